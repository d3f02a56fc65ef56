namespace Game.Core.Prefs;

/// <summary>
/// A value whose <see cref="OnValueChange"/> event reports the old and the new value on every real change. For a
/// reference type a held none always counts as a change. The event is never empty.
/// </summary>
public class ReactiveParameter<T>
{
    private static readonly ValueChangeDelegate<T> Empty = static (_, _) => { };
    private static readonly ValueChangeDelegate<T> Released = static (_, _) => { };

    private ValueChangeDelegate<T> _onValueChange = Empty;
    private T _value = default!;

    public ReactiveParameter(T defaultValue)
    {
        Value = defaultValue;
    }

    public event ValueChangeDelegate<T> OnValueChange
    {
        add => _onValueChange += value;
        remove => _onValueChange = (_onValueChange - value) ?? Empty;
    }

    public T Value
    {
        get => _value;
        set
        {
            if (_value is not null && EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            var old = _value;
            _value = value;
            _onValueChange(old, value);
        }
    }

    /// <summary>Drops every subscriber at once.</summary>
    public void Release() => _onValueChange = Released;

    public override string ToString() => _value?.ToString() ?? string.Empty;
}
