namespace Game.Core.Prefs;

/// <summary>A setting kept as a bool of the settings store.</summary>
public abstract class BoolSettingEntry : StoredSettingEntry<bool>
{
    protected override bool ReadStored() => Store.GetBool(Key);

    protected override void WriteStored(bool value) => Store.SetBool(Key, value);
}
