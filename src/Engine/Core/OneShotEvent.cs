using Logging;

namespace Engine;

/// <summary>
/// Handlers waiting for something that happens once. A handler added after it happened runs at once; a handler that
/// throws is logged and the others still run.
/// </summary>
internal sealed class OneShotEvent<T>
{
    private Action<T>? _handlers;
    private T? _value;

    public bool HasFired { get; private set; }

    public void Add(Action<T>? handler)
    {
        if (HasFired)
        {
            handler?.Invoke(_value!);
        }
        else
        {
            _handlers += handler;
        }
    }

    public void Remove(Action<T>? handler) => _handlers -= handler;

    /// <summary>Runs the handlers once; false when it had already fired.</summary>
    public bool Fire(T value, string context)
    {
        if (HasFired)
        {
            return false;
        }

        HasFired = true;
        _value = value;
        var handlers = _handlers;
        _handlers = null;
        if (handlers is null)
        {
            return true;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            try
            {
                handler(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, context);
            }
        }

        return true;
    }
}
