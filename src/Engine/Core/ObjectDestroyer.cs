/*
 * Destroys an object or a single component at once, running its callbacks before marking it
 * destroyed. For an object, the subtree is collected into a list, deactivated in one pass, then
 * destroyed and marked in a second pass, and finally the top object is unlinked from its parent or
 * scene. A single component follows the same sequence on its own.
 */
using Logging;

namespace Engine;

/// <summary>Tears objects down: disable callbacks first, then destroy callbacks, then removal.</summary>
internal static class ObjectDestroyer
{
    public static void DestroyNow(EngineObject obj)
    {
        // Case order matters: a Transform is also a Component, so it has to be caught before the
        // general case.
        switch (obj)
        {
            case SceneObject so:
                DestroySceneObject(so);
                break;
            case Transform t:
                Log.Error($"[{nameof(ObjectDestroyer)}::{nameof(DestroyNow)}] the transform of {t.Name} cannot be destroyed alone; destroy the object");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroySceneObject(SceneObject so)
    {
        if (so.IsDestroyed)
        {
            return;
        }

        // Disable the whole subtree first, so every OnDisable runs before any OnDestroy.
        var subtree = new List<SceneObject>();
        // The list is fixed before any callback runs, so callbacks that change the hierarchy do
        // not disturb the two loops.
        Collect(so, subtree);
        foreach (var obj in subtree)
        {
            // Objects already inactive in the hierarchy are passed over here, but the second loop
            // still destroys them.
            if (obj.ActiveInHierarchy)
            {
                // Cleared before the callbacks, so they see the object as inactive and a component
                // added by one of them is not activated.
                obj.MarkInactiveForDestroy();
                // Iterates over a snapshot because a callback may add or remove components.
                foreach (var component in obj.Components.ToArray())
                {
                    if (component is Behaviour b)
                    {
                        b.Deactivate();
                    }
                }
            }
        }

        foreach (var obj in subtree)
        {
            foreach (var component in obj.Components.ToArray())
            {
                // An earlier callback may have destroyed this component already; the check avoids
                // a second destroy callback.
                if (component is Behaviour b && !b.IsDestroyed)
                {
                    b.CallDestroy();
                }

                component.IsDestroyed = true;
            }

            // Set after the object's components are done, so the object still compares as present
            // during their destroy callbacks.
            obj.IsDestroyed = true;
        }

        so.Transform.DetachFromParentForDestroy();
        if (so.Transform.Parent is null)
        {
            so.Scene?.RemoveRoot(so);
        }
    }

    private static void DestroyComponent(Component component)
    {
        // A component that was never attached has no owner to be removed from.
        if (component.IsDestroyed || !component.IsAttached)
        {
            return;
        }

        if (component is Behaviour b)
        {
            b.Deactivate();
            b.CallDestroy();
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>
    /// Lists parents before their children: A with children B and C, where B holds D, gives A, B,
    /// D, C.
    /// </summary>
    private static void Collect(SceneObject so, List<SceneObject> into)
    {
        into.Add(so);
        foreach (var child in so.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }
}
