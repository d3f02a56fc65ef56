namespace Game.Core.Prefs;

/// <summary>
/// A per-account preference of one type with a <see cref="Value"/> that asks the back end on every read; before
/// sign-in it reads the type's default and drops writes.
/// </summary>
public abstract class ExpandedPrefsValue<T> : ExpandedPrefsBase
{
    private readonly Func<IPrefsStorage, string, T> _read;
    private readonly Action<IPrefsStorage, string, T> _write;
    private readonly T _missing;

    protected ExpandedPrefsValue(string name, PrefsType type, int index, Func<IPrefsStorage, string, T> read, Action<IPrefsStorage, string, T> write, T missing)
        : base(name, type, index)
    {
        _read = read;
        _write = write;
        _missing = missing;
    }

    public T Value
    {
        get => _key is { } key ? _read(_prefs, key) : _missing;
        set
        {
            if (TryGetWriteKey(out var key))
            {
                _write(_prefs, key, value);
            }
        }
    }
}
