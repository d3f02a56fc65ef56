using Engine.Physics;

namespace Game.Combat.Projectiles;

/// <summary>A detonation step that works on the colliders the detonation gathered; it runs on the detonating client only.</summary>
public interface IProjectileCollidersAction : IProjectileAction
{
    void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile);
}
