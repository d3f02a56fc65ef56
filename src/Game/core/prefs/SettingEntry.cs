namespace Game.Core.Prefs;

/// <summary>
/// One typed player setting: its key, its default and its current value. Setting <see cref="Value"/> saves the value
/// at once (and applies it).
/// </summary>
public abstract class SettingEntry<T> : ISettingEntry
{
    protected T _value = default!;

    public virtual T Value
    {
        get => _value;
        set
        {
            _value = value;
            SavePref();
        }
    }

    public abstract T DefaultValue { get; }

    public abstract string Key { get; }

    protected static SettingsStore Store => SettingsStore.Current;

    public abstract void SaveStartPref();

    public abstract void GetPref();

    public abstract void SavePref();
}
