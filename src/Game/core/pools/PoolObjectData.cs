namespace Game.Core.Pools;

/// <summary>A pooled kind for <see cref="ObjectPooler"/>: the pool's name and the prefab's resource path.</summary>
public sealed class PoolObjectData
{
    public string Name { get; set; } = string.Empty;

    public string PathWithName { get; set; } = string.Empty;
}
