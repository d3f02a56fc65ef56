using System.Text.Json.Serialization;
using Game.Combat.Actions;

namespace Game.Combat.Projectiles;

/// <summary>
/// An entry of a projectile's detonation list: a colliders action or a point action. An action asset names its class
/// with "$type", one of those listed here.
/// </summary>
[JsonDerivedType(typeof(DamageAction), nameof(DamageAction))]
[JsonDerivedType(typeof(ExplosionDamageColliderAction), nameof(ExplosionDamageColliderAction))]
[JsonDerivedType(typeof(ExplosionParticlesLocalAction), nameof(ExplosionParticlesLocalAction))]
[JsonDerivedType(typeof(MoveToGroundAction), nameof(MoveToGroundAction))]
[JsonDerivedType(typeof(PlayerHealthDamageAction), nameof(PlayerHealthDamageAction))]
[JsonDerivedType(typeof(SprayLiquidAction), nameof(SprayLiquidAction))]
[JsonDerivedType(typeof(CreateOtherSceneObject), nameof(CreateOtherSceneObject))]
[JsonDerivedType(typeof(ExplosionNearEffectAction), nameof(ExplosionNearEffectAction))]
[JsonDerivedType(typeof(ExplosionParticlesAction), nameof(ExplosionParticlesAction))]
public interface IProjectileAction
{
}
