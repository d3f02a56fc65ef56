/*
 * Works out which behaviours on a scene object override a given callback and calls those.
 * HasListener is the cheap test, which ContactReporter also makes before it builds a Collision.
 * SendCollision and SendTrigger take a snapshot from Listeners, walk it and hand it to Release in
 * a finally block, so a rented array goes back to the pool even when a callback throws. The
 * listener tests go through OverridesOf, which caches one set of flags per behaviour type.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// Delivers contact and trigger callbacks to the enabled behaviours of an object. Only behaviours that override a
/// callback are called, and a delivery allocates nothing.
/// </summary>
internal static class CallbackDispatch
{
    /// <summary>
    /// Keyed by runtime type so that the reflection in Find is not repeated for each delivery;
    /// threads racing on a new type compute equal flags.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CallbackKind> Overrides = new();

    /// <summary>
    /// One shared bit is enough for a match, so kind may combine several flags.
    /// </summary>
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
        var (listeners, count) = Listeners(obj, kind);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Checked again because an earlier callback in this loop may have disabled this
                // behaviour since the snapshot.
                if (listeners[i].IsActiveAndEnabled)
                {
                    listeners[i].CallCollision(kind, collision);
                }
            }
        }
        finally
        {
            Release(listeners, count);
        }
    }

    public static void SendTrigger(SceneObject? obj, CallbackKind kind, Collider other)
    {
        var (listeners, count) = Listeners(obj, kind);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (listeners[i].IsActiveAndEnabled)
                {
                    listeners[i].CallTrigger(kind, other);
                }
            }
        }
        finally
        {
            Release(listeners, count);
        }
    }

    /// <summary>
    /// A snapshot of the listening behaviours in a rented array, as callbacks may add or remove components; each
    /// delivery rents its own, so a callback that sets off another delivery is safe.
    /// </summary>
    private static (Behaviour[] Listeners, int Count) Listeners(SceneObject? obj, CallbackKind kind)
    {
        if (!HasListener(obj, kind))
        {
            return ([], 0);
        }

        var components = obj!.Components;
        // The pool may give a longer array than asked for, so only the first count entries belong
        // to this delivery.
        var rented = ArrayPool<Behaviour>.Shared.Rent(components.Count);
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsActiveAndEnabled && (OverridesOf(b.GetType()) & kind) != 0)
            {
                rented[count++] = b;
            }
        }

        return (rented, count);
    }

    private static void Release(Behaviour[] listeners, int count)
    {
        // An empty array means there were no listeners and nothing was rented.
        if (listeners.Length == 0)
        {
            return;
        }

        // The pool keeps the array, so references left in it would keep dead behaviours in memory.
        Array.Clear(listeners, 0, count);
        ArrayPool<Behaviour>.Shared.Return(listeners);
    }

    /// <summary>
    /// A type overriding OnCollisionEnter and OnTriggerExit gets 1 | 32 = 33, which a test for
    /// CollisionStay (2) masks to 0.
    /// </summary>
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
        // The lookup also finds inherited methods: one still declared by Behaviour was not
        // overridden, while an override in an intermediate base class counts.
        return method is not null && method.DeclaringType != typeof(Behaviour) ? kind : CallbackKind.None;
    }
}
