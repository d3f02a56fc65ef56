/*
 * Works as a state machine that LocalUpdate advances on the owner's copy: IDLE finds a target,
 * CAPTURING times the pull, CAPTURED waits for a press and SHOOTING waits out a short delay before
 * IDLE. Leaving the target or releasing fire during the pull goes through CancelCapture back to
 * IDLE. Other copies do not run these states; RemoteUpdate follows the synchronised IsShoot flag
 * for the pull effects, and RemoteEvent plays the shot. The _active flag is shared by both paths
 * and drives the aim.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Projectiles;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Data;
using Game.World.Sceneobjects;
using Realtime;

namespace Game.Combat.Items;

/// <summary>
/// Holding fire on a gravitable scene object within range pulls it for a time that grows with its weight, then turns
/// it into a networked shell held in front of the gun; the next press of fire shoots the shell at the aimed point.
/// </summary>
public class GravityGun : ItemBase
{
    public const string ShellPath = "NetworkPrefabs/GravityShell";
    public const float ShootingTime = 0.5f;
    public const float MissDistance = 50f;

    public SceneObject? _attractionParticles;
    public SceneObject? _shootParticles;
    public Transform? _targetShellPoint;
    public AudioSource? _audioSoure;
    public AudioClip? _capturingClip;
    public AudioClip? _captureClip;
    public AudioClip? _shootClip;

    private IGravitable? _target;
    private Transform? _targetTransform;
    /// <summary>
    /// Seconds the current pull needs, set from the target's weight in StartCapture; _captureTimer
    /// counts up to it.
    /// </summary>
    private float _captureTime;
    private float _captureTimer;
    private float _shootingTimer;
    private GravityShell? _shell;
    private WeaponAimState? _aimState;
    /// <summary>
    /// True while the gun should be aimed. On a remote copy it also holds the last IsShoot value
    /// acted on, so effects switch only when that flag changes.
    /// </summary>
    private bool _active;

    public GravityGunState State { get; private set; }

    public Transform? TargetShellPoint => _targetShellPoint;

    public WeaponLevel LevelData { get; private set; } = new();

    public GravityShell? Shell => _shell;

    /// <summary>
    /// Out-of-range levels are clamped to the records there are: with five records, level 0 takes
    /// the first and level 9 the fifth. With no records a default WeaponLevel is used.
    /// </summary>
    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        var levels = DataRegistry.Weapons?.GetWeapon(ItemId)?.Levels;
        // Level n is the n-th record, as for every weapon.
        LevelData = levels is { Count: > 0 } ? levels[Math.Clamp(level - 1, 0, levels.Count - 1)] : new WeaponLevel();
        base.Init(owner, uniqueId, level, data);
        _aimState = new WeaponAimState(owner, 1f);
        _aimState.SetArmSlot(ArmSlotId);
        if (_audioSoure is { } audio)
        {
            // Looping lets the capturing sound last as long as the pull does, whatever the
            // target's weight.
            audio.Loop = true;
            audio.PlayOnAwake = false;
        }
    }

    public override void Equip()
    {
        base.Equip();
        ResetToIdle();
        Owner?.AnimatorManager?.SetMovementSetIDParameter(0);
        if (Owner is { } owner && owner.HasModule<ArmsRotateModule>())
        {
            owner.Module<ArmsRotateModule>().SetLimits(50f, 90f);
        }
    }

    public override void Unequip()
    {
        var state = State;
        if (state == GravityGunState.CAPTURING)
        {
            // A pull cut short by putting the gun away lets its object go and stops the synchronised firing.
            CancelCapture();
        }

        base.Unequip();
        _aimState?.StopAiming(ArmSlotId);
        _active = false;
        _attractionParticles?.SetActive(false);
        _shootParticles?.SetActive(false);
        // Only a shell still held is destroyed; one already shot is left to fly on. State itself
        // is not reset here for these two cases, which the next Equip does through ResetToIdle.
        if (_shell && state == GravityGunState.CAPTURED)
        {
            _shell!.DestroyObject();
            _shell = null;
        }
    }

    public override float AimCorectionCoefficient(int arm) => Equiping ? 0f : _aimState?.GetAimWeight(arm) ?? 0f;

    /// <summary>
    /// Plays only the look and sound of the shot; the shell is launched by the owner's copy in
    /// Shoot.
    /// </summary>
    public override void RemoteEvent(ItemEvent code)
    {
        base.RemoteEvent(code);
        if (code == ItemEvent.SHOOT)
        {
            PlayShotEffects();
        }
    }

    /// <summary>
    /// ItemBase calls this once a frame on the owner's copy after equipping has finished. One state
    /// is handled per call, so a state entered here is first updated in the next frame, while the
    /// aim update below already sees the new _active.
    /// </summary>
    public override void LocalUpdate()
    {
        switch (State)
        {
            case GravityGunState.IDLE:
                UpdateIdle();
                break;
            case GravityGunState.CAPTURING:
                UpdateCapturing();
                break;
            case GravityGunState.CAPTURED:
                // Needs a fresh press, not a held button, so the hold that completed the capture
                // does not fire the shell at once.
                if (Owner?.CharacterInput?.GetButtonDown(InputButton.Fire1) ?? false)
                {
                    Shoot();
                }

                break;
            case GravityGunState.SHOOTING:
                _shootingTimer += Time.DeltaTime;
                if (_shootingTimer > ShootingTime)
                {
                    _shootingTimer = 0f;
                    ResetToIdle();
                }

                break;
        }

        _aimState?.UpdateAim(false, _active, false);
    }

    public override void RemoteUpdate()
    {
        var shooting = Owner?.Synchronizator?.IsShoot ?? false;
        if (_active != shooting)
        {
            SetCapturingEffects(shooting);
        }

        _aimState?.UpdateAim(false, _active, false);
    }

    private void UpdateIdle()
    {
        if (!IsFireHeld)
        {
            _active = false;
            return;
        }

        // Holding fire raises the aim even with nothing to pull; sound, particles and the
        // synchronised flag start only with a capture.
        _active = true;
        // The component must sit on the hit collider's own object, and a hit at exactly
        // LevelData.Distance still counts.
        if (Owner?.Raycaster is { ForwardIsHit: true } raycaster && raycaster.ForwardRaycast is var hit
            && hit.Collider is { } collider && collider.GetComponent<IGravitable>() is { IsGravitable: true } gravitable
            && hit.Distance <= LevelData.Distance)
        {
            _targetTransform = collider.Transform;
            StartCapture(gravitable, hit.Point);
        }
    }

    private void StartCapture(IGravitable target, Vector3 point)
    {
        _target = target;
        SetCapturingEffects(true);
        // A weight of 250 takes 2.5 seconds. _captureTimer is not cleared here, so whatever leaves
        // a capture must leave it at zero, as ResetToIdle and UpdateCapturing do.
        _captureTime = target.Weight / 100f;
        target.StartGravityCapturing(point);
        State = GravityGunState.CAPTURING;
        SetShooting(true);
    }

    private void UpdateCapturing()
    {
        if (_target is null || !IsFireHeld)
        {
            CancelCapture();
            return;
        }

        // The aim ray must hit the same transform in every frame of the pull; one frame on
        // something else cancels it and loses the progress. Range is checked only at the start, so
        // backing away does not end the pull by itself.
        if (Owner?.Raycaster is { ForwardIsHit: true } raycaster && raycaster.ForwardRaycast.Collider?.Transform == _targetTransform)
        {
            _captureTimer += Time.DeltaTime;
            if (_captureTime <= _captureTimer)
            {
                CompleteCapture();
                _captureTimer = 0f;
            }

            return;
        }

        CancelCapture();
    }

    private void CompleteCapture()
    {
        if (_target is not { } target || _targetTransform is not { } targetTransform)
        {
            return;
        }

        _active = true;
        // Explosion data, pose, path and weight are taken from the target before it is told that
        // it was captured, as the shell is built from them.
        var explosion = target.GetExplosionAdditionData();
        var view = Owner?.NetworkView?.View?.Client.Instantiate(ShellPath, targetTransform.Position, targetTransform.Rotation, 0, GravityShell.CreationData(SceneObjectInstantiater.GetSceneObject(target.UniqueId)?.GetResourcePath()));
        _shell = (view?.SceneObject as SceneObject)?.GetComponent<GravityShell>();
        _shell?.Init(targetTransform, this, target.Weight, explosion);
        target.StopGravityCapturing();
        // Only the particles are switched off. SetCapturingEffects(false) would also clear _active
        // and lower the aim while the shell is held.
        _attractionParticles?.SetActive(false);
        target.OnCaptured();
        if (_captureClip is not null)
        {
            _audioSoure?.PlayOneShot(_captureClip);
        }

        State = GravityGunState.CAPTURED;
    }

    private void Shoot()
    {
        State = GravityGunState.SHOOTING;
        Vector3 point;
        if (Owner?.Raycaster is { ForwardIsHit: true } raycaster)
        {
            point = raycaster.ForwardRaycast.Point;
        }
        else
        {
            var camera = Owner is { } owner && owner.HasModule<CharacterCamerasModule>() ? owner.Module<CharacterCamerasModule>().ActiveCamera?.Transform : null;
            var from = camera ?? Transform;
            // With nothing under the aim, the shell goes to a point 50 ahead of the active camera,
            // or of the gun when there is no camera, as for an owner without the camera module.
            point = from.Position + (from.Forward * MissDistance);
        }

        if (Owner is { IsMine: true } mine)
        {
            // Sent to the others only, since this copy plays the same effects directly below.
            mine.NetworkView?.Rpc(AmmoWeapon.RemoteEventCall, RpcTarget.Others, (byte)ItemEvent.SHOOT);
        }

        _shell?.Shoot(point);
        PlayShotEffects();
        Owner?.CharacterEvents.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.3f, 100);
    }

    private void PlayShotEffects()
    {
        if (_shootParticles is { } particles)
        {
            particles.SetActive(false);
            particles.SetActive(true);
        }

        if (_audioSoure is { } audio)
        {
            // Ends the looping capture sound, which plays on while the shell is held, before the
            // shot is heard.
            audio.Stop();
            if (_shootClip is not null)
            {
                audio.PlayOneShot(_shootClip);
            }
        }

        Owner?.AnimatorManager?.SetShootParameter(true);
    }

    /// <summary>
    /// Shared by equipping, a cancelled pull and the end of a shot. It clears state, timers,
    /// effects and the synchronised flag but not _target or _shell, which stay the caller's
    /// concern.
    /// </summary>
    private void ResetToIdle()
    {
        State = GravityGunState.IDLE;
        _captureTimer = 0f;
        _shootingTimer = 0f;
        Owner?.AnimatorManager?.SetShootParameter(false);
        _attractionParticles?.SetActive(false);
        SetCapturingEffects(false);
        _audioSoure?.Stop();
        SetShooting(false);
    }

    private void CancelCapture()
    {
        ResetToIdle();
        // The target is told to stop before the reference is dropped; otherwise it would remain in
        // its capturing state.
        _target?.StopGravityCapturing();
        _target = null;
    }

    private void SetCapturingEffects(bool on)
    {
        _attractionParticles?.SetActive(on);
        // Set before the audio check, so a gun without an audio source still aims and tracks
        // changes.
        _active = on;
        if (_audioSoure is not { } audio)
        {
            return;
        }

        // A sound already playing is left alone, so a repeated call does not start it over.
        if (on && !audio.IsPlaying)
        {
            audio.Clip = _capturingClip;
            audio.Play();
        }
        else if (!on)
        {
            if (audio.IsPlaying)
            {
                audio.Stop();
            }

            _attractionParticles?.SetActive(false);
        }
    }

    private void SetShooting(bool on)
    {
        if (Owner?.Synchronizator is { } sync)
        {
            // Other copies read this flag in RemoteUpdate. It goes up in StartCapture and comes
            // down in ResetToIdle, so it also covers holding and shooting the shell.
            sync.IsShoot = on;
        }
    }
}
