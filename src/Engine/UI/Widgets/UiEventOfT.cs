using Engine.Logging;

namespace Engine.UI;

/// <summary>A list of listeners taking one value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Stores a new value when it differs, refreshes what shows it, and tells the listeners when asked.</summary>
    internal void Change(ref T field, T value, Action refresh, bool notify)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        refresh();
        if (notify)
        {
            Invoke(value);
        }
    }

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[UiEvent::Invoke] a listener of {typeof(T).Name} failed");
            }
        }
    }
}
