namespace Game.Core.Prefs;

/// <summary>
/// Holds one value and raises a changed event with the old and the new value whenever a different value is set.
/// The event list is never empty: it starts with a shared do-nothing handler.
/// </summary>
public class ObservableValue<T>
{
    private static readonly Action<T, T> Empty = static (_, _) => { };

    private Action<T, T> _changed = Empty;
    private T _value;

    public ObservableValue()
        : this(default!)
    {
    }

    public ObservableValue(T value)
    {
        _value = value;
    }

    public T Value => _value;

    public void AddChanged(Action<T, T> handler) => _changed += handler;

    /// <summary>Removing a handler that is not subscribed changes nothing.</summary>
    public void RemoveChanged(Action<T, T> handler) => _changed = (_changed - handler) ?? Empty;

    /// <summary>Replaces the value and raises the event with the old and the new value, unless the two are equal.</summary>
    public void SetValue(T value)
    {
        if (EqualityComparer<T>.Default.Equals(_value, value))
        {
            return;
        }

        var old = _value;
        _value = value;
        _changed(old, value);
    }

    public override string ToString() => _value?.ToString() ?? string.Empty;
}
