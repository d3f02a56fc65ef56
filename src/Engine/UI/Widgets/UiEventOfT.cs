using Logging;

namespace Engine.UI;

/// <summary>A list of listeners taking one value, called in the order they were added; copies start with none.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private Action<T>? _listeners;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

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
        if (_listeners is null)
        {
            return;
        }

        foreach (var listener in _listeners.GetInvocationList())
        {
            try
            {
                ((Action<T>)listener)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(UiEvent<>)}::{nameof(Invoke)}] a listener of {typeof(T).Name} failed");
            }
        }
    }
}
