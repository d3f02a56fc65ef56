using Logging;

namespace Engine.UI;

/// <summary>Sends an event to the components of an object that implement its handler interface.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler on the object; true when there was at least one.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call)
        where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i]))
            {
                continue;
            }

            handled = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(ExecuteEvents)}::{nameof(Execute)}] {typeof(T).Name} on {target.Name}");
            }

            if (components.Count <= i)
            {
                break;
            }
        }

        return handled;
    }

    /// <summary>The object itself or its nearest parent with an enabled handler, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root)
        where T : class
    {
        for (var t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Sends the event to the nearest handler upwards from the object; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, Action<T> call)
        where T : class
    {
        var handler = GetEventHandler<T>(root);
        return handler is not null && Execute(handler, call) ? handler : null;
    }

    public static bool CanHandle<T>(SceneObject obj)
        where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }

        foreach (var component in obj.Components)
        {
            if (component is T && IsLive(component))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
