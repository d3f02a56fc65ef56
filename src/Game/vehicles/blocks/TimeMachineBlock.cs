/*
 * Update records poses only while the block is enabled, which Activate does for the controlling
 * client alone; other clients instead listen to the car's block event and reach RevertTime through
 * it. RevertTime then picks one of three coroutines by the local player's role: Rewind for the
 * driver, PassengerWait for a passenger, ObserverWait for the rest. Pressing the button or
 * sampling is ignored while _isReverting is set, so the history stays unchanged under a running
 * rewind. The coroutines run on CoroutineContainer, so they have to check that the car and the
 * block still exist before touching them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Characters;
using Game.Characters.Core;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Vehicles.Seats;

namespace Game.Vehicles.Blocks;

/// <summary>
/// Sends the car back in time: while driven it keeps the car's pose every half second, the last ten of them, and on
/// a revert freezes the car and moves it back through them in about 1.5 s. The rewind runs on the driver's client
/// only; a passenger sees the effect, and every other player sees the car taken to the world origin for 1.5 s.
/// </summary>
public sealed class TimeMachineBlock : BlockControllerBase
{
    public const byte RevertCode = 1;
    public const int SampleCount = 10;
    /// <summary>
    /// With ten slots this covers about the last five seconds of driving.
    /// </summary>
    public const float SampleInterval = 0.5f;
    public const float RevertSeconds = 1.5f;
    public const float MoveSeconds = 0.15f;

    public SceneObject? _particles;

    public AudioClip? _revertAudio;

    /// <summary>
    /// Shares its indexes with _rotations: slot i of both is one pose, so they must be shifted and
    /// cleared together.
    /// </summary>
    [NonSerialized]
    private Vector3[] _positions = new Vector3[SampleCount];

    [NonSerialized]
    private Quaternion[] _rotations = new Quaternion[SampleCount];

    [NonSerialized]
    private float _sampleTimer;

    [NonSerialized]
    private bool _isReverting;

    [NonSerialized]
    private bool _musicWasPlaying;

    /// <summary>
    /// Keeps a repeated Activate from subscribing twice, which would run the revert twice for one
    /// event.
    /// </summary>
    [NonSerialized]
    private bool _listening;

    public bool IsReverting => _isReverting;

    /// <summary>The recorded positions, newest first; a zero vector is an empty slot.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        if (car.IsMine)
        {
            Enabled = true;
        }
        else if (!_listening)
        {
            car.CustomBlockAction += OnCustomBlockEvent;
            _listening = true;
        }
    }

    public override void Deactivate(bool full)
    {
        base.Deactivate(full);
        Enabled = false;
        ParkParticles();
        // A partial deactivation keeps the subscription, and _listening stays true so that the
        // next Activate does not add another.
        if (full && _listening && BattleCar is { } car)
        {
            StopListening(car);
            _listening = false;
        }
    }

    public void OnCustomBlockEvent(byte code)
    {
        if (code == RevertCode)
        {
            RevertTime();
        }
    }

    public void RevertTime()
    {
        if (BattleCar is not { } car || !car)
        {
            return;
        }

        var carTransform = car.Transform;
        if (_particles is { } particles && particles)
        {
            particles.SetActive(true);
            // Detached with its world pose kept, so the effect stays at the departure point while
            // the car moves away; ParkParticles attaches it again.
            particles.Transform.SetParent(null, true);
            particles.Transform.Position = carTransform.Position;
        }

        if (car.IsMine)
        {
            _isReverting = true;
            if (car.Rigidbody is { } body)
            {
                // Physics must not push the car while the tweens write its transform; Rewind gives
                // the body back at its end.
                body.IsKinematic = true;
            }

            RaiseCameraEffect();
            PointParticles(_positions[0] - carTransform.Position);
            PlayRevertSound();

            // The music is paused before the rewind starts: a rewind with nothing to do ends at once and resumes it.
            var radio = OwnCarRadio();
            // Remembered so that Rewind resumes only music that this revert paused and does not
            // start a radio that was off.
            _musicWasPlaying = radio is not null && radio && radio.IsPlaying;
            if (_musicWasPlaying)
            {
                radio!.PauseButton();
            }

            CoroutineContainer.Start(Rewind(car));
        }
        else if (LocalPlayerIsPassengerOf(car))
        {
            _isReverting = true;
            RaiseCameraEffect();
            CoroutineContainer.Start(PassengerWait());
            PointParticles(_positions[0] - carTransform.Position);
            PlayRevertSound();
        }
        else
        {
            PointParticles(-carTransform.Forward);
            carTransform.Position = Vector3.Zero;
            if (car.CarSynchronizator is { } sync)
            {
                // The synchroniser is off so that it does not move the car from the origin during
                // the wait; ObserverWait turns it on again.
                sync.Enabled = false;
            }

            CoroutineContainer.Start(ObserverWait(car));
        }
    }

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        if (_isReverting || BattleCar is not { } car || !car)
        {
            return;
        }

        _sampleTimer += Time.DeltaTime;
        if (_sampleTimer > SampleInterval)
        {
            _sampleTimer = 0f;
            // Moves slots 0 to 8 into 1 to 9, dropping the oldest pose and freeing slot 0 for the
            // new one. Array.Copy handles the overlapping ranges correctly.
            Array.Copy(_positions, 0, _positions, 1, SampleCount - 1);
            Array.Copy(_rotations, 0, _rotations, 1, SampleCount - 1);
            _positions[0] = car.Transform.Position;
            _rotations[0] = car.Transform.Rotation;
        }

        if (InputManager.GetButtonDown(InputButton.RevertTime))
        {
            RevertTime();
        }
    }

    protected override void OnDestroy()
    {
        if (_listening && BattleCar is { } car)
        {
            StopListening(car);
        }
    }

    private void StopListening(BattleCarController car)
    {
        Action<byte>? rest = car.CustomBlockAction;
        rest -= OnCustomBlockEvent;
        // Removing the last handler leaves null, so an empty handler takes its place and the
        // action can still be invoked without a null check.
        car.CustomBlockAction = rest ?? (static _ => { });
    }

    /// <summary>
    /// Compares squared length, so anything within 0.00001 units of the world origin counts as an
    /// empty slot, including a pose really recorded there.
    /// </summary>
    private static bool IsEmpty(Vector3 v) => v.LengthSquared() < 1e-10f;

    private IEnumerator Rewind(BattleCarController car)
    {
        var count = _positions.Count(p => !IsEmpty(p));
        // The filled slots share the 1.5 s: ten give 0.15 s each, four give 0.375 s. With none,
        // the zero avoids a division by zero and the loop is skipped, leaving just the cleanup.
        var stepTime = count > 0 ? RevertSeconds / count : 0f;
        for (var i = 0; i < SampleCount && count > 0; i++)
        {
            // The car or this block may go while the rewind runs: then it ends at once and cleans up.
            if (!car || !this)
            {
                break;
            }

            if (IsEmpty(_positions[i]))
            {
                continue;
            }

            var carTransform = car.Transform;
            // Both tweens start from the car's present pose, so each step continues where the last
            // one ended. The move always takes 0.15 s while the turn takes stepTime; with four
            // samples the car arrives and then goes on turning for 0.225 s.
            CoroutineTween.TweenVector3(this, 0f, MoveSeconds, carTransform.Position, _positions[i], false, p => SetCarPosition(car, p));
            var turn = CoroutineTween.TweenRotation(this, 0f, stepTime, carTransform.EulerAngles, Euler.FromQuaternion(_rotations[i]), q => SetCarRotation(car, q));
            // Only the turn is waited for, since stepTime is never shorter than the move: at most
            // ten samples share 1.5 s. Losing the car or the block also ends the wait.
            while (turn.IsRunning && car && this)
            {
                yield return null;
            }
        }

        if (car && car.Rigidbody is { } body)
        {
            // Done before the check on the block, so a car that outlives its block does not stay
            // frozen.
            body.IsKinematic = false;
        }

        _isReverting = false;
        if (!this)
        {
            yield break;
        }

        ParkParticles();
        // The used history is dropped, so a second revert cannot replay it. These are new arrays,
        // so a list taken earlier from Positions keeps the old values.
        _positions = new Vector3[SampleCount];
        _rotations = new Quaternion[SampleCount];
        _sampleTimer = 0f;
        if (_musicWasPlaying && OwnCarRadio() is { } radio)
        {
            // The same call that paused the music resumes it.
            radio.PauseButton();
        }

        _musicWasPlaying = false;
    }

    private IEnumerator PassengerWait()
    {
        yield return WaitCache.ForSeconds(RevertSeconds);
        _isReverting = false;
        if (this)
        {
            ParkParticles();
        }
    }

    private IEnumerator ObserverWait(BattleCarController car)
    {
        yield return WaitCache.ForSeconds(RevertSeconds);
        _isReverting = false;
        if (this)
        {
            ParkParticles();
        }

        if (car && car.CarSynchronizator is { } sync && sync)
        {
            // Enabled first, then snapped to the received pose, so the car returns from the origin
            // in one jump.
            sync.Enabled = true;
            sync.SnapToReceived();
        }
    }

    private static void SetCarPosition(BattleCarController car, Vector3 position)
    {
        if (car)
        {
            car.Transform.Position = position;
        }
    }

    private static void SetCarRotation(BattleCarController car, Quaternion rotation)
    {
        if (car)
        {
            car.Transform.Rotation = rotation;
        }
    }

    private static void RaiseCameraEffect() => BattleContext.OwnPlayer?.CharacterEvents.RaiseCameraEffect(CameraEffectType.REVERT_TIME, 0f, 0);

    private static bool LocalPlayerIsPassengerOf(BattleCarController car) =>
        BattleContext.OwnPlayer is { } player && player.HasModule<CarManagerModule>(out var module) && module is not null &&
        car.CarBlocksController is { } blocks && module.PlayerIsInCar(blocks) && module.IsPassenger;

    /// <summary>The radio of the car the local player sits in.</summary>
    private Controls.CarMusicPlayer? OwnCarRadio() => BattleContext.OwnVehicle is BattleCarController own && own ? own.CarMusicPlayer : BattleCar?.CarMusicPlayer;

    private void PlayRevertSound() => InterfaceSoundController.instance?.PlaySound(_revertAudio, 1f);

    private void PointParticles(Vector3 forward)
    {
        // A near-zero direction cannot be normalised, so the effect keeps its present facing.
        if (_particles is { } particles && particles && forward.LengthSquared() > 1e-10f)
        {
            particles.Transform.Forward = Vector3.Normalize(forward);
        }
    }

    private void ParkParticles()
    {
        if (_particles is { } particles && particles)
        {
            particles.SetActive(false);
            particles.Transform.SetParent(Transform, false);
            particles.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
