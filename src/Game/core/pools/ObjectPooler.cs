using System.Numerics;
using Engine;
using Game.Core.Data;
using Game.Core.Patterns;

namespace Game.Core.Pools;

/// <summary>
/// Reusable scene objects in pools by name. A pool is an inactive holder; its children are the objects available
/// for taking, so a parked object is inactive in the hierarchy and wakes up as soon as a caller moves it out.
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    public const string PrefabPath = "ObjectPooler";
    public const string ContainerSuffix = "_Container";

    [NonSerialized]
    private Dictionary<string, SceneObject>? _containers = new(StringComparer.Ordinal);

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The live pooler object's transform.</summary>
    public static Transform? Container
    {
        get => Shared.Container;
        private set => Shared.Container = value;
    }

    /// <summary>Creates the pooler of the current scene from its prefab, named "Pool".</summary>
    public static void InitOnScene()
    {
        var prefab = ResourcePaths.Load<SceneObject>(PrefabPath);
        if (prefab is null)
        {
            Logging.Log.Error("Can't find BlocksContainer");
            return;
        }

        var pooler = EngineObject.Instantiate(prefab);
        pooler.Transform.LocalPosition = Vector3.Zero;
        pooler.Transform.LocalScale = Vector3.One;
        pooler.Transform.LocalEulerAngles = Vector3.Zero;
        pooler.Name = "Pool";
        Shared.Instance = pooler.GetComponent<ObjectPooler>() ?? pooler.AddComponent<ObjectPooler>();
        Container = pooler.Transform;
    }

    public static Transform? GetPoolTransform(PoolObjectData data) => GetPoolTransform(data.Name, data.PathWithName);

    /// <summary>An object of the pool (still under its holder), made from the path when the pool is empty; null when it cannot be.</summary>
    public static Transform? GetPoolTransform(string name, string path) =>
        GetPoolTransformOrNull(name) ?? CreateObject(name, path)?.Transform;

    /// <summary>The pool's first parked object, or null; never creates.</summary>
    public static Transform? GetPoolTransformOrNull(string name)
    {
        if (Live?._containers is not { } containers || !containers.TryGetValue(name, out var holder) || !holder)
        {
            return null;
        }

        return holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0) : null;
    }

    public static void ReturnToPool(SceneObject? gameObject)
    {
        if (gameObject is not null && gameObject)
        {
            ReturnToPool(gameObject, gameObject.Name);
        }
    }

    /// <summary>Parks the object in the pool of the name, whatever the object is called.</summary>
    public static void ReturnToPool(SceneObject? gameObject, string name)
    {
        if (Live is not { _containers: not null } || gameObject is null || !gameObject)
        {
            return;
        }

        gameObject.Transform.SetParent(HolderOf(name).Transform, true);
    }

    /// <summary>Adds up to count objects to the pool named by the path's last segment; stops at the first failure.</summary>
    public static void IncreasePoolObjects(string path, int count)
    {
        var name = path.Split('/')[^1];
        for (var i = 0; i < count; i++)
        {
            if (CreateObject(name, path) is null)
            {
                return;
            }
        }
    }

    private static ObjectPooler? Live => Shared.Instance ? Shared.Instance : null;

    private static SceneObject? CreateObject(string name, string path)
    {
        if (Live is null)
        {
            Logging.Log.Error($"[{nameof(ObjectPooler)}::{nameof(CreateObject)}] No pooler in this scene.");
            return null;
        }

        var prefab = ResourcePaths.Load<SceneObject>(path);
        if (prefab is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(prefab);
        copy.Name = name;
        copy.Transform.SetParent(HolderOf(name).Transform, true);
        return copy;
    }

    private static SceneObject HolderOf(string name)
    {
        var containers = Shared.Instance!._containers!;
        if (!containers.TryGetValue(name, out var holder) || !holder)
        {
            holder = new SceneObject(name + ContainerSuffix);
            holder.Transform.SetParent(Container, true);
            holder.SetActive(false);
            containers[name] = holder;
        }

        return holder;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ObjectPooler? Instance;

        public Transform? Container;
    }
}
