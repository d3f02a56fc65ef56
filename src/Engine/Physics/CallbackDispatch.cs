using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// Delivers contact and trigger callbacks to the enabled behaviours of an object. Only behaviours that override a
/// callback are called, so an object nobody listens on costs no allocation.
/// </summary>
internal static class CallbackDispatch
{
    private static readonly ConcurrentDictionary<Type, CallbackKind> Overrides = new();

    public static bool HasListener(SceneObject? obj, CallbackKind kind)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsActiveAndEnabled && (OverridesOf(b.GetType()) & kind) != 0)
            {
                return true;
            }
        }

        return false;
    }

    public static void SendCollision(SceneObject? obj, CallbackKind kind, Collision collision)
    {
        foreach (var b in Listeners(obj, kind))
        {
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            switch (kind)
            {
                case CallbackKind.CollisionEnter:
                    b.CallCollisionEnter(collision);
                    break;
                case CallbackKind.CollisionStay:
                    b.CallCollisionStay(collision);
                    break;
                default:
                    b.CallCollisionExit(collision);
                    break;
            }
        }
    }

    public static void SendTrigger(SceneObject? obj, CallbackKind kind, Collider other)
    {
        foreach (var b in Listeners(obj, kind))
        {
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            switch (kind)
            {
                case CallbackKind.TriggerEnter:
                    b.CallTriggerEnter(other);
                    break;
                case CallbackKind.TriggerStay:
                    b.CallTriggerStay(other);
                    break;
                default:
                    b.CallTriggerExit(other);
                    break;
            }
        }
    }

    private static Behaviour[] Listeners(SceneObject? obj, CallbackKind kind)
    {
        if (!HasListener(obj, kind))
        {
            return [];
        }

        // A snapshot: callbacks may add or remove components.
        var list = new List<Behaviour>();
        foreach (var component in obj!.Components)
        {
            if (component is Behaviour b && b.IsActiveAndEnabled && (OverridesOf(b.GetType()) & kind) != 0)
            {
                list.Add(b);
            }
        }

        return list.ToArray();
    }

    private static CallbackKind OverridesOf(Type type) => Overrides.GetOrAdd(type, static t =>
    {
        var kind = CallbackKind.None;
        kind |= Find(t, "OnCollisionEnter", typeof(Collision), CallbackKind.CollisionEnter);
        kind |= Find(t, "OnCollisionStay", typeof(Collision), CallbackKind.CollisionStay);
        kind |= Find(t, "OnCollisionExit", typeof(Collision), CallbackKind.CollisionExit);
        kind |= Find(t, "OnTriggerEnter", typeof(Collider), CallbackKind.TriggerEnter);
        kind |= Find(t, "OnTriggerStay", typeof(Collider), CallbackKind.TriggerStay);
        kind |= Find(t, "OnTriggerExit", typeof(Collider), CallbackKind.TriggerExit);
        return kind;
    });

    private static CallbackKind Find(Type type, string name, Type parameter, CallbackKind kind)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        return method is not null && method.DeclaringType != typeof(Behaviour) ? kind : CallbackKind.None;
    }
}
