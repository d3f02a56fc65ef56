namespace Game.Core.Pools;

/// <summary>One pool of <see cref="GameObjectPool"/>: its name (also the prefab's resource path), default lifetime and prewarm count.</summary>
public sealed class PoolablePrefab
{
    public string? PrefabName;

    /// <summary>Default lifetime in seconds of a taken object; 0 leaves taken objects untracked.</summary>
    public double TimeToLive;

    public int PrewarmCount;

    [NonSerialized]
    public Queue<PooledObject> sleepingGameObjects = new();

    [NonSerialized]
    public Queue<PooledObject> activeGameObjects = new();
}
