namespace Game.Core.Prefs;

/// <summary>
/// The start-up, load and save steps that the bool, int, float and string families share; each family reads and
/// writes its own type of the settings store and adds <see cref="Apply"/>.
/// </summary>
public abstract class StoredSettingEntry<T> : SettingEntry<T>
{
    /// <summary>When nothing is stored: the default through the setter (saved and applied), then one more save.</summary>
    public override void SaveStartPref()
    {
        if (!Store.HasKey(Key))
        {
            Value = DefaultValue;
            SavePref();
        }
    }

    /// <summary>The stored value through the setter (saved back and applied), then one more apply.</summary>
    public override void GetPref()
    {
        Value = ReadStored();
        Apply();
    }

    public override void SavePref()
    {
        WriteStored(Value);
        Apply();
    }

    /// <summary>Makes the current value take effect; nothing in the base.</summary>
    public virtual void Apply()
    {
    }

    protected abstract T ReadStored();

    protected abstract void WriteStored(T value);
}
