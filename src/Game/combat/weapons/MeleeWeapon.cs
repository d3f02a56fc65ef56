/*
 * Runs a swing cycle timed by Cooldown, with separate paths for the owner's client and for remote
 * copies. On the owner's side LocalUpdate calls Shoot, which plays the swing, sends the event and
 * starts the detector's delayed test. On the others RemoteEvent plays the same swing and raises a
 * flag that RemoteUpdate lowers when the period ends. Init must come first, since it creates the
 * detector and finds the trail.
 */
using Engine;
using Engine.Effects;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Realtime;

namespace Game.Combat.Weapons;

/// <summary>
/// A close-range weapon without ammunition. Holding fire swings it once per fire-rate period, alternating its two
/// swing animations; the owner's client announces each swing to the others and runs the hit test, the others only
/// play the swing.
/// </summary>
public class MeleeWeapon : WeaponBase
{
    public const float StrikeDelay = 0.2f;
    public const float StrikeHeight = 1.3f;

    private int _swingIndex;
    /// <summary>
    /// Marks a swing in progress on a remote copy, where LocalUpdate does not set the shooting
    /// state; it keeps the aim correction at 1 for one fire-rate period.
    /// </summary>
    private bool _remoteStrike;
    private TrailRenderer? _trail;

    public MeleeHitDetector? Detector { get; private set; }

    /// <summary>The swing animation that plays next, 0 or 1.</summary>
    public int SwingIndex => _swingIndex;

    public override bool CanRun
    {
        get => !IsShooting;
        set => base.CanRun = value;
    }

    public override float AimCorectionCoefficient(int arm) => !Equiping && (IsFiring || _remoteStrike) ? 1f : 0f;

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        base.Init(owner, uniqueId, level, data);
        _trail = SceneObject.GetComponentInChildren<TrailRenderer>(true);
        Detector = new MeleeHitDetector();
        // The strike's reach is read once here. SendDamage is the callback the detector invokes,
        // at most once per swing.
        Detector.Init(owner, StrikeDelay, StrikeHeight, WeaponUpgradeData.Distance, HitMask, SendDamage);
    }

    public override void Equip()
    {
        base.Equip();
        Owner?.AnimatorManager?.SetMovementSetIDParameter(1);
        if (Owner is { } owner && owner.HasModule<ArmsRotateModule>())
        {
            owner.Module<ArmsRotateModule>().SetLimits(20f, 90f);
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        IsShooting = false;
        // Cancels a strike still waiting out its delay, so a weapon put away within 0.2 seconds of
        // the swing hits nothing.
        Detector?.StopStrike();
    }

    public override void RemoteEvent(ItemEvent code)
    {
        if (code != ItemEvent.SHOOT || Owner is not { } owner || owner.IsMine)
        {
            return;
        }

        _remoteStrike = true;
        PlayShootEffects();
        Cooldown = WeaponUpgradeData.FireRate;
    }

    public override void LocalUpdate()
    {
        Cooldown -= Time.DeltaTime;
        if (Cooldown > 0f)
        {
            // Leaving here keeps IsShooting as it was, so running stays blocked for the whole
            // swing. With a period of 0.5 seconds, fire released after 0.1 still blocks it for
            // about 0.4 more.
            return;
        }

        var pressed = IsFirePulled;
        if (pressed)
        {
            IsShooting = true;
            Shoot();
            Cooldown = WeaponUpgradeData.FireRate;
            Trigger.Clear();
        }
        else
        {
            IsShooting = false;
        }

        Owner?.AnimatorManager?.SetAimingParameter(pressed);
    }

    public override void RemoteUpdate()
    {
        Cooldown -= Time.DeltaTime;
        if (_remoteStrike && Cooldown <= 0f)
        {
            _remoteStrike = false;
        }
    }

    protected override void Shoot()
    {
        PlayShootEffects();
        // Sent only to the others, because this client has already played the swing; there it is
        // handled by RemoteEvent.
        Owner?.NetworkView?.Rpc(AmmoWeapon.RemoteEventCall, RpcTarget.Others, (byte)ItemEvent.SHOOT);
        Detector?.BeginStrike();
    }

    protected override void PlayShootEffects()
    {
        // The index is used before it flips, giving 0, 1, 0 and so on. It is not sent with the
        // event: each client alternates its own copy.
        Owner?.AnimatorManager?.SetItemSubstateIndexParameter(ArmSlotId, _swingIndex);
        _swingIndex = _swingIndex == 0 ? 1 : 0;
        base.PlayShootEffects();
        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (Owner?.AudioSource is { Enabled: true } audio && _shootClip is not null)
        {
            audio.PlayOneShot(_shootClip, volume);
        }

        if (_trail is not null)
        {
            _trail.Emitting = true;
        }
    }
}
