namespace Game.Core.Prefs;

/// <summary>A setting kept as a int of the settings store.</summary>
public abstract class IntSettingEntry : StoredSettingEntry<int>
{
    protected override int ReadStored() => Store.GetInt(Key);

    protected override void WriteStored(int value) => Store.SetInt(Key, value);
}
