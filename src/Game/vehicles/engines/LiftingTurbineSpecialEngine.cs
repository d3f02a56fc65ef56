/*
 * Carries the car in physics steps, switched by the car's lift events. Activate takes the body and
 * subscribes HandleCarEvent, which only sets _lifting; FixedUpdate then acts on that flag. When
 * Controlled, LiftStep steers, pushes and burns fuel using the LiftingForce shared by the lift
 * controls; otherwise UpdateOther gives only sound and visuals. Init prepares the source and
 * visual both paths use, so it runs before Activate.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;

using Game.Vehicles.Controls;

namespace Game.Vehicles.Engines;

/// <summary>
/// A lifting turbine or helicopter rotor: while the driver's lift is on it carries the car, steers it in the air by
/// the move input and burns fuel; other clients hear and see it from the car's lift events.
/// </summary>
public sealed class LiftingTurbineSpecialEngine : SpecialEngine
{
    /// <summary>Thrust points from this transform towards the engine.</summary>
    public Transform? _direction;

    /// <summary>Put back to zero rotation when lifting stops.</summary>
    public Transform? _rotate;

    public float _fuelConsumption = 0.01f;

    public float _volumeCoef = 1f;

    public AudioClip? clip;

    public AudioSource? audioSource;

    [NonSerialized]
    private Rigidbody? _rigidbody;

    [NonSerialized]
    private LiftVisual? _visual;

    [NonSerialized]
    private bool _activated;

    [NonSerialized]
    private bool _lifting;

    /// <summary>
    /// Remembers that UpdateOther has turned the sound on, so sound is switched once at the start
    /// and once at the end of a lift.
    /// </summary>
    [NonSerialized]
    private bool _remoteSound;

    [NonSerialized]
    private TurbineCarController? _events;

    public bool Lifting => _lifting;

    public LiftVisual? Visual => _visual;

    public void Init(SpecialEngineType type)
    {
        TakeBlockForce();
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is { } source)
        {
            source.Clip = clip;
            source.Loop = true;
            // Nothing here calls Play; SetSound starts and stops the sound by toggling Enabled.
            source.PlayOnAwake = true;
            source.Enabled = false;
        }

        _visual = type == SpecialEngineType.Helicopter ? new RotorLiftVisual() : new ParticlesLiftVisual();
        _visual.Init(SceneObject);
        Enabled = false;
    }

    public override void Activate(bool on, BattleCarController? car)
    {
        base.Activate(on, car);
        if (on)
        {
            Enabled = true;
            _activated = true;
            _rigidbody = car?.Rigidbody;
            // Runs one step at once instead of waiting for physics; on the controlling client,
            // with _lifting false, it puts gravity, rotation and sound in their resting state.
            FixedUpdate();
            Subscribe(car);
            return;
        }

        Enabled = false;
        _activated = false;
        if (Controlled)
        {
            StopLifting();
        }

        _remoteSound = false;
        Unsubscribe();
    }

    public void HandleCarEvent(CarEventType type)
    {
        switch (type)
        {
            case CarEventType.LIFTING_TURBINE_ACTIVATE:
                _lifting = true;
                break;
            case CarEventType.LIFTING_TURBINE_DEACTIVATE:
                _lifting = false;
                break;
        }
    }

    public override void UpdateOther()
    {
        if (_lifting && !_remoteSound)
        {
            SetSound(true);
            _remoteSound = true;
        }

        if (_lifting)
        {
            // Repeated on each lifting step because the rotor visual turns by one step per call.
            _visual?.SetShown(true);
        }
        else if (_remoteSound)
        {
            SetSound(false);
            _visual?.SetShown(false);
            _remoteSound = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (Controlled)
        {
            LiftStep(Time.FixedDeltaTime);
        }
        else
        {
            UpdateOther();
        }
    }

    protected override void OnDisable()
    {
        // Covers a disable that does not come through Activate, which would otherwise leave the
        // car without gravity.
        if (_activated && Controlled)
        {
            StopLifting();
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void LiftStep(float dt)
    {
        // StopLifting runs on each idle step, not just when a lift ends, so gravity turned off
        // elsewhere is turned on again while this engine is controlled and idle.
        if (!_lifting)
        {
            StopLifting();
            return;
        }

        if (_rigidbody is not { } body || !body || Car is not { } car)
        {
            return;
        }

        var lift = LiftingTurbineController.LiftingForce;
        if (body.UseGravity)
        {
            body.UseGravity = false;
        }

        var input = car.CurrentInput;
        // The turn is per physics step and not scaled by dt, so a different step length changes
        // how fast the car steers. Full X input gives 0.5 of yaw and -1 of roll; full Z gives 0.5
        // of pitch.
        var steer = QuaternionUtil.Euler(input.Z * 0.5f, input.X * 0.5f, -input.X * 1f);
        // With steer on the right, the turn is made about the car's own axes, not the world's.
        body.MoveRotation(body.Rotation * steer);

        // Without _direction the start point is one unit below the engine, so thrust follows the
        // engine's up.
        var from = _direction is { } direction && direction ? direction.Position : Transform.Position - Transform.Up;
        var d = Transform.Position - from;
        // Coinciding points give no thrust; normalizing a zero vector would give NaN.
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        float magnitude;
        // A lift of 0.2 pushes with 0.2 * 1.5 = 0.3 of force, and a negative lift reverses the
        // push. At 0 only the sideways part of the direction is kept, without normalizing again:
        // (0.5, 0.87, 0) becomes (0.5, 0, 0) and pushes with 0.75 of force, while a level engine
        // pushes hardly at all.
        if (lift != 0f)
        {
            magnitude = lift * force;
        }
        else
        {
            d = d with { Y = 0f };
            magnitude = force;
        }

        body.AddForce(d * magnitude * 1.5f, ForceMode.Force);
        SetSound(true);
        _visual?.Tick();
        car.ConsumeFuel(_fuelConsumption * dt);
    }

    private void StopLifting()
    {
        if (_rigidbody is { } body && body)
        {
            body.UseGravity = true;
        }

        if (_rotate is { } rotate && rotate)
        {
            rotate.LocalRotation = Quaternion.Identity;
        }

        if (audioSource is { } source && source)
        {
            source.Enabled = false;
        }
    }

    private void SetSound(bool on)
    {
        if (audioSource is not { } source || !source)
        {
            return;
        }

        source.Enabled = on;
        if (on)
        {
            // Set again on each lifting step when controlled, so a changed volume setting is heard
            // during the lift.
            source.Volume = SoundsVolume * _volumeCoef;
        }
    }

    private void Subscribe(BattleCarController? car)
    {
        // Drops the earlier subscription first, so a repeated Activate cannot add the handler
        // twice.
        Unsubscribe();
        _events = car?.GetComponent<TurbineCarController>();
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
