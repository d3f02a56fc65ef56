namespace Game.Core.Prefs;

/// <summary>A setting kept as a string of the settings store; loading takes the stored text without saving it back.</summary>
public abstract class StringSettingEntry : StoredSettingEntry<string>
{
    public override void GetPref()
    {
        _value = ReadStored();
        Apply();
    }

    protected override string ReadStored() => Store.GetString(Key);

    protected override void WriteStored(string value) => Store.SetString(Key, value ?? string.Empty);
}
