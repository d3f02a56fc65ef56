/*
 * Takes an effect from the pool and places it at the given point, or does nothing when no pool is
 * set or the pooler returns none.
 */
using System.Numerics;
using Game.Combat.Projectiles;
using Game.Core.Pools;

namespace Game.Combat.Actions;

/// <summary>The explosion's pooled particles at the detonation point, on every client.</summary>
public class ExplosionParticlesAction : IProjectilePointAction
{
    public PoolObjectData? _explosionParticles;

    public void Execute(Vector3 position)
    {
        if (_explosionParticles is not { } pool || ObjectPooler.GetPoolTransform(pool) is not { } particles)
        {
            return;
        }

        // Pooled transforms are reused, so position and rotation are both overwritten.
        particles.Position = position;
        particles.Rotation = Quaternion.Identity;
        particles.SetParent(null, true);
    }
}
