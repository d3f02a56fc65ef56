using Engine;

namespace Game.Core.Pools;

/// <summary>One object of a pool and, while it is taken with a lifetime, the moment it is due back (0: due now).</summary>
public sealed class PooledObject
{
    public PooledObject(SceneObject gameObject, double expiresAt = 0)
    {
        this.gameObject = gameObject;
        this.expiresAt = expiresAt;
    }

    /// <summary>Seconds on the pool's clock at which the object is taken back; 0 when it has none or was given back.</summary>
    public double expiresAt;

    public SceneObject gameObject;
}
