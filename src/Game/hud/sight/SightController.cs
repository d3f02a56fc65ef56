using System.Collections;
using Engine;
using Engine.Audio;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Hud.Sight;

/// <summary>
/// The crosshair in the middle of the battle interface. It owns one reticle per kind and shows one crosshair at a
/// time; weapons, damage receivers and death handlers tell it the spread, the reload and the own player's hits and
/// kills through <see cref="Instance"/>. The hub decides whether the sight shows at all.
/// </summary>
public sealed class SightController : Behaviour, ISight
{
    public const float SizeFactor = 500f;

    public const float HitDelay = 0.05f;

    public AutomaticReticle _automatic = new();

    public PistolReticle _pistolAndSniper = new();

    public ShotgunReticle _shotgun = new();

    public TankReticle _tank = new();

    public AudioClip? _hitSound;

    public AudioClip? _criticalHitSound;

    private WeaponReticle[] _reticles = [];
    private TaskHandle? _hitRoutine;
    private ItemsManager? _itemsManager;
    private bool _subscribed;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The sight of the battle interface; kept after the sight is destroyed.</summary>
    public static SightController? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>The reticle that size, loading, hit and kill calls reach; none before the first firearm.</summary>
    public WeaponReticle? Current { get; private set; }

    /// <summary>Hides every crosshair, shows the one of the kind and returns its reticle; none for an unknown kind.</summary>
    public WeaponReticle? SetReticle(ReticleType type)
    {
        foreach (var reticle in _reticles)
        {
            reticle.SetActive(false);
        }

        var index = (int)type;
        if (index < 0 || index >= _reticles.Length)
        {
            return null;
        }

        _reticles[index].SetActive(true);
        return _reticles[index];
    }

    /// <summary>Sizes the crosshair for the spread: 500 interface units a unit of spread.</summary>
    public void SetSize(float spread) => Current?.SetSize(spread * SizeFactor);

    public void StartLoading(float duration) => Current?.StartLoading(duration);

    public void StopLoading() => Current?.StopLoading();

    /// <summary>Shows a hit a moment later with its sound; hits arriving meanwhile are dropped.</summary>
    public void StartHitIndicator(bool isCritical)
    {
        if (_hitRoutine is not null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _hitRoutine = StartTask(DelayedHit(isCritical));
    }

    public void Hit(bool isCritical)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Current?.ShowHit(isCritical);
        }
    }

    public void Kill(DamageInfo damage, bool isCritical) => Kill(isCritical);

    public void Kill(bool isCritical)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Current?.ShowKill(isCritical);
        }
    }

    void ISight.SetReticle(ReticleType type) => SetReticle(type);

    public void PaintOnAiming(bool aiming) => Current?.PaintOnAiming(aiming);

    public void SetScopeMode(bool flag) => Current?.SetScopeMode(flag);

    /// <summary>Takes the player whose armour broke; the sight shows nothing for it.</summary>
    public void OnArmorDestruction(VirtualPlayer player)
    {
    }

    /// <summary>Selects a reticle as a held firearm does, for tests that hold no firearm.</summary>
    internal WeaponReticle? SelectForTests(ReticleType type) => Current = SetReticle(type);

    protected override void Awake()
    {
        Instance = this;
        BattleHud.Install<ISight>(this);
        _reticles = [_automatic, _pistolAndSniper, _shotgun, _tank];
        foreach (var reticle in _reticles)
        {
            reticle.Init();
        }
    }

    // The wait for the own player restarts on every enable until it has subscribed: the hub may hide the
    // sight before the own player exists, which ends the sight's tasks.
    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            StartTask(Subscribe());
        }
    }

    protected override void OnDisable()
    {
        foreach (var reticle in _reticles)
        {
            reticle.Reset();
        }

        // Tasks end with the object, so a pending hit is gone too.
        _hitRoutine = null;
    }

    protected override void OnDestroy()
    {
        foreach (var reticle in _reticles)
        {
            reticle.Release();
        }

        if (_itemsManager is not null)
        {
            _itemsManager.OnChangeEquipedItem -= OnEquippedItemChanged;
        }

        GameEvents.RemoveKillByLocalPlayer(OnLocalPlayerKill);
    }

    private IEnumerator Subscribe()
    {
        yield return new WaitUntil(static () => BattleContext.OwnPlayer is { } own && own && own.HasModule<ItemsManager>());
        _itemsManager = BattleContext.OwnPlayer!.Module<ItemsManager>();
        _itemsManager.OnChangeEquipedItem += OnEquippedItemChanged;
        OnEquippedItemChanged();
        GameEvents.AddKillByLocalPlayer(OnLocalPlayerKill);
        _subscribed = true;
    }

    private void OnEquippedItemChanged()
    {
        if (_itemsManager?.GetActiveItem() is AmmoWeapon)
        {
            Current = SetReticle(ReticleType.Automatic);
        }
    }

    private void OnLocalPlayerKill(VirtualPlayer victim, DamageInfo damage) => Kill(damage, false);

    private IEnumerator DelayedHit(bool isCritical)
    {
        yield return new WaitSeconds(HitDelay);
        Hit(isCritical);
        InterfaceSoundController.instance?.PlaySound(isCritical ? _criticalHitSound : _hitSound, 1f);
        _hitRoutine = null;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public SightController? Instance;
    }
}
