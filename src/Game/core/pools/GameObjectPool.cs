using Engine;
using Game.Core.Data;
using Game.Core.Patterns;

namespace Game.Core.Pools;

/// <summary>
/// Pools of inactive copies of prefabs, one per name, the name being the prefab's resource path. A request hands out
/// an active copy (making one when none sleeps); copies taken with a lifetime come back by themselves when it runs
/// out. Lifetimes run on the engine's monotonic unscaled clock, so a change of the device's clock moves nothing.
/// An object is parked once however often it is given back, so it is never handed to two callers. The pools sit in a
/// settable field that each new pool object fills anew, so every game state holds its own, and the copies of one that
/// went with its scene are never handed out by another.
/// </summary>
public sealed class GameObjectPool : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public PoolablePrefab[] _poolablePrefabs = [];

    /// <summary>Networked prefabs registered with the networking service's prefab cache at start.</summary>
    public List<SceneObject> _networkObjects = new();

    /// <summary>The networking service's cache of prefabs for network instantiation, by name.</summary>
    public static Dictionary<string, SceneObject>? NetworkPrefabCache
    {
        get => Shared.NetworkPrefabCache;
        set => Shared.NetworkPrefabCache = value;
    }

    /// <summary>Seconds on the pool's clock: the host's unscaled time since start.</summary>
    public static double Now => EngineHost.CurrentOrNull is null ? 0 : Time.UnscaledTime;

    public static SceneObject? GetObjectFromPool(string name) => GetObjectFromPool(name, -1f);

    /// <summary>An active copy from the pool of the name, still under the pool's root; a positive lifetime overrides the pool's.</summary>
    public static SceneObject? GetObjectFromPool(string name, float timeToLive)
    {
        if (!Shared.Pools.TryGetValue(name, out var pool) || pool.sleepingGameObjects.Count == 0)
        {
            if (!CreateObject(name))
            {
                return null;
            }
        }

        return TakeSleeping(name, timeToLive).gameObject;
    }

    /// <summary>Gives the object back to the pool named like it; giving back an object that is already parked does nothing.</summary>
    public static void PushBackGameObject(SceneObject? gameObject)
    {
        if (!Shared.Root || gameObject is null || !gameObject)
        {
            return;
        }

        if (!Shared.Pools.TryGetValue(gameObject.Name, out var pool))
        {
            Park(gameObject);
            return;
        }

        foreach (var sleeping in pool.sleepingGameObjects)
        {
            if (sleeping.gameObject == gameObject)
            {
                return;
            }
        }

        Park(gameObject);
        foreach (var entry in pool.activeGameObjects)
        {
            if (entry.gameObject == gameObject)
            {
                entry.expiresAt = 0;
                return;
            }
        }

        pool.sleepingGameObjects.Enqueue(new PooledObject(gameObject));
    }

    protected override void Awake()
    {
        Shared.Live = this;
        Shared.Root = Transform;
        Shared.Pools = NewPools();
        foreach (var prefab in _poolablePrefabs)
        {
            if (string.IsNullOrEmpty(prefab.PrefabName) || !Shared.Pools.TryAdd(prefab.PrefabName, prefab))
            {
                Logging.Log.Error($"[{nameof(GameObjectPool)}::{nameof(Awake)}] Pool name \"{prefab.PrefabName}\" is empty or used twice; the pool is skipped.");
                continue;
            }

            for (var i = 0; i < prefab.PrewarmCount; i++)
            {
                CreateObject(prefab.PrefabName);
            }
        }

        foreach (var networkObject in _networkObjects)
        {
            if (networkObject is null)
            {
                continue;
            }

            NetworkPrefabCache ??= new Dictionary<string, SceneObject>(StringComparer.Ordinal);
            NetworkPrefabCache.TryAdd(networkObject.Name, networkObject);
        }
    }

    protected override void Update()
    {
        if (Shared.Live != this)
        {
            return;
        }

        var now = Now;
        foreach (var pool in _poolablePrefabs)
        {
            while (pool.activeGameObjects.Count > 0 && now >= pool.activeGameObjects.Peek().expiresAt)
            {
                Reclaim(pool);
            }
        }
    }

    private static Dictionary<string, PoolablePrefab> NewPools() => new(StringComparer.Ordinal);

    private static bool CreateObject(string name)
    {
        var prefab = ResourcePaths.Load<SceneObject>(name);
        if (prefab is null || !Shared.Root)
        {
            return false;
        }

        var copy = EngineObject.Instantiate(prefab, Shared.Root);
        copy.Name = name;
        copy.SetActive(false);
        if (!Shared.Pools.TryGetValue(name, out var pool))
        {
            pool = new PoolablePrefab();
            Shared.Pools.Add(name, pool);
        }

        pool.sleepingGameObjects.Enqueue(new PooledObject(copy));
        return true;
    }

    private static PooledObject TakeSleeping(string name, float timeToLive)
    {
        var pool = Shared.Pools[name];
        var entry = pool.sleepingGameObjects.Dequeue();
        double lifetime = timeToLive > 0 ? timeToLive : pool.TimeToLive;
        entry.expiresAt = 0;
        if (lifetime > 0)
        {
            entry.expiresAt = Now + lifetime;
            pool.activeGameObjects.Enqueue(entry);
        }

        entry.gameObject.SetActive(true);
        return entry;
    }

    private static void Reclaim(PoolablePrefab pool)
    {
        var entry = pool.activeGameObjects.Dequeue();
        if (!entry.gameObject)
        {
            return;
        }

        entry.expiresAt = 0;
        Park(entry.gameObject);
        pool.sleepingGameObjects.Enqueue(entry);
    }

    private static void Park(SceneObject gameObject)
    {
        gameObject.SetActive(false);
        gameObject.Transform.SetParent(Shared.Root, true);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Dictionary<string, PoolablePrefab> Pools = NewPools();

        public Transform? Root;

        public Dictionary<string, SceneObject>? NetworkPrefabCache;

        public GameObjectPool? Live;
    }
}
