using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A ball and socket whose second body may swing away from an axis only up to a cone's angle.</summary>
internal sealed class SwingConstraintJoint : Jitter2.Dynamics.Constraints.Joint
{
    public SwingConstraintJoint(World world, RigidBody body1, RigidBody body2, JVector anchor, JVector axis, float swingDegrees)
    {
        Socket = world.CreateConstraint<BallSocket>(body1, body2);
        Socket.Initialize(anchor);
        Register(Socket);
        Cone = world.CreateConstraint<ConeLimit>(body1, body2);
        Cone.Initialize(axis, AngularLimit.FromDegree(0f, swingDegrees));
        Register(Cone);
    }

    public BallSocket Socket { get; }

    public ConeLimit Cone { get; }
}
