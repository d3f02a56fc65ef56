/*
 * Runs the propeller and sound from Activate, and the flight from the frame and physics steps.
 * Activate tweens rate and volume over half a second through the setters that Init builds, so Init
 * has to come first. Update moves _flying on and off by speed and fuel, and FixedUpdate pushes the
 * car and burns fuel while it is set; both need Controlled and a live body. The body has no
 * gravity during flight, so the flight has to end through StopFlying, which gives it back.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Core.Pools;

namespace Game.Vehicles.Engines;

/// <summary>
/// An airplane engine: its propeller and sound start with the driver; on the controlling client a fast enough car
/// with fuel takes off, is held at flying speed and burns fuel, and lands once it slows or the tank is empty.
/// </summary>
public sealed class AirplaneSpecialEngine : SpecialEngine
{
    public const float FlightAcceleration = 100f;

    private const float TweenSeconds = 0.5f;

    public PropellerRotator? _rotateObject;

    public Vector3 _rotateVector = new(0f, 0f, 720f);

    public float _flySpeed = 3f;

    public float _fuelConsumption = 0.01f;

    public AudioSource? audioSource;

    /// <summary>
    /// Null until Init; Rate and Volume do nothing before that.
    /// </summary>
    [NonSerialized]
    private Action<Vector3>? _setRate;

    [NonSerialized]
    private Action<float>? _setVolume;

    [NonSerialized]
    private Rigidbody? _rigidbody;

    [NonSerialized]
    private bool _flying;

    public bool Flying => _flying;

    public void Init()
    {
        _setRate = rate =>
        {
            if (_rotateObject is { } rotator && rotator)
            {
                rotator.rate = rate;
            }
        };
        _setVolume = volume =>
        {
            if (audioSource is { } source && source)
            {
                source.Volume = volume;
            }
        };
        SetRotatorOn(false);
    }

    public override void Activate(bool on, BattleCarController? car)
    {
        if (on)
        {
            base.Activate(on, car);
            _rigidbody = car?.Rigidbody;
            StartEngine();
            return;
        }

        // Stops a repeated switch-off, which would otherwise start the fade again from full spin
        // and volume.
        if (!Enabled)
        {
            return;
        }

        Enabled = false;
        // The rotator and the sound source are turned off in the tweens' end callbacks, so both
        // fade out instead of cutting off at once.
        CoroutineTween.TweenVector3(0f, TweenSeconds, _rotateVector, Vector3.Zero, true, Rate, _ => SetRotatorOn(false));
        CoroutineTween.TweenFloat(0f, TweenSeconds, SoundsVolume, 0f, true, Volume, _ =>
        {
            if (audioSource is { } source && source)
            {
                source.Enabled = false;
            }
        });
        // Ends the flight here rather than leaving it to Update; otherwise the body would keep
        // UseGravity false after the engine is off.
        if (_flying)
        {
            StopFlying();
        }
    }

    protected override void Update()
    {
        if (!Controlled || _rigidbody is not { } body || !body)
        {
            return;
        }

        var speed = body.Velocity.Length();
        var fuel = Car!.Fuel.Value;
        if (_flying)
        {
            // Both speed tests are strict, so at exactly _flySpeed nothing changes: with the
            // default 3, a speed of 3.1 takes off and 2.9 lands.
            if (speed < _flySpeed || fuel <= 0f)
            {
                StopFlying();
            }
        }
        else if (speed > _flySpeed && fuel > 0f)
        {
            StartFlying();
        }
    }

    protected override void FixedUpdate()
    {
        if (!Controlled || !_flying || _rigidbody is not { } body || !body)
        {
            return;
        }

        // Pushes until one unit above _flySpeed, so with the default 3 thrust works below 4 and
        // keeps the speed clear of the landing limit.
        if (body.Velocity.Length() < _flySpeed + 1f)
        {
            body.AddForce(Transform.Forward * FlightAcceleration, ForceMode.Acceleration);
        }

        // Burned on steps without a push too; the default comes to 0.01 of fuel per second of
        // flight.
        Car!.ConsumeFuel(Time.FixedDeltaTime * _fuelConsumption);
    }

    private void StartEngine()
    {
        Enabled = true;
        if (audioSource is { } source && source)
        {
            source.Enabled = true;
            source.Play();
        }

        CoroutineTween.TweenVector3(0f, TweenSeconds, Vector3.Zero, _rotateVector, true, Rate);
        CoroutineTween.TweenFloat(0f, TweenSeconds, 0f, SoundsVolume, true, Volume);
        SetRotatorOn(true);
    }

    private void StartFlying()
    {
        _flying = true;
        _rigidbody!.UseGravity = false;
        Car?.BattleCarFly?.StartStabilization(BattleCarFlyMode.Airplane);
    }

    private void StopFlying()
    {
        _flying = false;
        if (_rigidbody is { } body && body)
        {
            body.UseGravity = true;
        }

        Car?.BattleCarFly?.StopStabilization();
    }

    private void Rate(Vector3 rate) => _setRate?.Invoke(rate);

    private void Volume(float volume) => _setVolume?.Invoke(volume);

    private void SetRotatorOn(bool on)
    {
        if (_rotateObject is { } rotator && rotator)
        {
            rotator.Enabled = on;
        }
    }
}
