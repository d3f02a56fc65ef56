/*
 * Replays the owner's shot on another client: Init keeps a fixed spread and the aim module, and
 * Shoot joins them with the synchronised distance.
 */
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;

namespace Game.Combat.Items;

/// <summary>The shooter of another client's firearm: it draws the trail to the distance the owner last hit, and deals nothing.</summary>
public class RemoteFirearmShooter : FirearmShooter
{
    private float _spread;
    private BaseAimModule? _aim;

    public override void Init(CharacterControllerBase owner, FirearmsWeapon firearm, Weapon? weapon, WeaponLevel level, LayerMask hitMask)
    {
        base.Init(owner, firearm, weapon, level, hitMask);
        _spread = level.Accuracy * FiringSpread.ACCURACY_FACTOR;
        _aim = owner.HasModule<BaseAimModule>() ? owner.Module<BaseAimModule>() : null;
    }

    public override void Shoot(Transform firePoint)
    {
        var offset = SharedRandom.Generator.InsideUnitSphere();
        var forward = _aim?.LookAtTargetObject?.Forward ?? firePoint.Forward;
        // With no synchronizer the distance is 0 and the trail ends at the muzzle. The random
        // offset stays out of this end point and bends only the direction given to SpawnTrail.
        var end = firePoint.Position + (forward * (_owner?.Synchronizator?.ShootDistance ?? 0f));
        _firearm?.SpawnTrail(end, forward + (offset * _spread));
    }
}
