using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A wheel on a ray: each physics step a ray from the wheel's centre down along the object's down axis finds the
/// ground within the suspension travel plus the radius. The suspension pushes the body up; the tyre drives, brakes
/// and holds the body sideways within what its friction curves allow for the load. The wheel has no shape of its
/// own: rays and contacts do not see it.
/// </summary>
public sealed class WheelCollider : Collider
{
    private const float Gravity = 9.81f;

    private Vector3 _center;
    private float _compression;
    private bool _wasGrounded;
    private float _angularVelocity;
    private float _spinAngle;
    private WheelHit _hit;

    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    public float Radius { get; set; } = 0.5f;

    public float SuspensionDistance { get; set; } = 0.3f;

    public JointSpring SuspensionSpring { get; set; } = new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    public float Mass { get; set; } = 20f;

    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Height above the wheel's base at which its forces act on the body.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Driving torque in newton metres; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the object's up axis.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Revolutions per minute; positive when rolling forwards.</summary>
    public float Rpm => _angularVelocity * 60f / (2f * MathF.PI);

    public bool IsGrounded { get; private set; }

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? _hit : default;
        return IsGrounded;
    }

    /// <summary>The wheel's centre after the suspension and its rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        var travel = IsGrounded ? SuspensionDistance - _compression : SuspensionDistance;
        position = Transform.TransformPoint(_center) - (up * travel);
        rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f) *
                   Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
    }

    internal override void CreateShapes(ShapePlacement placement, List<Jitter2.Collision.Shapes.RigidBodyShape> into)
    {
    }

    internal void Simulate(float dt)
    {
        var rigidbody = AttachedRigidbody;
        var world = World;
        if (rigidbody is null || world is null || rigidbody.IsKinematic || !IsActiveAndEnabled)
        {
            IsGrounded = false;
            return;
        }

        var up = Transform.Up;
        var top = Transform.TransformPoint(_center);
        var reach = SuspensionDistance + Radius;
        var mask = world.GetLayerCollisionMask(SceneObject.Layer);
        IsGrounded = world.Queries.Raycast(top, -up, reach, mask, QueryTriggerInteraction.Ignore, out var ground, Body);
        if (!IsGrounded)
        {
            _wasGrounded = false;
            _compression = 0f;
            SpinFree(dt);
            return;
        }

        // Suspension: a spring around the target compression and a damper on the rate of compression.
        var compression = Math.Clamp(reach - ground.Distance, 0f, SuspensionDistance);
        var rate = _wasGrounded ? (compression - _compression) / dt : 0f;
        _compression = compression;
        _wasGrounded = true;
        var spring = SuspensionSpring;
        var load = Math.Max(0f, (spring.Spring * (compression - (spring.TargetPosition * SuspensionDistance))) + (spring.Damper * rate));

        // Tyre frame on the ground plane.
        var normal = ground.Normal;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f);
        var heading = Vector3.Transform(Transform.Forward, steer);
        var forward = heading - (normal * Vector3.Dot(heading, normal));
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : heading;
        var sideways = Vector3.Normalize(Vector3.Cross(normal, forward));
        var velocity = rigidbody.GetPointVelocity(ground.Point);
        var forwardSpeed = Vector3.Dot(velocity, forward);
        var sideSpeed = Vector3.Dot(velocity, sideways);

        // The share of the body's mass this wheel stops within one step.
        var share = rigidbody.Mass / Math.Max(1, world.WheelCountOf(Body!));

        // Along the tyre: drive, then brake against the motion, within the forward grip.
        var grip = load * ForwardFriction.ExtremumValue * ForwardFriction.Stiffness;
        var drive = MotorTorque / Math.Max(Radius, 1e-3f);
        var brake = Math.Min(BrakeTorque / Math.Max(Radius, 1e-3f), share * Math.Abs(forwardSpeed) / dt);
        var wanted = drive - (Math.Sign(forwardSpeed) * brake);
        var along = Math.Clamp(wanted, -grip, grip);
        var forwardSlip = grip > 0f ? wanted / grip * ForwardFriction.ExtremumSlip : 0f;

        // Across the tyre: hold the sideways speed back, within the grip its slip gives.
        var sideGrip = load * SidewaysFriction.Evaluate(sideSpeed);
        var across = Math.Clamp(-sideSpeed * share / dt, -sideGrip, sideGrip);

        var at = ground.Point + (up * ForceAppPointDistance);
        var force = (up * load) + (forward * along) + (sideways * across);
        rigidbody.ApplyImpulseAt(force * dt, at);

        _angularVelocity = forwardSpeed / Math.Max(Radius, 1e-3f);
        if (Math.Abs(wanted) > grip)
        {
            _angularVelocity += (wanted - along) / (share * Math.Max(Radius, 1e-3f)) * dt;
        }

        _spinAngle = (_spinAngle + (_angularVelocity * dt)) % (2f * MathF.PI);
        _hit = new WheelHit
        {
            Point = ground.Point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = sideways,
            Force = load,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sideSpeed / Math.Max(Math.Abs(forwardSpeed), 1f),
            Collider = ground.Collider,
        };
    }

    private void SpinFree(float dt)
    {
        var inertia = Math.Max(0.5f * Mass * Radius * Radius, 1e-3f);
        _angularVelocity += MotorTorque / inertia * dt;
        var slow = ((BrakeTorque / inertia) + (WheelDampingRate * Gravity)) * dt;
        _angularVelocity = Math.Abs(_angularVelocity) <= slow ? 0f : _angularVelocity - (Math.Sign(_angularVelocity) * slow);
        _spinAngle = (_spinAngle + (_angularVelocity * dt)) % (2f * MathF.PI);
    }
}
