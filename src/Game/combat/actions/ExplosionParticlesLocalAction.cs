/*
 * Fetches a pooled effect by name and path and moves it to the projectile, ignoring the colliders;
 * a failed lookup just leaves out the particles.
 */
using Engine.Maths;
using Engine.Physics;
using Game.Combat.Projectiles;
using Game.Core.Pools;

namespace Game.Combat.Actions;

/// <summary>Pooled particles at the projectile, pointing up, seen on the detonating client only.</summary>
public class ExplosionParticlesLocalAction : IProjectileCollidersAction
{
    public string _explosionName = string.Empty;
    public string _explosionPath = string.Empty;

    public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile)
    {
        if (ObjectPooler.GetPoolTransform(_explosionName, _explosionPath) is not { } particles)
        {
            return;
        }

        particles.Position = projectile.Transform.Position;
        // A pitch of -90 degrees turns forward (0, 0, 1) into up (0, 1, 0).
        particles.Rotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        particles.SetParent(null, true);
    }
}
