using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Game.Core.Hud;
using Game.Core.Patterns;

namespace Game.Vehicles.Blocks;

/// <summary>
/// The shooting part of a gun block: its magazine and reserve, taken once from the block's catalog entry and kept
/// across leaving and re-entering the car, the reload of an empty magazine on the driver's client, and the ammunition
/// text of the HUD. One reload runs at a time: leaving the car during a reload does not stop it, and re-entering does
/// not start a second one.
/// </summary>
public abstract class BaseShootView : Behaviour
{
    public AudioClip? _shootSound;

    public AudioClip? _reloadSound;

    public SceneObject[] _flares = [];

    [NonSerialized]
    protected BattleCarController? _car;

    [NonSerialized]
    protected BlockControllerInGame? _block;

    [NonSerialized]
    private bool _isInitialized;

    [NonSerialized]
    private TaskHandle? _reload;

    public short BlockId { get; private set; }

    public bool IsReloading { get; set; }

    public int Ammo { get; set; }

    public int ReserveAmmo { get; set; }

    public int MagazineSize { get; private set; }

    public int TotalAmmo { get; private set; }

    public int ReloadTime { get; private set; }

    /// <summary>The text the HUD shows for this gun: shots in the magazine, then shots in reserve.</summary>
    public string AmmoText => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Ammo, ReserveAmmo);

    /// <summary>A reload task is still running, whether or not the car is in use.</summary>
    public bool ReloadRunning => _reload is { IsRunning: true };

    public virtual void Activate(BattleCarController car, BlockControllerInGame block)
    {
        _car = car;
        _block = block;
        if (!_isInitialized)
        {
            InitAmmo();
        }

        UpdateAmmoText();
        Enabled = true;
    }

    public virtual void Deactivate(bool full)
    {
        Enabled = false;
        IsReloading = false;
    }

    public virtual void Shoot()
    {
        Ammo--;
        UpdateAmmoText();
    }

    /// <summary>Another player's shot: one shot less here, nothing shown.</summary>
    public virtual void ShootOther(bool remote) => Ammo--;

    protected void UpdateAmmoText() => BattleHud.Get<ITankAmmoDisplay>()?.SetAmmoDisplay(AmmoText);

    protected override void Update()
    {
        if (_car is { IsMine: true } && Ammo < 1 && ReserveAmmo > 0 && !IsReloading && !ReloadRunning)
        {
            _reload = StartTask(Reload());
        }
    }

    private void InitAmmo()
    {
        BlockId = _block?.BlockInfo.Id ?? 0;
        var stats = _block?.BlockInfo.Data;
        MagazineSize = stats?.ClipSize ?? 0;
        TotalAmmo = stats?.AmmoTotal ?? 0;
        ReloadTime = stats?.ReloadTime ?? 0;
        Ammo = MagazineSize;
        ReserveAmmo = TotalAmmo - MagazineSize;
        _isInitialized = true;
        UpdateAmmoText();
    }

    /// <summary>Refills an empty magazine from the reserve after the reload time of game time.</summary>
    private IEnumerator Reload()
    {
        IsReloading = true;
        BattleHud.Get<ISight>()?.StartLoading(ReloadTime);
        yield return WaitCache.ForSeconds(ReloadTime);
        var reserve = ReserveAmmo;
        Ammo = Math.Clamp(MagazineSize, 0, reserve);
        ReserveAmmo = Math.Clamp(reserve - MagazineSize, 0, reserve);
        IsReloading = false;
        _reload = null;
        UpdateAmmoText();
    }
}
