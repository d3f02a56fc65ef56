using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;
using Realtime.Binding;

namespace Game.Vehicles.Blocks;

/// <summary>
/// A cannon: on the driver's client a press of fire with a loaded magazine launches a networked shell from the
/// muzzle, kicks the car back, plays the shot and tells the other players with the car's block event 2; their copies
/// play the shot and take one shot from their magazine, with no shell of their own.
/// </summary>
public class TankShootView : BaseShootView
{
    public const byte ShotEvent = 2;
    public const float AimReach = 20f;
    public const float ShellMass = 2f;

    private static readonly int AimLayers = LayerMask.GetMask("Default", "DefaultFar", "OtherPlayer", "Bot", "Car", "Ground");

    public const string ShellPath = "Projectiles/CarBlocks/TankShell";

    public PoolObjectData projectile = new() { Name = "TankShell", PathWithName = ShellPath };

    public Transform? createPoint;

    public float bulletForce = 1000f;

    public float recoilForce = 1000f;

    [NonSerialized]
    private CameraEffectsController? _cameraEffects;

    [NonSerialized]
    private BattleCarController? _listening;

    /// <summary>Where the cannon of the car driven on this client points; read by the tank reticle.</summary>
    public static Vector3 barrelTarget { get => PerHost.barrelTarget; set => PerHost.barrelTarget = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        if (car.IsMine)
        {
            BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.CROSSHAIR);
            BattleHud.Get<ISight>()?.SetReticle(ReticleType.Tank);
            var driver = car.Character;
            _cameraEffects = driver is not null && driver.HasModule<CameraEffectsController>() ? driver.Module<CameraEffectsController>() : null;
            return;
        }

        StopListening();
        car.CustomBlockAction += OnCustomBlockEvent;
        _listening = car;
    }

    public override void Deactivate(bool full)
    {
        Enabled = false;
        IsReloading = false;
        if (_car is { IsMine: false })
        {
            StopListening();
        }
    }

    public void OnCustomBlockEvent(byte code)
    {
        if (code == ShotEvent)
        {
            ShootOther(true);
        }
    }

    public override void ShootOther(bool remote)
    {
        base.ShootOther(remote);
        PlayShotEffects();
    }

    public override void Shoot()
    {
        base.Shoot();
        Launch();
        PlayShotEffects();
        _car?.SendCustomBlockEvent(ShotEvent);
        _cameraEffects?.StartEffect(CameraEffectType.EXPLOSION_NEAR, 0f, 0);
    }

    /// <summary>The cannon's aim: what a 20-unit ray from the muzzle hits, else the ray's end.</summary>
    public void UpdateBarrelTarget()
    {
        if (createPoint is not { } muzzle)
        {
            return;
        }

        barrelTarget = PhysicsQuery.Raycast(muzzle.Position, muzzle.Forward, out var hit, AimReach, AimLayers)
            ? hit.Point
            : muzzle.Position + (muzzle.Forward * AimReach);
    }

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        base.Update();
        if (_car is not { IsMine: true } car)
        {
            return;
        }

        UpdateBarrelTarget();
        if (!IsReloading && Ammo > 0 && car.Character?.CharacterInput is { } input && input.GetButtonDown(InputButton.Fire1))
        {
            Shoot();
        }
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_listening is { } car)
        {
            car.CustomBlockAction = (car.CustomBlockAction - OnCustomBlockEvent) ?? (static _ => { });
            _listening = null;
        }
    }

    /// <summary>Creates the shell over the network with the block id and the owner's player id, and pushes it and the car.</summary>
    private void Launch()
    {
        if (_car is not { } car || createPoint is not { } muzzle || projectile.PathWithName.Length == 0
            || car.GetComponent<NetworkView>()?.View?.Client is not { } client)
        {
            return;
        }

        var owner = car.VirtualPlayer?.Id ?? car.ID;
        var view = client.Instantiate(projectile.PathWithName, muzzle.Position, muzzle.Rotation, 0, [BlockId, owner]);
        if (view?.SceneObject is SceneObject shell && shell.GetComponent<Rigidbody>() is { } body)
        {
            body.Mass = ShellMass;
            body.AddForce(muzzle.Forward * bulletForce, ForceMode.Impulse);
        }

        car.Rigidbody?.AddForceAtPosition(-muzzle.Forward * recoilForce, muzzle.Position, ForceMode.Impulse);
    }

    private void PlayShotEffects()
    {
        foreach (var flare in _flares)
        {
            if (flare)
            {
                flare.SetActive(true);
            }
        }

        var sounds = _car?.CarSoundsController;
        sounds?.PlayOneShot(_shootSound);
        sounds?.PlayOneShot(_reloadSound);
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Vector3 barrelTarget { get; set; }
    }
}
