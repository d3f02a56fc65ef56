using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Contracts.Records;

namespace Game.Combat.Items;

/// <summary>The shooter of a bot this client runs: along its aim target's forward with the level's fixed spread.</summary>
public class BotFirearmShooter : FirearmShooter
{
    public const float BackOffset = 0.5f;

    private float _spread;
    private BaseAimModule? _aim;

    public override Transform? AimTransform => _aim?.LookAtTargetObject;

    public override void Init(CharacterControllerBase owner, FirearmsWeapon firearm, Weapon? weapon, WeaponLevel level, LayerMask hitMask)
    {
        base.Init(owner, firearm, weapon, level, hitMask);
        _aim = owner.HasModule<BaseAimModule>() ? owner.Module<BaseAimModule>() : null;
        _spread = level.Accuracy * FiringSpread.ACCURACY_FACTOR;
    }

    public override Ray GetShotRay(Transform firePoint)
    {
        var origin = firePoint.Position - (firePoint.Forward * BackOffset);
        var forward = _aim?.LookAtTargetObject?.Forward ?? firePoint.Forward;
        var direction = MotionMath.Normalized(forward + (SharedRandom.Generator.InsideUnitSphere() * _spread));
        return new Ray(origin, direction);
    }
}
