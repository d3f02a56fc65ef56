using Game.Abilities.Kinds;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Body;
using Game.Combat.Actions;
using Game.Combat.Fire;
using Game.Combat.Items;
using Game.Combat.Projectiles;
using Game.Combat.Weapons;
using Game.Vehicles.Blocks;
using Game.Vehicles.Ramming;

namespace Game.Tests.Content;

/// <summary>
/// The components, abilities and settings assets whose code makes hits of each damage type; content that sets a
/// "_damageType" field deals that type as well.
/// </summary>
public static class DamageDealers
{
    public static readonly IReadOnlyDictionary<DamageType, Type[]> ByType = new Dictionary<DamageType, Type[]>
    {
        [DamageType.STANDARD] = [typeof(FirearmsWeapon), typeof(ProjectileBulletWeapon), typeof(GravityShell), typeof(StereoSystemController), typeof(SceneDamageCollider), typeof(GenerateDamageSmokeAbility)],
        [DamageType.MELEE] = [typeof(MeleeWeapon), typeof(MeleeAttackAbility)],
        [DamageType.EXPLOSION] = [typeof(DamageAction)],
        [DamageType.FLAME] = [typeof(FlamethrowerWeapon), typeof(FlamethrowerAttackAbility), typeof(FireController)],
        [DamageType.HEALING] = [typeof(PlayerHealthDamageAction)],
        [DamageType.CAR] = [typeof(SceneObjectCarTrigger)],
        [DamageType.STORM] = [typeof(StormController)],
    };
}
