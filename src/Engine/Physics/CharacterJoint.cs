using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A ball-and-socket joint for limbs: the body turns freely about the anchor but its axis swings at most
/// <see cref="SwingLimit"/> degrees away from where it pointed when the joint was made.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private float _swingLimit = 45f;

    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = Math.Clamp(value, 0f, 180f);
            MarkDirty();
        }
    }

    /// <summary>How far the axis has swung from its rest direction, in degrees.</summary>
    public float SwingAngle => Built is SwingConstraintJoint joint ? joint.Cone.Angle.Degree : 0f;

    private protected override Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody own, RigidBody connected, Vector3 anchor, Vector3 axis) =>
        new SwingConstraintJoint(world, connected, own, anchor.ToJ(), axis.ToJ(), _swingLimit);
}
