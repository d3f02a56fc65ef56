using Logging;

namespace Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added; a failing listener is logged and the rest still run.
/// A copy of an object (instantiation) starts with no listeners: they are added by code at run time.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private Action? _listeners;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke()
    {
        if (_listeners is null)
        {
            return;
        }

        foreach (var listener in _listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(UiEvent)}::{nameof(Invoke)}] a listener failed");
            }
        }
    }
}
