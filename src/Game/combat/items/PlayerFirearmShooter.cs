using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Contracts.Records;

namespace Game.Combat.Items;

/// <summary>
/// The shooter of the local player's firearm: from just behind the muzzle toward what the camera centre sees, deflected
/// by the firing spread, which grows once a shot and recovers every frame.
/// </summary>
public class PlayerFirearmShooter : FirearmShooter
{
    public const float BackOffset = 0.7f;

    private CharacterCamerasModule? _cameras;

    public FiringSpread? Spread { get; private set; }

    public override Transform? AimTransform => _cameras?.ActiveCamera?.Transform;

    public override void Init(CharacterControllerBase owner, FirearmsWeapon firearm, Weapon? weapon, WeaponLevel level, LayerMask hitMask)
    {
        base.Init(owner, firearm, weapon, level, hitMask);
        _cameras = owner.HasModule<CharacterCamerasModule>() ? owner.Module<CharacterCamerasModule>() : null;
        Spread = FiringSpread.Create(level, weapon, owner);
    }

    public override Ray GetShotRay(Transform firePoint)
    {
        var camera = AimTransform ?? firePoint;
        var origin = firePoint.Position - (firePoint.Forward * BackOffset);
        var offset = SharedRandom.Generator.InsideUnitSphere() * (Spread?.Current ?? 0f);
        // The camera sits over the shoulder, so even with nothing under the crosshair the shot flies to the far end of
        // the camera's ray rather than parallel to it, off to the side of the crosshair.
        var aimPoint = PhysicsQuery.Raycast(camera.Position, camera.Forward, out var hit, MaxDistance, _hitMask.Value) && hit.Collider is not null
            ? hit.Point
            : camera.Position + (camera.Forward * MaxDistance);
        return new Ray(origin, MotionMath.Normalized(MotionMath.Normalized(aimPoint - origin) + offset));
    }

    public override void LocalUpdate() => Spread?.Tick();

    public override void OnShotsFired() => Spread?.OnShot();

    public override void OnScopeChanged() => Spread?.SetScoped(_firearm?.Scoped ?? false);

    public override void OnEquip() => Spread?.OnEquip();

    public override void OnUnequip() => Spread?.OnUnequip();
}
