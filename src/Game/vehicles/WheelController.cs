/*
 * Runs one wheel block from activation to shutdown. Activate reads the block's stats and enables
 * the colliders on the driver's copy; MassController then supplies power, brakeCoeff,
 * frictionCoeff and its own reference. From there FixedUpdate calls Drive, which sets torque,
 * brake and steering each physics step, while Update turns the visible wheels. Until
 * MassController has run, power and the speed limit are zero and the wheels produce no drive.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core.Prefs;
using Game.Vehicles.Engines;

namespace Game.Vehicles;

/// <summary>
/// The behaviour of a wheel block. On the driver's copy it turns the throttle into motor and brake torque, steers the
/// wheels ahead of the centre of mass, keeps to the car's top speed and spends fuel while on the ground; on every copy
/// it spins the wheel models. Power, brake and friction come from the mass controller.
/// </summary>
public class WheelController : BlockControllerBase
{
    public const float MaxSteerAngle = 30f;

    public WheelCollider[] _wheels = [];

    public Transform[] _wheelsVisual = [];

    public SceneObject? _skidmarks;

    public float _fuelConsumption = 0.01f;

    [NonSerialized]
    public bool turned;

    [NonSerialized]
    public float maxSpeed;

    /// <summary>
    /// The length of the whole velocity divided by 30, so sideways and falling motion count too; a
    /// velocity of 60 gives 2.
    /// </summary>
    [NonSerialized]
    public float mySpeed;

    [NonSerialized]
    public float power;

    [NonSerialized]
    public float startPower;

    [NonSerialized]
    public float powerCurrent;

    [NonSerialized]
    public float brakeCurrent;

    [NonSerialized]
    public float brakeCoeff;

    [NonSerialized]
    public float frictionCoeff;

    /// <summary>
    /// Holds the raw throttle input, not a torque; the torque sent to the wheels is powerCurrent.
    /// </summary>
    [NonSerialized]
    public float motorTorque;

    [NonSerialized]
    public float multiply;

    [NonSerialized]
    public MassController? massController;

    [NonSerialized]
    private bool _active;

    [NonSerialized]
    private Rigidbody? _rigidbody;

    [NonSerialized]
    private NitroSpecialEngine[] _nitroEngines = [];

    [NonSerialized]
    private float _speedLimit;

    [NonSerialized]
    private WheelVisualSpinner? _wheelSpinner;

    public bool IsActive => _active;

    public float SpeedLimit => _speedLimit;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        ApplyBlockStats();
        if (car.IsMine)
        {
            _rigidbody = car.Rigidbody;
            // Inactive engines are collected as well, because NitroSpeedFactor checks at each step
            // which ones are active.
            _nitroEngines = car.GetComponentsInChildren<NitroSpecialEngine>(includeInactive: true).ToArray();
            if (_skidmarks)
            {
                _skidmarks!.SetActive(true);
            }
        }

        foreach (var wheel in _wheels)
        {
            // Only the driver's copy simulates the wheels; elsewhere the colliders stay off.
            wheel.Enabled = car.IsMine;
        }

        var parent = Transform.Parent ?? Transform;
        // The block's orientation is read from its parent when it has one, and passed to the
        // spinner below.
        turned = IsTurned(parent.LocalEulerAngles.Y);
        if (_wheelsVisual.Length > 0)
        {
            _wheelSpinner ??= new WheelVisualSpinner();
            _wheelSpinner.Setup(block.Transform, _wheels.Length > 0 ? _wheels[0] : null, car.Transform, _wheelsVisual, turned);
        }

        _active = true;
        Enabled = true;
    }

    /// <summary>
    /// A partial deactivation leaves the colliders enabled with the brake held and the steering
    /// straight; a full one also switches them off.
    /// </summary>
    public override void Deactivate(bool full)
    {
        base.Deactivate(full);
        Enabled = false;
        _active = false;
        if (_skidmarks)
        {
            _skidmarks!.SetActive(false);
        }

        ApplyTorque(0f, brakeCoeff * 2f);
        foreach (var wheel in _wheels)
        {
            wheel.SteerAngle = 0f;
            if (full)
            {
                wheel.Enabled = false;
            }
        }
    }

    /// <summary>Whether a wheel block turned by these degrees about the vertical sits the other way round.</summary>
    public static bool IsTurned(float yawDegrees) => Math.Min(Math.Abs(yawDegrees - 180f), Math.Abs(yawDegrees + 180f)) <= 10f;

    /// <summary>The brake torque for a throttle and the forward speed, rounded to whole units with halves to even.</summary>
    public float BrakeFor(float throttle, float forwardSpeed)
    {
        // Brakes when throttle and motion oppose or the throttle is released. Speed 3 with
        // throttle -1 gives -3 and brakes; speed -0.4 rounds to 0, so a slight backward roll does
        // not block pulling away.
        var product = MathF.Round(forwardSpeed, MidpointRounding.ToEven) * throttle;
        return product < 0f || Math.Abs(throttle) < 0.01f ? brakeCoeff * 2f : 0f;
    }

    /// <summary>
    /// Missing block data gives zero speed and power, so the wheel adds nothing to the car's
    /// totals.
    /// </summary>
    public void ApplyBlockStats()
    {
        var stats = BlockInGame?.BlockInfo.Data;
        maxSpeed = (stats?.SpeedFactor ?? 0f) * 0.8f;
        startPower = stats?.StartPower ?? 0;
    }

    public void ApplyTorque(float motor, float brake)
    {
        brakeCurrent = brake;
        foreach (var wheel in _wheels)
        {
            wheel.BrakeTorque = brake;
            wheel.MotorTorque = motor;
        }
    }

    /// <summary>
    /// The colliders hold copies of the curves, so a later change of frictionCoeff has no effect
    /// until this runs again.
    /// </summary>
    public void SetupWheelColliders()
    {
        var forward = new WheelFrictionCurve { ExtremumSlip = 0.3f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.6f, Stiffness = frictionCoeff };
        var sideways = new WheelFrictionCurve { ExtremumSlip = 0.3f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.8f, Stiffness = frictionCoeff };
        foreach (var wheel in _wheels)
        {
            wheel.WheelDampingRate = 0.25f;
            wheel.ForceAppPointDistance = 0f;
            wheel.SuspensionSpring = new JointSpring { Spring = 100000f, Damper = 1000f, TargetPosition = 0.5f };
            wheel.ForwardFriction = forward;
            wheel.SidewaysFriction = sideways;
        }
    }

    /// <summary>One physics step of the driver's copy.</summary>
    public void Drive(float dt)
    {
        var car = BattleCar;
        if (!_active || car is null || !car || !car.IsMine)
        {
            return;
        }

        var fuel = car.Fuel;
        // Leaves before steering, so the wheels keep their last angle while the brake is held.
        if (fuel.Value <= 0f)
        {
            motorTorque = 0f;
            ApplyTorque(0f, brakeCoeff * 2f);
            return;
        }

        // Uses powerCurrent from the previous step, so the cost follows the throttle applied then
        // and is zero if the speed limit had cut the motor. Full throttle over 0.02 seconds at the
        // default rate costs 0.0002. The power test also prevents a division by zero.
        if (IsGrounded() && power > 0f)
        {
            car.ConsumeFuel(powerCurrent / power * dt * _fuelConsumption);
        }

        var input = car.CurrentInput;
        motorTorque = input.Z;
        var velocity = _rigidbody?.Velocity ?? Vector3.Zero;
        mySpeed = velocity.Length() / 30f;
        _speedLimit = (massController?.MaxCarSpeed ?? 0f) * NitroSpeedFactor();
        // Above the limit the motor is only cut; the brake still depends on throttle and direction
        // alone.
        powerCurrent = mySpeed <= _speedLimit ? motorTorque * power : 0f;
        // Forward is measured along the own vehicle's object when there is one, otherwise along
        // the car's transform.
        var frame = BattleContext.OwnVehicleObject is { } own && own ? own.Transform : car.Transform;
        var forwardSpeed = frame.InverseTransformDirection(velocity).Z;
        multiply = MathF.Round(forwardSpeed, MidpointRounding.ToEven) * motorTorque;
        ApplyTorque(powerCurrent, BrakeFor(motorTorque, forwardSpeed));
        Steer(car, input.X);
    }

    /// <summary>The mean boost of the car's burning nitro blocks on the speed limit; 1 without an active one.</summary>
    public float NitroSpeedFactor()
    {
        var sum = 0f;
        var count = 0;
        foreach (var nitro in _nitroEngines)
        {
            if (nitro && nitro.SceneObject.ActiveInHierarchy)
            {
                // Force counts up to 20000: a rate of 0.5 with force 10000 gives 1 + 0.5 × 0.5 =
                // 1.25.
                sum += 1f + (nitro.curCoeffEmissionRate * Math.Clamp(nitro.force / 20000f, 0f, 1f));
                count++;
            }
        }

        // A mean, not a sum, so more engines of the same kind do not raise the limit further.
        return count > 0 ? sum / count : 1f;
    }

    protected override void Start()
    {
        // A car driven from the moment its blocks arrive keeps its wheels on.
        if (_active)
        {
            return;
        }

        Deactivate(true);
        foreach (var wheel in _wheels)
        {
            wheel.Enabled = false;
            // Removes a wheel's own rigidbody, leaving the car's body as the one Drive reads.
            if (wheel.GetComponent<Rigidbody>() is { } own)
            {
                EngineObject.Destroy(own);
            }
        }
    }

    protected override void Update()
    {
        if (_active && BattleCar is { } car && car)
        {
            _wheelSpinner?.Spin(Time.DeltaTime);
        }
    }

    protected override void FixedUpdate() => Drive(Time.FixedDeltaTime);

    /// <summary>
    /// The first collider decides for the whole block; a block without colliders never counts as
    /// grounded and burns no fuel.
    /// </summary>
    private bool IsGrounded() => _wheels.Length > 0 && _wheels[0].IsGrounded;

    private void Steer(BattleCarController car, float sideways)
    {
        var centre = car.Rigidbody?.CenterOfMass.Z ?? 0f;
        var angle = Math.Clamp(sideways, -1f, 1f) * MaxSteerAngle;
        foreach (var wheel in _wheels)
        {
            // Compared in the car's local space, so moving the centre of mass can change which
            // wheels steer. An input of 0.5 turns those ahead by 15 degrees and sets the rest
            // straight.
            var ahead = car.Transform.InverseTransformPoint(wheel.Transform.Position).Z > centre;
            wheel.SteerAngle = ahead ? angle : 0f;
        }
    }
}
