using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Lets the body turn only about the axis through the anchor, optionally within limits and driven by a motor.</summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _minAngle = -180f;
    private float _maxAngle = 180f;
    private bool _useMotor;
    private float _motorTargetVelocity;
    private float _motorForce;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            MarkDirty();
        }
    }

    /// <summary>Lower limit in degrees from the pose when the joint was made.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set
        {
            _minAngle = value;
            MarkDirty();
        }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set
        {
            _maxAngle = value;
            MarkDirty();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            MarkDirty();
        }
    }

    /// <summary>Speed the motor drives towards, in degrees per second.</summary>
    public float MotorTargetVelocity
    {
        get => _motorTargetVelocity;
        set
        {
            _motorTargetVelocity = value;
            ApplyMotor();
        }
    }

    /// <summary>Largest torque of the motor.</summary>
    public float MotorForce
    {
        get => _motorForce;
        set
        {
            _motorForce = Math.Max(0f, value);
            ApplyMotor();
        }
    }

    /// <summary>The current angle about the axis in degrees, 0 where the joint was made.</summary>
    public float Angle => Built is Jitter2.Dynamics.Constraints.HingeJoint hinge ? hinge.HingeAngle.Angle.Degree : 0f;

    private protected override Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody own, RigidBody connected, Vector3 anchor, Vector3 axis)
    {
        var limit = _useLimits ? AngularLimit.FromDegree(_minAngle, _maxAngle) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, own, connected, anchor.ToJ(), axis.ToJ(), limit, _useMotor ? JointDrive.Motor : JointDrive.None);
        ApplyMotor(hinge);
        return hinge;
    }

    private void ApplyMotor() => ApplyMotor(Built as Jitter2.Dynamics.Constraints.HingeJoint);

    private void ApplyMotor(Jitter2.Dynamics.Constraints.HingeJoint? hinge)
    {
        if (hinge?.Motor is not { } motor || !_useMotor)
        {
            return;
        }

        motor.TargetVelocity = _motorTargetVelocity * MathF.PI / 180f;
        motor.MaximumTorque = _motorForce;
        hinge.Body1.SetActivationState(true);
    }
}
