using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;

namespace Game.Combat.Weapons;

/// <summary>
/// An ammunition weapon whose shots are thrown projectiles: on the client that controls the owner every bullet
/// becomes a networked projectile, created at the fire point and pushed along the aim; the projectile flies and
/// detonates by itself. Every client shows the launch flash and sound from the replayed shots.
/// </summary>
public class ThrowableAmmoWeapon : AmmoWeapon
{
    public const string ProjectilesFolder = "Projectiles/HandItems/HandItem_";
    public const float ProjectileMass = 2f;

    public Transform? _firePoint;
    public SceneObject? _flare;
    public float _power = 50f;

    private BaseAimModule? _aimModule;

    /// <summary>The projectile's resource path, known only on the client that controls the owner.</summary>
    public string? ProjectilePath { get; private set; }

    public virtual Transform FirePoint => _firePoint ?? Transform;

    public virtual Transform AimTransform => _aimModule?.LookAtTargetObject ?? FirePoint;

    public virtual SceneObject? Flare => _flare;

    /// <summary>What every copy of the projectile reads: the weapon's item id, the owner's player id and the level.</summary>
    public virtual object?[] InstantiationData => [ItemId, Owner?.ID ?? 0, Level];

    /// <summary>The projectile path of a hand-item id, built here from the number alone.</summary>
    public static string PathOf(short itemId) => ProjectilesFolder + itemId.ToString(CultureInfo.InvariantCulture);

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        base.Init(owner, uniqueId, level, data);
        if (_flare is { } flare)
        {
            MuzzleFlash.AttachTo(flare);
        }

        if (owner.IsMine)
        {
            ProjectilePath = PathOf(ItemId);
            _aimModule = owner.HasModule<BaseAimModule>(out var aim) ? aim : null;
        }
    }

    public override void Equip()
    {
        base.Equip();
        Flare?.SetActive(false);
        Owner?.AnimatorManager?.SetMovementSetIDParameter(0);
        if (Owner is { } owner && owner.HasModule<ArmsRotateModule>())
        {
            owner.Module<ArmsRotateModule>().SetLimits(70f, 90f);
        }
    }

    protected override void Shoot()
    {
        base.Shoot();
        if (Owner is { IsMine: true })
        {
            Launch();
        }
    }

    protected override void PlayShootEffects()
    {
        base.PlayShootEffects();
        if (Flare is { } flare)
        {
            flare.SetActive(false);
            flare.SetActive(true);
        }

        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (Owner?.AudioSource is { Enabled: true } audio && _shootClip is not null)
        {
            audio.PlayOneShot(_shootClip, volume);
        }
    }

    /// <summary>Creates one projectile over the network and pushes it along the aim.</summary>
    private void Launch()
    {
        if (ProjectilePath is not { } path || Owner?.NetworkView?.View?.Client is not { } client)
        {
            return;
        }

        var aim = AimTransform;
        var view = client.Instantiate(path, FirePoint.Position, aim.Rotation, 0, InstantiationData);
        if (view?.SceneObject is not SceneObject projectile || projectile.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.Mass = ProjectileMass;
        body.AddForce(aim.Forward * _power, ForceMode.Impulse);
    }
}
