using System.Collections;
using System.Numerics;
using Engine;
using Game.Core.Patterns;

namespace Game.Core.Pools;

/// <summary>Hierarchy walks, instantiation under a parent, a platform test, a wait-then-act task and decimal truncation.</summary>
public static class SceneObjectUtils
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The networking service's set of objects that receive its callback messages.</summary>
    public static HashSet<SceneObject>? CallbackTargets
    {
        get => Shared.CallbackTargets;
        private set => Shared.CallbackTargets = value;
    }

    public static void RegisterObject(SceneObject obj) => (CallbackTargets ??= new HashSet<SceneObject>()).Add(obj);

    /// <summary>Depth first, parent before children: the transform itself or the first descendant with the name.</summary>
    public static Transform? FindChildRecursive(Transform? transform, string name)
    {
        if (transform is null)
        {
            return null;
        }

        if (transform.Name == name)
        {
            return transform;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (FindChildRecursive(transform.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static void SetLayerRecursively(SceneObject? obj, int layer)
    {
        if (obj is null)
        {
            return;
        }

        obj.Layer = layer;
        var count = obj.Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            SetLayerRecursively(obj.Transform.GetChild(i).SceneObject, layer);
        }
    }

    /// <summary>Sets the layer through the subtree, skipping listed children with their subtrees; a listed root keeps only its own.</summary>
    public static void SetLayerRecursively(SceneObject? obj, int layer, IReadOnlyCollection<string> except) =>
        WalkExcept(obj, except, o => o.Layer = layer);

    public static void SetActiveRecursively(SceneObject? obj, bool active, IReadOnlyCollection<string> except) =>
        WalkExcept(obj, except, o => o.SetActive(active));

    /// <summary>A copy under the parent at zero local position and rotation, keeping the prefab's scale.</summary>
    public static SceneObject? InstantiateUnder(SceneObject? prefab, Transform? parent)
    {
        if (prefab is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(prefab);
        copy.Transform.SetParent(parent, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        return copy;
    }

    /// <summary>A copy of the resource under the parent at zero placement and unit scale; null when missing.</summary>
    public static SceneObject? InstantiateUnder(string path, Transform? parent)
    {
        var resources = EngineHost.CurrentOrNull?.Resources;
        if (resources is null || !resources.Exists(path, typeof(SceneObject)))
        {
            return null;
        }

        var copy = InstantiateUnder(resources.Load<SceneObject>(path), parent);
        if (copy is not null)
        {
            copy.Transform.LocalScale = Vector3.One;
        }

        return copy;
    }

    public static bool IsMobilePlatform() =>
        EngineHost.CurrentOrNull?.App.Platform is Engine.App.PlatformKind.Android or Engine.App.PlatformKind.IPhone;

    /// <summary>Waits while the condition holds, then after the time (0: one frame; negative: at once) calls the action.</summary>
    public static IEnumerator WaitWhileThen(Func<bool> condition, Action action, float time)
    {
        yield return new WaitWhile(condition);
        if (time > 0)
        {
            yield return WaitCache.ForSeconds(time);
        }
        else if (time == 0)
        {
            yield return null;
        }

        action();
    }

    /// <summary>The value cut (toward zero) to the digits after the point: 2.567 with 2 gives 2.56.</summary>
    public static float TruncateDigits(float value, int digits)
    {
        var p = MathF.Pow(10f, digits);
        return (int)(value * p) / p;
    }

    public static void QuitApplication() => EngineHost.CurrentOrNull?.Quit();

    public static SceneObject CreateChild(string name, Transform? parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, true);
        return child;
    }

    private static void WalkExcept(SceneObject? obj, IReadOnlyCollection<string> except, Action<SceneObject> act)
    {
        if (obj is null)
        {
            return;
        }

        if (!except.Contains(obj.Name))
        {
            act(obj);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child && !except.Contains(child.Name))
            {
                WalkExcept(child, except, act);
            }
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public HashSet<SceneObject>? CallbackTargets;
    }
}
