/*
 * Runs the hitscan part of a weapon by forwarding equip, scope, frame and shot calls to one
 * FirearmShooter picked in Init. A shot goes from Shoot to the shooter, which casts its ray from
 * FirePoint and comes back through SpawnTrail to draw the result. Until Init has run there is no
 * shooter, so those forwarded calls do nothing.
 */
using System.Numerics;
using Engine;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Combat.Items;

/// <summary>
/// The ammunition weapon that fires hitscan bullets. Each bullet is handed to a shooter chosen once at set-up by who
/// runs this copy: the local player, a bot of this client, or a remote copy that only draws trails.
/// </summary>
public class FirearmsWeapon : AmmoWeapon
{
    public const float MissTrailLength = 100f;
    public const float ShotVolume = 0.4f;

    public const string DefaultTrailPath = "SceneObjects/Trails/LineTrail";

    public PoolObjectData? _trailData = new() { Name = "LineTrail", PathWithName = DefaultTrailPath };
    public Transform? _firePoint;
    public SceneObject? _flare;

    public FirearmShooter? Shooter { get; private set; }

    public virtual SceneObject? Flare => _flare;

    /// <summary>
    /// Falls back to the weapon's own transform, so shots and trails have a start even when no
    /// muzzle point is set.
    /// </summary>
    public virtual Transform FirePoint => _firePoint ?? Transform;

    /// <summary>Every muzzle flash the weapon has.</summary>
    protected virtual IEnumerable<SceneObject> Flares => _flare is null ? [] : [_flare];

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        base.Init(owner, uniqueId, level, data);
        CreateShooter(owner);
        foreach (var flare in Flares)
        {
            MuzzleFlash.AttachTo(flare);
        }
    }

    public override void Equip()
    {
        base.Equip();
        Flare?.SetActive(false);
        Owner?.AnimatorManager?.SetMovementSetIDParameter(0);
        if (Owner is { } owner && owner.HasModule<ArmsRotateModule>())
        {
            owner.Module<ArmsRotateModule>().SetLimits(50f, 90f);
        }

        Shooter?.OnEquip();
    }

    public override void Unequip()
    {
        base.Unequip();
        Shooter?.OnUnequip();
    }

    public override void SetScoped(bool on)
    {
        base.SetScoped(on);
        Shooter?.OnScopeChanged();
    }

    public override void LocalUpdate()
    {
        base.LocalUpdate();
        Shooter?.LocalUpdate();
    }

    /// <summary>A trail from the muzzle along the direction to the end point; the zero vector flies 100 ahead.</summary>
    public void SpawnTrail(Vector3 endPoint, Vector3 direction)
    {
        // Without trail data or a pooled object the shot just goes undrawn; damage is sent
        // separately by the shooter.
        if (_trailData is null || ObjectPooler.GetPoolTransform(_trailData) is not { } trail)
        {
            return;
        }

        trail.Position = FirePoint.Position;
        // A zero direction gives no heading, so the trail then keeps the rotation it had.
        if (direction.LengthSquared() >= 1e-10f)
        {
            trail.Forward = direction;
        }

        // The shooter passes the zero vector for a miss. The end is then 100 times the direction
        // from the muzzle, which is 100 units only for a unit direction: muzzle (0,1,0) and
        // direction (0,0,1) give (0,1,100).
        if (endPoint.LengthSquared() < 1e-10f)
        {
            endPoint = FirePoint.Position + (direction * MissTrailLength);
        }

        trail.SetParent(null, true);
        trail.GetComponent<LineTrail>()?.StartFly(endPoint, 1f);
    }

    protected override void Shoot()
    {
        base.Shoot();
        Shooter?.Shoot(FirePoint);
    }

    protected override void OnShotsFired() => Shooter?.OnShotsFired();

    protected override void PlayShootEffects()
    {
        base.PlayShootEffects();
        // Switching off first makes a flash still active from the previous shot start again.
        Flare?.SetActive(false);
        Flare?.SetActive(true);
        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (Owner?.AudioSource is { Enabled: true } audio && _shootClip is not null && volume > 0f)
        {
            audio.PlayOneShot(_shootClip, ShotVolume * volume);
        }

        Owner?.CharacterEvents.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.2f, (int)WeaponUpgradeData.Damage);
    }

    private void CreateShooter(CharacterControllerBase owner)
    {
        // Ownership is tested before IsBot, so a bot run by another client gets the remote shooter
        // here. The shooter keeps the level record and hit mask it is given, so replacing them on
        // the weapon later would not reach it.
        Shooter = !owner.IsMine ? new RemoteFirearmShooter() : owner.IsBot ? new BotFirearmShooter() : new PlayerFirearmShooter();
        Shooter.Init(owner, this, WeaponData, WeaponUpgradeData, HitMask);
    }
}
