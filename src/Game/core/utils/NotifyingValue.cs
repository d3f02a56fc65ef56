using Game.Core.Patterns;

namespace Game.Core.Utils;

/// <summary>
/// Holds one value, remembers the one it was created with, and passes the new value to its subscribers whenever it
/// really changes (the type's own equality; a held null always counts as changed). The value is stored before the
/// handlers run. Subscribing is safe from any thread; setting and reading are main-thread work.
/// </summary>
public class NotifyingValue<T>
{
    private static readonly Action<T> Nothing = static _ => { };

    private Action<T>? _changed = Nothing;
    private T _current;

    public NotifyingValue(T initial)
    {
        InitialValue = initial;
        _current = initial;
    }

    public T Value
    {
        get => ReadCurrent();
        set => Assign(value);
    }

    public T InitialValue { get; }

    public void AddChanged(Action<T> handler) => AtomicDelegate.Add(ref _changed, handler);

    /// <summary>Removing a handler that was never added changes nothing.</summary>
    public void RemoveChanged(Action<T> handler) => AtomicDelegate.Remove(ref _changed, handler);

    protected virtual T ReadCurrent() => _current;

    private void Assign(T value)
    {
        if (_current is not null && EqualityComparer<T>.Default.Equals(_current, value))
        {
            return;
        }

        _current = value;
        Volatile.Read(ref _changed)?.Invoke(value);
    }
}
