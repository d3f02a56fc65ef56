using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Weapons;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Realtime;

namespace Game.Combat.Items;

/// <summary>
/// A weapon with a clip and a reserve. The fire button becomes shots at the weapon's rate once the aim pose is ready,
/// one cartridge a shot, and a click let go before then still gives its one shot; an empty clip or the reload button
/// reloads from the reserve; the count text shows "clip/reserve". Remote copies repeat the owner's shots from the
/// synchronised firing flag, for display only.
/// </summary>
public class AmmoWeapon : WeaponBase
{
    public const string RemoteEventCall = "RPC_RemoteEvent";

    public AudioClip? _reloadClip;

    private int _clip = 30;
    private int _reserve = 90;
    private bool _reloading;
    private bool _cartridgeTaken;
    private float _reloadTime;
    private CharacterParametersModule? _parameters;
    private TaskHandle? _reloadTask;
    private TaskHandle? _playReloadTask;

    public int ClipAmmo => _clip;

    public int ReserveAmmo => _reserve;

    public bool IsReloading => _reloading;

    public float ReloadTime => _reloadTime;

    public WeaponAimState? AimState { get; private set; }

    public bool IsNoAmmo => _clip < 1 && _reserve < 1;

    public override bool CanReload => true;

    public override bool CanScope => true;

    public virtual float AimHoldTime => 1f;

    protected override bool IsFiring => IsShooting && (AimState?.IsAimReady ?? false);

    protected bool CanShootRemote => IsFiring;

    /// <summary>Fire held, a quick press not yet answered with its shot, or the autofire request.</summary>
    protected bool IsTriggerPulled => IsFirePulled || (Owner?.CharacterInput?.IsAutoFire ?? false);

