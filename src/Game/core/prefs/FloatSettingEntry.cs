namespace Game.Core.Prefs;

/// <summary>A setting kept as a float of the settings store.</summary>
public abstract class FloatSettingEntry : StoredSettingEntry<float>
{
    protected override float ReadStored() => Store.GetFloat(Key);

    protected override void WriteStored(float value) => Store.SetFloat(Key, value);
}
