namespace Game.Core.Prefs;

/// <summary>
/// A value that remembers the default it was created with and announces every real change with the new value.
/// Reads go through <see cref="GetCurrentValue"/>, so a subclass can decide what readers see.
/// </summary>
public class DefaultedValue<T>
{
    private static readonly Action<T> Empty = static _ => { };

    private Action<T> _changed = Empty;
    private readonly T _defaultValue;
    private T _currentValue;

    public DefaultedValue(T value)
    {
        _defaultValue = value;
        _currentValue = value;
    }

    public event Action<T> Changed
    {
        add => _changed += value;
        remove => _changed = (_changed - value) ?? Empty;
    }

    public T DefaultValue => _defaultValue;

    public T Value
    {
        get => GetCurrentValue();
        set
        {
            if (_currentValue is not null && EqualityComparer<T>.Default.Equals(_currentValue, value))
            {
                return;
            }

            _currentValue = value;
            _changed(value);
        }
    }

    /// <summary>The value readers see; the held current value in the base.</summary>
    protected virtual T GetCurrentValue() => _currentValue;
}
