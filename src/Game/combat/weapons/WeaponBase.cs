using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Effects;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Combat.Weapons;

/// <summary>
/// The base of every weapon in hand: the catalog record and level of the weapon, the shot cooldown, the shooting flag
/// kept in the owner's synchroniser so that the other clients see it, the scope mode, and <see cref="SendDamage"/>,
/// through which a hit on a collider becomes a damage record handed to the collider's receiver.
/// </summary>
public class WeaponBase : ItemBase
{
    public AudioClip? _shootClip;
    public bool _autofire;
    public WeaponImpactEffectsData? _impactEffectData = HitEffectPaths.Surfaces();

    public Weapon? WeaponData { get; private set; }

    public WeaponLevel WeaponUpgradeData { get; private set; } = new();

    public LayerMask HitMask { get; protected set; }

    public float DamagePerBullet { get; protected set; }

    /// <summary>Seconds until the next shot may start.</summary>
    public float Cooldown { get; set; }

    public bool Scoped { get; protected set; }

    /// <summary>The owner's synchronised firing flag.</summary>
    protected bool IsShooting
    {
        get => Owner?.Synchronizator?.IsShoot ?? false;
        set
        {
            if (Owner?.Synchronizator is { } sync)
            {
                sync.IsShoot = value;
            }
        }
    }

