using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Contracts.Records;

namespace Game.Combat.Items;

/// <summary>
/// The shooter of a bot this client runs: along its aim target's forward with the level's fixed spread. The muzzle sits
/// off the line the bot looks along (in its right hand), so while the bot aims at a point in front of it the bullet
/// goes from the muzzle to that point, as a soldier's goes to what the camera centre is on; else it would pass beside
/// the target at any range.
/// </summary>
public class BotFirearmShooter : FirearmShooter
{
    public const float BackOffset = 0.5f;

    /// <summary>Cosine of the widest angle between the aim's forward and the aimed point at which the bullet still goes to the point.</summary>
    public const float ConvergeCosine = 0.866f;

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
        if (_aim?.AimedPoint is { } point && MotionMath.Normalized(point - origin) is var toPoint && System.Numerics.Vector3.Dot(toPoint, forward) >= ConvergeCosine)
        {
            forward = toPoint;
        }

        var direction = MotionMath.Normalized(forward + (SharedRandom.Generator.InsideUnitSphere() * _spread));
        return new Ray(origin, direction);
    }
}
