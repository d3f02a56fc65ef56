/*
 * Checks that joints hold bodies at the right distance, restrict their motion and let go when
 * disabled. Each test builds crates with PhysicsScene, adds joints before the first step, then
 * steps the host. Tests of swinging bodies sample every step, because a limit broken midway would
 * not show in the final pose.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hinge_swings_about_its_axis_at_a_fixed_distance_from_the_anchor()
    {
        var rod = PhysicsScene.Crate("Rod", Vector3.Zero, new Vector3(0.2f, 2f, 0.2f));
        var hinge = rod.SceneObject.AddComponent<HingeJoint>();
        // The anchor is in the rod's local space: its top end, 1 unit from the centre. The rod
        // starts at the origin, so the pivot is at (0, 1, 0) in the world too.
        hinge.Anchor = new Vector3(0, 1, 0);
        hinge.Axis = Vector3.UnitZ;
        // The x part starts the swing; the z part pushes along the hinge axis, which the joint
        // must cancel.
        rod.Velocity = new Vector3(2, 0, 0.5f);
        Assert.True(rod.HasJoint);

        var distances = new List<float>();
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            _host.Step(0.02f);
            distances.Add(Vector3.Distance(rod.Transform.Position, new Vector3(0, 1, 0)));
            Assert.InRange(rod.Transform.Position.Z, -0.02f, 0.02f);
            widest = Math.Max(widest, Math.Abs(hinge.Angle));
        }

        Assert.True(hinge.IsConnected);
        Assert.All(distances, d => Assert.InRange(d, 0.97f, 1.03f));
        Assert.InRange(widest, 20f, 50f);

        hinge.Enabled = false;
        _host.RunSeconds(0.5f, 0.02f);
        // A hinged rod's centre can't sink below 0, one unit under the pivot, so -0.5 is reached
        // only once it is released.
        Assert.True(rod.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Fixed_joint_holds_a_body_to_the_world_or_to_another_body()
    {
        var held = PhysicsScene.Crate("Held", new Vector3(0, 3, 0), Vector3.One);
        held.SceneObject.AddComponent<FixedJoint>();
        var carrier = PhysicsScene.Crate("Carrier", new Vector3(5, 3, 0), Vector3.One);
        var cargo = PhysicsScene.Crate("Cargo", new Vector3(6, 3, 0), Vector3.One);
        cargo.SceneObject.AddComponent<FixedJoint>().ConnectedBody = carrier;

        _host.RunSeconds(1f, 0.02f);

        Assert.InRange(held.Transform.Position.Y, 2.95f, 3.05f);
        // With no floor, the carrier falls about 4.9 units from 3. This shows that gravity acts
        // and that only the joint to the world keeps the other crate up.
        Assert.True(carrier.Transform.Position.Y < 0f);
        Assert.InRange(Vector3.Distance(carrier.Transform.Position, cargo.Transform.Position), 0.97f, 1.03f);
        Assert.InRange(cargo.Transform.Position.Y - carrier.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Character_joint_lets_a_limb_swing_only_within_its_cone()
    {
        var limb = PhysicsScene.Crate("Limb", new Vector3(0, -1, 0), new Vector3(0.2f, 2f, 0.2f));
        var joint = limb.SceneObject.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(0, 1, 0);
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = 30f;
        // This is fast enough to carry a free limb far past 30 degrees, so the limit has to stop
        // it.
        limb.Velocity = new Vector3(8, 0, 3);

        var widest = 0f;
        for (var i = 0; i < 100; i++)
        {
            _host.Step(0.02f);
            // The anchor sits at the world origin, so the limb's position is also its direction
            // from the pivot.
            var down = Vector3.Normalize(limb.Transform.Position);
            // Rounding can push the dot product just past 1, where Acos returns NaN, hence the
            // clamp. A dot product of 0.866 gives 30 degrees.
            widest = Math.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(down, -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI);
            Assert.InRange(limb.Transform.Position.Length(), 0.95f, 1.05f);
        }

        Assert.InRange(widest, 25f, 34f);
    }
}