    protected virtual bool IsFiring => IsShooting;

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        WeaponData = DataRegistry.Weapons?.GetWeapon(ItemId);
        var levels = WeaponData?.Levels;
        WeaponUpgradeData = levels is { Count: > 0 } ? levels[Math.Clamp(level - 1, 0, levels.Count - 1)] : new WeaponLevel();
        base.Init(owner, uniqueId, level, data);
        HitMask = owner.IsMyPlayer ? LayerMasks.AllButPlayer : LayerMasks.All;
        var bullets = Math.Max(WeaponUpgradeData.ShotBulletsCount, 1);
        DamagePerBullet = WeaponUpgradeData.Damage / bullets * owner.DamageModifier;
    }

    public override void Equip()
    {
        base.Equip();
        if (Owner is { IsMyPlayer: true })
        {
            AutofireController.SetActive(_autofire, WeaponUpgradeData.Distance);
            CameraController.SetActiveAutoAim(_autoAim, WeaponUpgradeData.Distance);
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        IsShooting = false;
    }

    public override void LocalUpdate() => Cooldown -= Time.DeltaTime;

    public override void RemoteUpdate() => Cooldown -= Time.DeltaTime;

    /// <summary>Scope on or off: the camera zoom, running, and the local player's autofire and auto-aim distances.</summary>
    public virtual void SetScoped(bool on)
    {
        if (on == Scoped)
        {
            return;
        }

        if (Owner is { } owner && owner.HasModule<CharacterCamerasModule>())
        {
            owner.Module<CharacterCamerasModule>().Scope(CharacterCameraType.THIRD, on, WeaponUpgradeData.Magnification);
        }

        CanRun = !on;
        Scoped = on;
        if (Owner is { IsMyPlayer: true })
        {
            var distance = on ? WeaponUpgradeData.DistanceInScope : WeaponUpgradeData.Distance;
            AutofireController.SetActive(_autofire, distance);
            CameraController.SetActiveAutoAim(_autoAim, distance);
        }
    }

    /// <summary>
    /// Scope mode of a weapon with an optical sight: the local player's own soldier looks through the scope camera
    /// with the overlay on screen and the crosshair hidden, and autofire and auto-aim use the scope's distance.
    /// </summary>
    protected void SetOpticScoped(bool on, SceneObject? scopeUI, bool autofireInScope, bool autoAimInScope)
    {
        if (on == Scoped)
        {
            return;
        }

        CanRun = !on;
        Scoped = on;
        if (Owner is not { IsMyPlayer: true } owner)
        {
            return;
        }

        if (owner.HasModule<CharacterCamerasModule>())
        {
            var cameras = owner.Module<CharacterCamerasModule>();
            cameras.UpdateActiveCameras();
            cameras.Scope(CharacterCameraType.SCOPE, on, WeaponUpgradeData.Magnification);
        }

        var hud = BattleHud.Get<IInterfaceElements>();
        if (on)
        {
            hud?.ActivateInterfaceElement(false, InterfaceElementType.CROSSHAIR);
            if (scopeUI is not null)
            {
                hud?.InstantiateUIElement(scopeUI);
            }

            AutofireController.SetActive(autofireInScope, WeaponUpgradeData.DistanceInScope);
            CameraController.SetActiveAutoAim(autoAimInScope, WeaponUpgradeData.DistanceInScope);
            return;
        }

        hud?.ActivateInterfaceElement(_showСrosshair, InterfaceElementType.CROSSHAIR);
        if (scopeUI is not null)
        {
            hud?.DisableUIElement(scopeUI);
        }

        AutofireController.SetActive(_autofire, WeaponUpgradeData.Distance);
        CameraController.SetActiveAutoAim(_autoAim, WeaponUpgradeData.Distance);
    }

    /// <summary>The scope camera, from which a scoped shot of the owner's own client starts; none otherwise.</summary>
    protected Transform? ScopeFirePoint() =>
        Scoped && Owner is { IsMine: true } owner && owner.HasModule<CharacterCamerasModule>()
            ? owner.Module<CharacterCamerasModule>().GetCamera(CharacterCameraType.SCOPE)?.Transform
            : null;

    /// <summary>
    /// A hit on a collider: a receiver that counts the owner as an enemy is handed the plain damage of one bullet; the
    /// local player's statistics carry the head-shot factor. A collider without receiver, or an ally's, takes nothing.
    /// </summary>
    public void SendDamage(Collider collider, Vector3 point, Vector3 normal, DamageType type)
    {
        var receiver = collider.GetComponent<DamageGetter>();
        if (receiver is null)
        {
            ShowImpactEffect(collider, point, normal);
            return;
        }

        if (Owner is not { } owner)
        {
            return;
        }

        if (!receiver.IsEnemy(owner.VirtualPlayer))
        {
            return;
        }

        var reported = receiver.IsCritical ? DamagePerBullet * WeaponUpgradeData.HeadShotModificator : DamagePerBullet;
        var dealer = owner.VirtualPlayer?.Id ?? owner.ID;
        var statistics = new DamageInfo(reported, type, ItemId, point, normal, dealer);
        var hit = new DamageInfo(DamagePerBullet, type, ItemId, point, normal, dealer);
        receiver.TakeDamage(hit);
        if (owner.IsMyPlayer)
        {
            BattleCounters.ReportDamage(statistics);
        }
    }

    protected virtual void Shoot()
    {
    }

    /// <summary>The surface's impact effect at the hit, and at high quality its hole, attached to the collider.</summary>
    private void ShowImpactEffect(Collider collider, Vector3 point, Vector3 normal)
    {
        if (_impactEffectData?.GetEffect(collider.Tag) is not { } entry)
        {
            return;
        }

        if (entry.HoleEffect is { Name.Length: > 0 } hole && (int)QualityEffectsController.currentQualityLevel >= 2
            && ObjectPooler.GetPoolTransform(hole) is { } placedHole)
        {
            placedHole.SetParent(collider.Transform, true);
            Place(placedHole, point, normal);
        }

        if (entry.ImpactEffect is { Name.Length: > 0 } impact && ObjectPooler.GetPoolTransform(impact) is { } placedImpact)
        {
            placedImpact.SetParent(null, true);
            Place(placedImpact, point, normal);
        }
    }

    private static void Place(Transform placed, Vector3 point, Vector3 normal)
    {
        placed.Position = point;
        if (normal.LengthSquared() >= 1e-10f)
        {
            placed.Forward = normal;
        }
    }

    protected virtual void PlayShootEffects() => Owner?.AnimatorManager?.SetShootParameter(true);

    protected override void OnDisable()
    {
        if (Scoped)
        {
            SetScoped(false);
        }

        base.OnDisable();
    }
}
