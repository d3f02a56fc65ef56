/*
 * Update turns the car's input into side rates, moveAxis and measured speeds, and FixedUpdate
 * applies the last of these to the car body: parking first, then yaw damping, downforce, velocity
 * steering and turning torque. Activate fills in the car's transform and body only on the
 * controlling client and passes this controller to the wheels and track parts. Deactivate switches
 * them off again and lifts the parking constraints, so the body is not left locked.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;

namespace Game.Vehicles.Blocks;

/// <summary>
/// The tracked drive: reads the movement input on the controlling client, drives the left and right road wheels at
/// separate rates so the car turns on the spot or in arcs, and steers, holds down and parks the car body itself.
/// Other clients leave the block and its wheels off and see the car where its synchroniser puts it.
/// </summary>
public sealed class Wheel_Control_CS : BlockControllerBase
{
    public const float StillSpeed = 0.5f;
    public const float ParkSeconds = 0.5f;
    /// <summary>
    /// Holds the car against sliding and yawing, yet leaves it free to settle vertically and to
    /// pitch and roll.
    /// </summary>
    public const RigidbodyConstraints ParkedConstraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY;

    public float wheelTorque = 5000f;

    public float maxSpeed = 10f;

    public float downforce = 25000f;

    public float rayDistance = 1f;

    /// <summary>
    /// Must not be negative, because Math.Clamp throws when its lower bound is above the upper one.
    /// </summary>
    public float pivotTurnClamp = 0.5f;

    public bool supportBrakeTurn = true;

    public float supportBrakeTurnTorque = 50000f;

    public Wheel_Rotate_CS[] wheelRotates = [];

    public TrackPart[] suspensions = [];

    public Wheel_Sync_CS[] wheelSyncs = [];

    public TrackScroll[] trackScrolls = [];

    public TrackPart[] trackDeforms = [];

    /// <summary>
    /// The sides have opposite signs: driving straight ahead gives −1 here and +1 on the right.
    /// </summary>
    [NonSerialized]
    public float wheelLeftRate;

    [NonSerialized]
    public float wheelRightRate;

    [NonSerialized]
    public float currentVelocityMag;

    [NonSerialized]
    public float currentAngularVelocityMag;

    /// <summary>(turn, throttle) of the frame.</summary>
    [NonSerialized]
    public Vector2 moveAxis;

    [NonSerialized]
    public bool isSelected;

    [NonSerialized]
    private Transform? _carTransform;

    [NonSerialized]
    private Rigidbody? _carBody;

    [NonSerialized]
    private bool _parked;

    [NonSerialized]
    private float _stillTime;

    public bool Parked => _parked;

    private static int GroundMask => LayerMask.GetMask("Default", "DefaultFar", "Ground");

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        if (!car.IsMine)
        {
            return;
        }

        _carTransform = car.Transform;
        // Must be set before SetPartsActive, which hands this body to the parts.
        _carBody = car.Rigidbody;
        SetPartsActive(true, false);
        Enabled = true;
    }

    public override void Deactivate(bool full)
    {
        base.Deactivate(full);
        Enabled = false;
        SetPartsActive(false, full);
        if (_parked && _carBody is { } body)
        {
            body.Constraints = RigidbodyConstraints.None;
        }

        _parked = false;
        _stillTime = 0f;
    }

    /// <summary>The two side rates for a turn x and throttle y; the turn actually applied comes back in <paramref name="turn"/>.</summary>
    public (float Left, float Right) ComputeWheelRates(float x, float y, out float turn)
    {
        // In reverse the turn is mirrored. With x 0.5 and y −1 the turn becomes −0.5, left is 1.5
        // clamped to 1, and right is −0.5.
        if (y < -0.1f)
        {
            x = -x;
        }

        float left;
        float right;
        if (y <= -0.15f || y >= 0.15f)
        {
            var ay = Math.Abs(y);
            // The turn may not exceed the throttle, so a driven side never changes direction. With
            // x 1 and y 0.2 the turn is 0.2, giving left −0.4 and right 0.
            turn = Math.Clamp(x, -ay, ay);
            left = Math.Clamp(-y - turn, -1f, 1f);
            right = Math.Clamp(y - turn, -1f, 1f);
        }
        else
        {
            // With almost no throttle the car pivots: equal signs on the two sides mean opposite
            // travel. A full turn of 1 at the default clamp gives −0.5 on both.
            turn = Math.Clamp(x, -pivotTurnClamp, pivotTurnClamp);
            left = -turn;
            right = -turn;
        }

        return (left, right);
    }

    /// <summary>Answers the "Pause" message: off while paused.</summary>
    public void Pause(bool paused) => Enabled = !paused;

    /// <summary>Answers the "Selected" message.</summary>
    public void Selected(bool selected) => isSelected = selected;

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        var input = BattleCar is { } car && car ? car.CurrentInput : Vector3.Zero;
        (wheelLeftRate, wheelRightRate) = ComputeWheelRates(input.X, input.Z, out var turn);
        moveAxis = new Vector2(turn, input.Z);
        currentVelocityMag = _carBody?.Velocity.Length() ?? 0f;
        currentAngularVelocityMag = _carBody?.AngularVelocity.Length() ?? 0f;
    }

    protected override void FixedUpdate()
    {
        if (_carBody is not { } body || _carTransform is not { } car)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        ParkingBrake(body, dt);
        // Without a turn input the yaw is removed at every physics step, so the car holds its
        // heading; pitch and roll rates are kept.
        if (moveAxis.X == 0f)
        {
            var w = body.AngularVelocity;
            body.AngularVelocity = new Vector3(w.X, 0f, w.Z);
        }

        body.AddRelativeForce(new Vector3(0f, -downforce, 0f));
        Drive(body, car, dt);
        if (supportBrakeTurn)
        {
            // Scales with throttle: a turn of 0.5 at full throttle gives 25000, and a pivot
            // without throttle gets none.
            body.AddRelativeTorque(new Vector3(0f, moveAxis.X * supportBrakeTurnTorque * Math.Abs(moveAxis.Y), 0f));
        }
    }

    private void ParkingBrake(Rigidbody body, float dt)
    {
        var noInput = moveAxis.X == 0f && moveAxis.Y == 0f;
        var moving = body.Velocity.Length() > StillSpeed || body.AngularVelocity.Length() > StillSpeed;
        // Either input or a push that gets the body above the still speed releases the brake.
        // Returning here means it cannot park again in the same step.
        if (_parked && (!noInput || moving))
        {
            _parked = false;
            body.Constraints = RigidbodyConstraints.None;
            _stillTime = 0f;
            return;
        }

        if (noInput && !_parked && !moving)
        {
            _stillTime += dt;
            // The car must have been still for more than half a second in total before it locks,
            // so a brief stop does not park it.
            if (_stillTime > ParkSeconds)
            {
                _parked = true;
                body.Constraints = ParkedConstraints;
            }
        }
    }

    private void Drive(Rigidbody body, Transform car, float dt)
    {
        // The ray runs along the car's own down axis; with no ground within rayDistance the
        // velocity is left alone, so a car in the air or on its roof is not steered.
        if (!PhysicsQuery.Raycast(car.Position, -car.Up, rayDistance, GroundMask))
        {
            return;
        }

        var x = moveAxis.X;
        var y = moveAxis.Y;
        float g;
        if (y != 0f)
        {
            // Straight throttle below 0.2 is too weak to redirect the velocity.
            if (x == 0f && Math.Abs(y) < 0.2f)
            {
                return;
            }

            g = y >= 0f ? 1f : -1f;
        }
        else if (x == 0f)
        {
            var v = body.Velocity;
            // Without input the car coasts down by a tenth per physics step, so the rate depends
            // on the fixed step length. Vertical speed is kept, so falling is not slowed.
            body.Velocity = new Vector3(v.X * 0.9f, v.Y, v.Z * 0.9f);
            return;
        }
        else
        {
            g = 1f;
        }

        // The target has the speed measured in Update, so this step swings existing motion towards
        // the heading, or backwards in reverse, and adds no speed of its own; from rest the target
        // is zero.
        var target = car.Forward * g * currentVelocityMag;
        // Limits the change to 32 units per second squared, which is 0.64 in a step of 0.02 s.
        body.Velocity = MathUtil.MoveTowards(body.Velocity, target, 32f * dt);
    }

    private void SetPartsActive(bool on, bool full)
    {
        foreach (var wheel in wheelRotates)
        {
            if (!wheel)
            {
                continue;
            }

            if (on)
            {
                wheel.Activate(this, _carBody);
            }
            else
            {
                wheel.Deactivate(false);
            }
        }

        // The type argument lets the arrays of TrackPart and TrackScroll be joined as one
        // sequence.
        foreach (var part in suspensions.Concat<TrackPart>(trackScrolls).Concat(trackDeforms))
        {
            if (!part)
            {
                continue;
            }

            if (on)
            {
                part.Activate(this, _carBody);
            }
            else
            {
                part.Deactivate(full);
            }
        }

        foreach (var idler in wheelSyncs)
        {
            // Idlers are only enabled or disabled here; they get their reference from TrackScroll
            // when it starts.
            if (idler)
            {
                idler.Enabled = on;
            }
        }
    }
}