    private int AmmoInClip => WeaponUpgradeData.AmmoInClip;

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        base.Init(owner, uniqueId, level, data);
        UpdateAmmoText();
        AimState = new WeaponAimState(owner, AimHoldTime);
        AimState.SetArmSlot(ArmSlotId);
        _parameters = owner.HasModule<CharacterParametersModule>() ? owner.Module<CharacterParametersModule>() : null;
        _reloadTime = WeaponUpgradeData.ReloadAnimationTime / (_parameters?.GetReloadCoef() ?? 1f);
    }

    public override void SetData(ItemAmmoData? data)
    {
        if (data is null)
        {
            GetStartData();
        }
        else
        {
            _clip = data.ClipOrCount;
            _reserve = data.Reserve;
        }

        UpdateAmmoText();
    }

    public override void GetStartData()
    {
        _clip = AmmoInClip;
        _reserve = WeaponUpgradeData.AmmoAtStart - AmmoInClip;
    }

    public override DropBonusData GetDropData() =>
        new() { ClipAmmo = unchecked((short)_clip), ReserveAmmo = unchecked((short)_reserve), Level = Level };

    public override bool IsMax() => _clip + _reserve >= WeaponUpgradeData.AmmoMax;

    /// <summary>Tops the reserve up by two clips, never above the room left beside a full clip; false when it is full already.</summary>
    public override bool AddAmmo()
    {
        var cap = WeaponUpgradeData.AmmoMax - AmmoInClip;
        if (_reserve >= cap)
        {
            return false;
        }

        _reserve = Math.Clamp(_reserve + (2 * AmmoInClip), 0, Math.Max(cap, 0));
        UpdateAmmoText();
        return true;
    }

    public override float AimCorectionCoefficient(int arm) => Equiping ? 0f : AimState?.GetAimWeight(arm) ?? 0f;

    public override void RemoteEvent(ItemEvent code)
    {
        if (code == ItemEvent.RELOAD)
        {
            StartPlayReload();
        }
    }

    public override void Equip()
    {
        base.Equip();
        UpdateAmmoText();
        _reloading = false;
        if (Owner?.AnimatorManager is { } animator && _reloadTime > 0f)
        {
            var speed = animator.Animator?.Speed is > 0f and var s ? s : 1f;
            animator.SetReloadCoefParameter(1f / _reloadTime / speed, 1f);
        }
    }

    public override void Unequip()
    {
        if (Scoped)
        {
            SetScoped(false);
            AimState?.StopAiming(ArmSlotId);
        }

        if (_reloading && Owner is { IsMyPlayer: true })
        {
            BattleHud.Get<ISight>()?.StopLoading();
        }

        StopReloadTasks();
        base.Unequip();
    }

    public override void SetScoped(bool on)
    {
        base.SetScoped(on);
        AimState?.UpdateAim(IsShooting, Scoped, _reloading);
    }

    public override void LocalUpdate()
    {
        base.LocalUpdate();
        AimState?.UpdateAim(IsShooting, Scoped, _reloading);
        if (_clip == 0)
        {
            if (_reserve == 0)
            {
                StopFiring();
                return;
            }

            if (_reserve >= 1 && WeaponUpgradeData.AmmoMax != -1 && Cooldown <= 0f)
            {
                IsShooting = false;
                if (!_reloading)
                {
                    StartReload();
                }

                return;
            }
        }

        if (Owner is not { } owner || owner.IsDead)
        {
            StopFiring();
            return;
        }

        if (Cooldown <= 0f)
        {
            TryShoot(owner);
            if (!_reloading && _clip < AmmoInClip && _reserve > 0 && ButtonDown(InputButton.Reload))
            {
                StartReload();
                return;
            }
        }

        if (ButtonDown(InputButton.Scope) && !_reloading && _clip >= 1)
        {
            SetScoped(!Scoped);
        }
    }

    public override void RemoteUpdate()
    {
        base.RemoteUpdate();
        if (Cooldown <= 0f && CanShootRemote)
        {
            FireBullets();
            PlayShootEffects();
            Cooldown = WeaponUpgradeData.FireRate;
        }

        AimState?.UpdateAim(IsShooting, Scoped, _reloading);
    }

    /// <summary>The count text of the local player's weapon: clip and reserve joined by "/".</summary>
    public void UpdateAmmoText()
    {
        if (Owner is { IsMyPlayer: true })
        {
            CountText.SetValue(_clip.ToString(CultureInfo.InvariantCulture) + "/" + _reserve.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Gives back the cartridge the current shot took, once: a shot of several bullets never returns more than it
    /// cost, and a shot on an empty clip returns nothing.
    /// </summary>
    protected void ReturnShotCartridge()
    {
        if (!_cartridgeTaken)
        {
            return;
        }

        _cartridgeTaken = false;
        _clip++;
        UpdateAmmoText();
    }

    /// <summary>Called once a shot with every bullet of it.</summary>
    protected virtual void OnShotsFired()
    {
    }

    protected override void Shoot() => UpdateAmmoText();

    private void TryShoot(CharacterControllerBase owner)
    {
        if (_reloading || !IsTriggerPulled)
        {
            IsShooting = false;
            return;
        }

        IsShooting = true;
        if (AimState is not { IsAimReady: true })
        {
            return;
        }

        // A weapon that never reloads keeps firing on an empty clip; the clip stays at zero rather than below.
        _cartridgeTaken = _clip > 0;
        _clip = Math.Max(_clip - 1, 0);
        FireBullets();
        OnShotsFired();
        PlayShootEffects();
        Cooldown = WeaponUpgradeData.FireRate;
        Trigger.Clear();
    }

    private void FireBullets()
    {
        var bullets = Math.Max(WeaponUpgradeData.ShotBulletsCount, 1);
        for (var i = 0; i < bullets; i++)
        {
            Shoot();
        }
    }

    private void StopFiring()
    {
        Trigger.Clear();
        IsShooting = false;
        SetScoped(false);
    }

    private bool ButtonDown(InputButton button) => Owner?.CharacterInput?.GetButtonDown(button) ?? false;

    private void StartReload()
    {
        _reloadTask?.Stop();
        _reloadTask = StartTask(Reload());
    }

    private IEnumerator Reload()
    {
        Owner?.NetworkView?.Rpc(RemoteEventCall, RpcTarget.Others, (byte)ItemEvent.RELOAD);
        StartPlayReload();
        if (Owner is { IsMyPlayer: true })
        {
            BattleHud.Get<ISight>()?.StartLoading(_reloadTime);
        }

        yield return WaitCache.ForSeconds(_reloadTime);
        var need = AmmoInClip - _clip;
        if (_reserve < need)
        {
            _clip += _reserve;
            _reserve = 0;
        }
        else
        {
            _reserve -= need;
            _clip = AmmoInClip;
        }

        UpdateAmmoText();
    }

    private void StartPlayReload()
    {
        _playReloadTask?.Stop();
        _playReloadTask = StartTask(PlayReload());
    }

    private IEnumerator PlayReload()
    {
        _reloading = true;
        SetScoped(false);
        AimState?.StopAiming(ArmSlotId);
        Owner?.AnimatorManager?.SetItemStateIndexParameter(ArmSlotId, 3);
        Owner?.AnimatorManager?.SetItemStateIndexChangeParameter(ArmSlotId, true);
        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (Owner?.AudioSource is { Enabled: true } audio && _reloadClip is not null && volume > 0f)
        {
            audio.PlayOneShot(_reloadClip, volume);
        }

        // Without a parameters module the reload lasts its plain animation time.
        yield return WaitCache.ForSeconds(_parameters?.ModifyReloadTime(WeaponUpgradeData.ReloadAnimationTime) ?? WeaponUpgradeData.ReloadAnimationTime);
        Owner?.AnimatorManager?.SetItemStateIndexParameter(ArmSlotId, 1);
        _reloading = false;
    }

    private void StopReloadTasks()
    {
        _reloadTask?.Stop();
        _playReloadTask?.Stop();
        _reloadTask = null;
        _playReloadTask = null;
    }
}
