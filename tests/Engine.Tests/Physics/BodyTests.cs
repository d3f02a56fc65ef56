/*
 * Runs rigid bodies in small scenes and checks where they end up, which callbacks arrive and how
 * bad numbers are handled. Each test builds its objects through PhysicsScene, lets the host
 * advance simulated time, then reads transforms, velocities or EventLog lists. xUnit creates a new
 * instance per test, so each test gets its own host, disposed afterwards. Expected positions are
 * ranges around values worked out from sizes and gravity, since a solver settles near a value and
 * not exactly on it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sphere_dropped_on_box_comes_to_rest_on_top()
    {
        PhysicsScene.FixedBox("Table", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0.2f, 3f, -0.1f));

        _host.RunSeconds(3f, 0.02f);

        // The table's top is at 0.5 + 0.5 = 1 and the ball's radius is 0.5, so its centre should
        // rest near 1.5.
        Assert.InRange(ball.Transform.Position.Y, 1.45f, 1.52f);
        Assert.InRange(ball.Transform.Position.X, 0.1f, 0.3f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
    }

    /// <summary>
    /// A box holds while friction exceeds the slope's tangent, and tan 20° is about 0.36. So 0.6
    /// holds, while 0.05 lets it accelerate at roughly 2.9 units per second squared, about 3 units
    /// in the 1.5 seconds run.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.05f, true)]
    public void Friction_decides_whether_a_box_slides_down_a_slope(float friction, bool slides)
    {
        var slope = PhysicsScene.FixedBox("Slope", Vector3.Zero, new Vector3(20, 1, 20));
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        slope.Friction = friction;
        // The slope must be rotated before this call, because the start point is given in its
        // local frame. Half of each thickness adds up to 1, so 1.05 leaves a gap of 0.05 above the
        // surface.
        var crate = PhysicsScene.Crate("Crate", slope.Transform.TransformPoint(new Vector3(0, 1.05f, 0)), Vector3.One);
        crate.Rotation = slope.Transform.Rotation;
        // Both surfaces get the same friction, so taking the mean, the smaller or the larger of
        // the two gives the tested value.
        crate.SceneObject.GetComponent<BoxCollider>()!.Friction = friction;
        var start = crate.Transform.Position;

        _host.RunSeconds(1.5f, 0.02f);

        var moved = Vector3.Distance(start, crate.Transform.Position);
        if (slides)
        {
            Assert.True(moved > 1f, $"moved {moved}");
        }
        else
        {
            Assert.True(moved < 0.1f, $"moved {moved}");
        }
    }

    [Fact]
    public void Bouncy_ball_comes_back_up()
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Bounciness = 0.8f;
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0));
        ball.SceneObject.GetComponent<SphereCollider>()!.Bounciness = 0.8f;
        // The first step always replaces this, and each falling step lowers it further. Heights
        // are recorded as a rebound only once the ball has been below 0.6, close to its contact
        // height of 0.5.
        var lowest = float.MaxValue;
        var highestAfter = 0f;
        for (var i = 0; i < 75; i++)
        {
            _host.Step(0.02f);
            var y = ball.Transform.Position.Y;
            if (y < lowest)
            {
                lowest = y;
            }
            else if (lowest < 0.6f)
            {
                highestAfter = Math.Max(highestAfter, y);
            }
        }

        // Falling 2.5 units and keeping 0.8 of the speed returns 0.64 of the height, about 1.6, so
        // the centre peaks near 2.1. The peak comes about 1.3 seconds in, inside the 1.5 seconds
        // stepped. The upper bound stays below the starting height of 3.
        Assert.InRange(highestAfter, 1.3f, 2.9f);
    }

    [Fact]
    public void Stack_of_boxes_stays_stacked_and_falls_asleep()
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The spacing of 1.02 leaves gaps of 0.02 that close as the stack settles: box 5 starts at
        // 5.6 and should end near 5.5. ToList creates the crates now and only once; a lazy
        // sequence would build new ones on every enumeration.
        var boxes = Enumerable.Range(0, 6).Select(i => PhysicsScene.Crate($"Box {i}", new Vector3(0, 0.5f + (i * 1.02f), 0), Vector3.One)).ToList();

        _host.RunSeconds(5f, 0.02f);

        for (var i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            Assert.InRange(p.Y, 0.42f + i, 0.52f + i);
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.05f);
        }

        Assert.All(boxes, b => Assert.True(b.IsSleeping));
    }

    [Fact]
    public void Collision_callbacks_carry_normals_towards_the_receiver_and_the_impact_velocity()
    {
        var table = PhysicsScene.FixedBox("Table", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var tableLog = table.SceneObject.AddComponent<EventLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3f, 0));
        var ballLog = ball.SceneObject.AddComponent<EventLog>();

        _host.RunSeconds(2f, 0.02f);

        // The number of stay callbacks depends on how many steps the contact lasts, so the folded
        // list is compared and only the order counts.
        Assert.Equal(["CollisionEnter:Table", "CollisionStay:Table"], ballLog.Folded());
        Assert.Equal(["CollisionEnter:Ball", "CollisionStay:Ball"], tableLog.Folded());
        // The enter event came first, so index 0 holds the enter collision.
        var enter = ballLog.Collisions[0];
        Assert.NotEmpty(enter.Contacts);
        // The table has a collider but no rigid body, so the ball's collision reports none for the
        // other side.
        Assert.Null(enter.Rigidbody);
        Assert.Same(table, enter.GetContact(0).OtherCollider);
        Assert.Same(ball.SceneObject.GetComponent<SphereCollider>(), enter.GetContact(0).ThisCollider);
        foreach (var contact in enter.Contacts)
        {
            Assert.True(Vector3.Dot(contact.Normal, Vector3.UnitY) > 0.99f, $"normal {contact.Normal}");
            Assert.InRange(contact.Point.Y, 0.9f, 1.1f);
        }

        // The ball fell about 1.5 units: it met the table at about 5.4 units per second, seen from the ball as the table rising.
        Assert.InRange(enter.RelativeVelocity.Y, 4.5f, 6.5f);
        // The table sees the same hit mirrored: the normal points down towards it and the relative
        // velocity is negative.
        Assert.True(Vector3.Dot(tableLog.Collisions[0].Contacts[0].Normal, -Vector3.UnitY) > 0.99f);
        Assert.InRange(tableLog.Collisions[0].RelativeVelocity.Y, -6.5f, -4.5f);

        // Moving the ball far to the side ends the contact without a bounce. Nothing lies below x
        // 10, so no new enter can follow the exit that is expected last.
        ball.Position = new Vector3(10, 3, 0);
        _host.RunFrames(3, 0.02f);
        Assert.Equal("CollisionExit:Table", ballLog.Folded()[^1]);
        Assert.Equal("CollisionExit:Ball", tableLog.Folded()[^1]);
    }

    [Fact]
    public void Pad_that_switches_its_collider_off_when_hit_is_left_after_it_was_hit()
    {
        var pad = PhysicsScene.FixedBox("Pad", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        // The collider is disabled from within the contact callback, so the exit has to be
        // delivered for a collider that is already off.
        pad.SceneObject.AddComponent<SwitchOffOnContact>().SwitchOff = () => pad.Enabled = false;
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 2f, 0));
        var ballLog = ball.SceneObject.AddComponent<EventLog>();

        _host.RunSeconds(1f, 0.02f);

        // The unfolded list is compared here, so a stay event or a second enter would fail the
        // test.
        Assert.Equal(["CollisionEnter:Pad", "CollisionExit:Pad"], ballLog.Events);
        Assert.True(ball.Transform.Position.Y < 1f, "the ball falls through once the pad is off");
    }

    [Fact]
    public void Copies_of_live_bodies_and_joints_get_their_own()
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        var hung = PhysicsScene.Crate("Hung", new Vector3(5, 3, 0), Vector3.One);
        hung.SceneObject.AddComponent<FixedJoint>();
        // These frames make the bodies and the joint live before they are copied, so the copies
        // are taken from objects already in the simulation.
        _host.RunFrames(2, 0.02f);

        var copy = EngineObject.Instantiate(ball.SceneObject, new Vector3(3, 4, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        var hungCopy = EngineObject.Instantiate(hung.SceneObject, new Vector3(8, 3, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        _host.RunSeconds(2f, 0.02f);

        // The copy falls from 4 to its own resting height at x 3 while the source stays at x 0, so
        // neither drives the other. The hung copy keeps its height of 3 only if it has a working
        // joint of its own.
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(copy.Transform.Position.X, 2.9f, 3.1f);
        Assert.InRange(ball.Transform.Position.X, -0.05f, 0.05f);
        // The copied collider must refer to the copied body, not to the one it was copied from.
        Assert.Same(copy, copy.SceneObject.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.InRange(hung.Transform.Position.Y, 2.95f, 3.05f);
        Assert.InRange(hungCopy.Transform.Position.Y, 2.95f, 3.05f);

        // Scaling a fixed collider reshapes it.
        var floor = SceneObject.Find("Floor")!;
        // Tripling the height of a box centred at -0.5 raises its top from 0 to 1, so a ray
        // starting at 5 travels 4 instead of 5.
        floor.Transform.LocalScale = new Vector3(1, 3, 1);
        _host.RunFrames(1, 0.02f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out var top));
        Assert.Equal(4f, top.Distance, 3);
    }

    [Fact]
    public void Position_that_is_not_a_number_is_not_taken_and_the_world_keeps_stepping()
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var broken = PhysicsScene.Ball("Broken", new Vector3(0, 0.5f, 0));
        var other = PhysicsScene.Ball("Other", new Vector3(3, 3f, 0));

        // The value goes in through the transform, not the body, so this covers the path by which
        // a moved transform reaches the simulation.
        broken.Transform.Position = new Vector3(float.NaN, 0, 0);
        _host.RunSeconds(1f, 0.02f);

        Assert.True(IsFinite(broken.WorldCenterOfMass));
        Assert.True(IsFinite(broken.Transform.Position));
        // This ball needs about 0.7 seconds to fall from 3 to 0.5, so finding it at rest shows
        // that the world went on stepping.
        Assert.InRange(other.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("angular drag")]
    [InlineData("maximum angular velocity")]
    [InlineData("centre of mass")]
    public void Settings_that_are_not_numbers_are_ignored_and_the_world_keeps_stepping(string setting)
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var broken = PhysicsScene.Ball("Broken", new Vector3(0, 2, 0));
        var other = PhysicsScene.Ball("Other", new Vector3(3, 2, 0));
        // The bodies are already falling when the setting changes, so the value reaches a live
        // body.
        _host.RunFrames(5, 0.02f);

        // Each branch expects the value a new body has, as the builder sets none of these. The
        // centre of mass uses the default branch, so a new setting needs its own case or it would
        // test that one again.
        switch (setting)
        {
            case "drag":
                broken.Drag = float.NaN;
                Assert.Equal(0f, broken.Drag);
                break;
            case "angular drag":
                broken.AngularDrag = float.NaN;
                Assert.Equal(0.05f, broken.AngularDrag);
                break;
            case "maximum angular velocity":
                broken.MaxAngularVelocity = float.NaN;
                Assert.Equal(7f, broken.MaxAngularVelocity);
                break;
            default:
                broken.CenterOfMass = new Vector3(float.NaN, 0, 0);
                Assert.Equal(Vector3.Zero, broken.CenterOfMass);
                break;
        }

        _host.RunSeconds(1f, 0.02f);
        Assert.InRange(broken.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(other.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// Rejects infinities as well as NaN in each component.
    /// </summary>
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
