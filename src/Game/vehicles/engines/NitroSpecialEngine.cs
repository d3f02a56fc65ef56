/*
 * Burns nitro in physics steps once a car event starts it. Activate subscribes HandleCarEvent,
 * which resets _progress and sets _burning; FixedUpdate then runs ApplyBurn and advances _progress
 * until it passes 1, when StopBurn clears sound, particles and flag. Sound and particles follow
 * the curve wherever the step runs, while the push also needs Controlled and the body Activate
 * takes only from a car that is ours.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Game.Core.Prefs;

namespace Game.Vehicles.Engines;

/// <summary>
/// A nitro booster: a car event starts a seven-second burn whose strength follows <see cref="nitroCurve"/>; on the
/// controlling client the burn pushes the car and raises the wheels' speed limit, elsewhere it only shows and sounds.
/// </summary>
public sealed class NitroSpecialEngine : SpecialEngine
{
    public const float BurnSeconds = 7.0f;

    /// <summary>Above this car speed the burn adds no thrust.</summary>
    public const float MaxBoostSpeed = 90f;

    public TurbineParticlesSetup[] _particles = [];

    /// <summary>Thrust points from this transform towards the engine.</summary>
    public Transform? _directionObject;

    /// <summary>
    /// Read at _progress, so its time axis is the share of the burn from 0 to 1, not seconds.
    /// </summary>
    public FloatCurve nitroCurve = FloatCurve.Linear(0f, 1f, 1f, 1f);

    public AudioClip? clip;

    public AudioSource? audioSource;

    /// <summary>
    /// The strength of the current step, worked out anew in ApplyBurn; it is set to 0 when the car
    /// is too fast for thrust.
    /// </summary>
    [NonSerialized]
    public float curCoeffEmissionRate;

    [NonSerialized]
    private Rigidbody? _rigidbody;

    [NonSerialized]
    private bool _burning;

    [NonSerialized]
    private float _progress;

    [NonSerialized]
    private TurbineCarController? _events;

    public bool Burning => _burning;

    public float Progress => _progress;

    public void Init()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is { } source)
        {
            source.Clip = clip;
            source.Loop = true;
            source.Enabled = SoundsVolume > 0f;
        }

        _blockControllerInGame = GetComponent<BlockControllerInGame>();
        TakeBlockForce();
    }

    public override void Activate(bool on, BattleCarController? car)
    {
        base.Activate(on, car);
        Enabled = on;
        if (car is null)
        {
            if (!on)
            {
                StopBurn();
            }

            return;
        }

        if (on)
        {
            Subscribe(car);
            if (car.IsMine)
            {
                // For other cars _rigidbody is not set here, and ApplyBurn returns before the
                // thrust when it is null.
                _rigidbody = car.Rigidbody;
            }
        }
        else
        {
            Unsubscribe();
            StopBurn();
        }
    }

    public void HandleCarEvent(CarEventType type)
    {
        // An event during a burn is dropped, so it neither restarts nor lengthens it; an inactive
        // object ignores the event as well.
        if (type != CarEventType.ACTIVATE_NITRO || _burning || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _progress = 0f;
        SetParticlesShown(true);
        _burning = true;
    }

    protected override void FixedUpdate()
    {
        if (!_burning)
        {
            return;
        }

        if (_progress > 1f)
        {
            StopBurn();
            return;
        }

        ApplyBurn(_progress);
        // With a 0.02 second step this adds about 0.00286, so the burn takes about 350 steps.
        _progress += Time.FixedDeltaTime / BurnSeconds;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void ApplyBurn(float progress)
    {
        // Play is called once per burn, as calling it on each step would keep restarting the clip.
        // StopBurn clears _soundStarted for the next burn.
        if (!_soundStarted && audioSource is { } source && source && source.Enabled)
        {
            source.Play();
            _soundStarted = true;
        }

        var k = nitroCurve.Evaluate(progress);
        curCoeffEmissionRate = k;
        if (audioSource is { } playing && playing)
        {
            playing.Volume = k * SoundsVolume;
        }

        foreach (var particles in _particles)
        {
            if (particles)
            {
                particles.Setup(k);
            }
        }

        if (!Controlled || _rigidbody is not { } body || !body)
        {
            return;
        }

        // Comes after sound and particles have taken k, so they go on at full curve strength while
        // only the thrust drops out. It returns on a later step if the speed falls to 90 or less.
        if (BattleContext.OwnCarSpeed > MaxBoostSpeed)
        {
            curCoeffEmissionRate = 0f;
        }

        var from = _directionObject is { } direction && direction ? direction.Position : Transform.Position - Transform.Forward;
        var d = Transform.Position - from;
        // A zero direction replaces the NaN that normalizing two coinciding points would give.
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        // Scaling by mass makes the acceleration the same for light and heavy cars: a force of
        // 2000 at strength 1 gives 1. Pushing at the centre of mass keeps the thrust from turning
        // the car.
        body.AddForceAtPosition(d * curCoeffEmissionRate * (force / 2000f * body.Mass), body.WorldCenterOfMass, ForceMode.Force);
    }

    private void StopBurn()
    {
        _soundStarted = false;
        if (audioSource is { } source && source)
        {
            source.Stop();
        }

        SetParticlesShown(false);
        _burning = false;
    }

    private void SetParticlesShown(bool shown)
    {
        foreach (var particles in _particles)
        {
            if (particles)
            {
                particles.SceneObject.SetActive(shown);
            }
        }
    }

    private void Subscribe(BattleCarController car)
    {
        // Keeps a repeated Activate from leaving two handlers on the event.
        Unsubscribe();
        _events = car.GetComponent<TurbineCarController>();
        if (_events is not null)
        {
            _events.OnCarEvent += HandleCarEvent;
        }
    }

    private void Unsubscribe()
    {
        if (_events is not null)
        {
            _events.OnCarEvent -= HandleCarEvent;
            _events = null;
        }
    }
}
