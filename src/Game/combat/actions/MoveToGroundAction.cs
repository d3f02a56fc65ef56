using System.Numerics;
using Engine.Physics;
using Game.Combat.Projectiles;
using Game.Data;

namespace Game.Combat.Actions;

/// <summary>Drops the projectile onto the ground within reach below it, so the actions after it work from there.</summary>
public class MoveToGroundAction : IProjectileCollidersAction
{
    public const float GroundReach = 10f;

    public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile)
    {
        if (PhysicsQuery.Raycast(projectile.Transform.Position, -Vector3.UnitY, out var hit, GroundReach, LayerMasks.WorldAndGround))
        {
            projectile.Transform.Position = hit.Point;
        }
    }
}
