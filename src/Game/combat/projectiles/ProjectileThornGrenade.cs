using Engine.Physics;
using Game.Data;

namespace Game.Combat.Projectiles;

/// <summary>A grenade that drops onto the ground beneath it, within reach, before it detonates.</summary>
public class ProjectileThornGrenade : ProjectileGrenade
{
    public const float GroundReach = 10f;

    public override void Detonate(bool destroyAfter)
    {
        SnapToGround();
        base.Detonate(destroyAfter);
    }

    public void SnapToGround()
    {
        if (PhysicsQuery.Raycast(Transform.Position, -System.Numerics.Vector3.UnitY, out var hit, GroundReach, LayerMasks.WorldAndGround))
        {
            Transform.Position = hit.Point;
        }
    }
}
