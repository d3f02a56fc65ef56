/*
 * Clones a template zone at the detonation, sizes it, then passes it the projectile's player id,
 * damage and item and sets its timer; without a template it does nothing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Combat.Projectiles;
using Game.Core.Pools;

namespace Game.Combat.Actions;

/// <summary>Leaves a short-lived damage zone, as wide as the detonation, that keeps hurting whoever stays inside.</summary>
public class ExplosionDamageColliderAction : IProjectileCollidersAction
{
    public SceneObject? _damageCollider;
    public float _damageSeconds = 2f;
    public float _damageInterval = 0.5f;
    public DamageType _damageType = DamageType.NONE;

    public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile)
    {
        if (_damageCollider is not { } template)
        {
            return;
        }

        var zone = EngineObject.Instantiate(template, projectile.Transform.Position, Quaternion.Identity);
        // The radius is doubled because scale sets a full width: radius 3 gives a scale of 6 on X
        // and Z, while Y stays 1.
        zone.Transform.LocalScale = new Vector3(2f * projectile.DamageRadius, 1f, 2f * projectile.DamageRadius);
        zone.GetComponent<PlayerDamageCollider>()?.SetDamageData(projectile.VirtualPlayerId, projectile.Damage, _damageInterval, (int)_damageType, projectile.ItemId);
        // The timer is optional: on a template without one, _damageSeconds has no effect.
        if (zone.GetComponent<TimeToDisableOrPool>() is { } timer)
        {
            timer.time = _damageSeconds;
        }
    }
}
