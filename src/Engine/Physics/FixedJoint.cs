using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Holds two bodies (or a body and the world) together as they are placed when the joint is made.</summary>
public sealed class FixedJoint : Joint
{
    private protected override Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody own, RigidBody connected, Vector3 anchor, Vector3 axis) =>
        new WeldJoint(world, own, connected, anchor.ToJ());
}
