/*
 * Drives one road wheel through physics. Awake leaves it switched off with a kinematic body until
 * Activate hands it the control and frees the body. From then on FixedUpdate turns the side's rate
 * into torque and a spin limit, while Update holds the other two axes at their starting angles.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Vehicles.Blocks;

/// <summary>A driven road wheel of a track: its own body on a hinge to the car, turned by torque at its side's rate.</summary>
public sealed class Wheel_Rotate_CS : Behaviour
{
    public Rigidbody? thisRigidbody;

    public Joint? joint;

    public SphereCollider? collider;

    [NonSerialized]
    private Wheel_Control_CS? _control;

    [NonSerialized]
    private bool _isLeft;

    [NonSerialized]
    private float _maxAngularSpeed;

    [NonSerialized]
    private Vector3 _initialEuler;

    public bool IsLeft => _isLeft;

    /// <summary>Radians per second at a rate of 1: the top rim speed over the wheel's circumference.</summary>
    public float MaxAngularSpeed => _maxAngularSpeed;

    public float Rate => _control is null ? 0f : _isLeft ? _control.wheelLeftRate : _control.wheelRightRate;

    /// <summary>
    /// Revolutions per second turned into radians, which equals maxSpeed / radius: speed 10 and
    /// radius 0.5 give about 20. A zero radius gives 0, so the wheel cannot spin.
    /// </summary>
    public static float AngularSpeedFor(float maxSpeed, float radius) => radius > 0f ? maxSpeed / (radius * 6.2831855f) * 360f * 0.017453292f : 0f;

    public void Activate(Wheel_Control_CS control, Rigidbody? carBody)
    {
        Enabled = true;
        _control = control;
        // A joint that already has a connected body keeps it.
        if (joint is { } j && j.ConnectedBody is null)
        {
            j.ConnectedBody = carBody;
        }

        if (thisRigidbody is { } body)
        {
            body.IsKinematic = false;
        }

        if (collider is { } c)
        {
            c.Enabled = true;
        }

        // The side comes from the local Y sign; exactly 0 counts as right.
        _isLeft = Transform.LocalPosition.Y > 0f;
        _initialEuler = Transform.LocalEulerAngles;
        _maxAngularSpeed = AngularSpeedFor(control.maxSpeed, collider?.Radius ?? 0f);
    }

    public void Deactivate(bool full)
    {
        Enabled = false;
        if (thisRigidbody is { } body)
        {
            body.IsKinematic = true;
        }

        if (collider is { } c)
        {
            c.Enabled = false;
        }
    }

    protected override void Awake()
    {
        thisRigidbody ??= GetComponent<Rigidbody>();
        joint ??= GetComponent<Joint>();
        collider ??= GetComponent<SphereCollider>();
        Deactivate(false);
    }

    protected override void FixedUpdate()
    {
        if (_control is not { } control || thisRigidbody is not { } body)
        {
            return;
        }

        var rate = Rate;
        // Only the rate's sign affects torque; its size sets the limit below, so rate 0 still
        // pushes but is capped at 0.
        body.AddRelativeTorque(new Vector3(0f, rate >= 0f ? control.wheelTorque : -control.wheelTorque, 0f));
        body.MaxAngularVelocity = Math.Abs(rate * _maxAngularSpeed);
    }

    protected override void Update()
    {
        // Keeps only the Y spin.
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(_initialEuler.X, euler.Y, _initialEuler.Z);
    }
}
