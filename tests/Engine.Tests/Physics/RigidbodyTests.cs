/*
 * Checks how rigid bodies respond to forces, torques, constraints, drag, kinematic moves,
 * interpolation and layer filtering. Tests usually switch gravity off first, so that the change in
 * velocity comes only from what they apply, then set up bodies, advance the host by single steps
 * or by seconds, and compare with values worked out from mass and step length. The host's fixed
 * step is 0.02 s. Several checks read velocities before a step runs, which requires those changes
 * to take effect at once. Mover, at the end, drives the kinematic body from FixedUpdate.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With a push of 10, mass 2 and a step of 0.02 s: Force gives 10 / 2 * 0.02 = 0.1,
    /// Acceleration ignores the mass and gives 10 * 0.02 = 0.2, Impulse ignores the step and gives
    /// 10 / 2 = 5, and VelocityChange ignores both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float expected)
    {
        PhysicsWorld.Of(_host).Gravity = Vector3.Zero;
        var body = PhysicsScene.Ball("Ball", Vector3.Zero, mass: 2f);

        body.AddForce(new Vector3(10, 0, 0), mode);
        _host.Step(0.02f);

        Assert.Equal(expected, body.Velocity.X, 3);
        // The position moves by the new velocity within the same step, so velocity has to be
        // updated before position.
        Assert.Equal(expected * 0.02f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Force_off_centre_spins_and_torque_in_velocity_change_sets_the_spin()
    {
        PhysicsWorld.Of(_host).Gravity = Vector3.Zero;
        var body = PhysicsScene.Crate("Crate", Vector3.Zero, Vector3.One);
        // The arm (1, 0, 0) crossed with the push (0, 0, 1) is (0, -1, 0), hence the negative spin
        // about y expected below.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        _host.Step(0.02f);
        Assert.True(body.AngularVelocity.Y < -0.5f, $"spin {body.AngularVelocity}");

        var other = PhysicsScene.Crate("Other", new Vector3(5, 0, 0), Vector3.One);
        other.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        // Read before a step: a torque given as a velocity change is added to the spin at once.
        Assert.Equal(2f, other.AngularVelocity.Y, 3);
        // The limit is below the current spin of 2, so the next step has to cut the spin down to
        // it.
        other.MaxAngularVelocity = 1f;
        _host.Step(0.02f);
        Assert.True(other.AngularVelocity.Length() <= 1.01f);
    }

    [Fact]
    public void Relative_force_and_torque_follow_the_bodys_turn_and_angular_drag_slows_the_spin()
    {
        PhysicsWorld.Of(_host).Gravity = Vector3.Zero;
        var body = PhysicsScene.Crate("Turned", Vector3.Zero, Vector3.One, 2f);
        // Set without a step afterwards, so the relative calls below must use the transform's new
        // rotation at once.
        body.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Turned a quarter about y, the body's forward is the world's +x and its right the world's -z.
        body.AddRelativeForce(new Vector3(0, 0, 4), ForceMode.VelocityChange);
        body.AddRelativeTorque(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(4, 0, 0), body.Velocity, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, -1), body.AngularVelocity, new Vector3Comparer(1e-3f));

        // The control body: same spin and mass but with its drag left at the default, which shows
        // that the slowdown comes from AngularDrag.
        var free = PhysicsScene.Crate("Free", new Vector3(0, 0, 10), Vector3.One, 2f);
        free.AngularVelocity = new Vector3(0, 1, 0);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = new Vector3(0, 1, 0);
        body.AngularDrag = 5f;
        _host.RunSeconds(1f, 0.02f);

        // Drag of 5 for 1 s leaves roughly e^-5, or 0.007, of the spin, well below 0.05.
        Assert.True(body.AngularVelocity.Length() < 0.05f, $"dragged spin {body.AngularVelocity}");
        Assert.True(free.AngularVelocity.Length() > 0.9f, $"free spin {free.AngularVelocity}");
    }

    [Fact]
    public void Frozen_rotation_axes_take_no_spin_from_a_push_off_centre()
    {
        PhysicsWorld.Of(_host).Gravity = Vector3.Zero;
        var locked = PhysicsScene.Crate("Locked", Vector3.Zero, Vector3.One);
        locked.Constraints = RigidbodyConstraints.FreezeRotation;
        var upright = PhysicsScene.Crate("Upright", new Vector3(5, 0, 0), Vector3.One);
        upright.Constraints = RigidbodyConstraints.FreezeRotationY;
        _host.Step(0.02f);

        // Pushed up and forward at its right side, a body would spin about -y and +z.
        locked.AddForceAtPosition(new Vector3(0, 1, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        // The point (6, 0, 0) is one unit to the right of this crate's centre at x 5, the same arm
        // as for the other crate.
        upright.AddForceAtPosition(new Vector3(0, 1, 1), new Vector3(6, 0, 0), ForceMode.Impulse);
        _host.RunFrames(10, 0.02f);

        Assert.Equal(Vector3.Zero, locked.AngularVelocity);
        Assert.Equal(Quaternion.Identity, locked.Transform.Rotation);
        // Frozen rotation does not take away the push itself. An impulse of 1 giving a velocity of
        // 1 also shows that the crate's mass is 1 by default.
        Assert.Equal(new Vector3(0, 1, 1), locked.Velocity, new Vector3Comparer(1e-3f));
        Assert.Equal(0f, upright.AngularVelocity.Y, 4);
        // Only y is frozen here, so the spin about z has to remain.
        Assert.True(upright.AngularVelocity.Z > 1f, $"spin {upright.AngularVelocity}");
    }

    [Fact]
    public void Frozen_axes_gravity_off_drag_and_kinematic_bodies_hold_their_motion()
    {
        var frozen = PhysicsScene.Ball("Frozen", new Vector3(0, 5, 0));
        frozen.Constraints = RigidbodyConstraints.FreezePositionY;
        var floating = PhysicsScene.Ball("Floating", new Vector3(2, 5, 0));
        floating.UseGravity = false;
        var kinematic = PhysicsScene.Ball("Kinematic", new Vector3(4, 5, 0));
        // Given a speed upwards and one step to move with it, so that the switch to kinematic
        // happens in motion and has something to stop.
        kinematic.Velocity = new Vector3(0, 3, 0);
        _host.Step(0.02f);
        kinematic.IsKinematic = true;
        kinematic.Velocity = new Vector3(1, 0, 0);
        var dragged = PhysicsScene.Ball("Dragged", new Vector3(6, 5, 0));
        dragged.Drag = 5f;
        var falling = PhysicsScene.Ball("Falling", new Vector3(8, 5, 0));

        _host.RunSeconds(1f, 0.02f);

        Assert.Equal(5f, frozen.Transform.Position.Y, 3);
        Assert.Equal(5f, floating.Transform.Position.Y, 3);
        // One second of gravity gives about -9.8. With a drag of 5 the fall levels off near 9.8 /
        // 5 = 1.96, which the next range allows for.
        Assert.InRange(falling.Velocity.Y, -10.2f, -9.4f);
        Assert.InRange(dragged.Velocity.Y, -2.2f, -1.3f);

        // The kinematic body stopped where it was switched and ignores velocities given to it.
        var held = kinematic.Transform.Position;
        // Had the velocity of 1 been applied, the body would have moved by 0.5 in this time, so an
        // exact match shows that it was ignored.
        _host.RunSeconds(0.5f, 0.02f);
        Assert.Equal(held, kinematic.Transform.Position);
        Assert.Equal(held, kinematic.WorldCenterOfMass);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kinematic_body_moved_by_move_position_or_its_transform_pushes_a_sleeping_body_aside(bool viaMovePosition)
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var crate = PhysicsScene.Crate("Crate", new Vector3(2, 0.5f, 0), Vector3.One);
        var pusher = PhysicsScene.Crate("Pusher", new Vector3(0, 0.5f, 0), Vector3.One);
        pusher.IsKinematic = true;
        // The crate has to be asleep before the pusher sets off; otherwise the test would not show
        // that contact wakes it.
        _host.RunSeconds(3f, 0.02f);
        Assert.True(crate.IsSleeping);
        var pusherScript = pusher.SceneObject.AddComponent<Mover>();
        // 0.04 in each 0.02 s step is 2 units per second, so two seconds carry the pusher from x 0
        // to about 4, through the crate's starting place at 2.
        pusherScript.Step = new Vector3(0.04f, 0, 0);
        pusherScript.ViaMovePosition = viaMovePosition;

        _host.RunSeconds(2f, 0.02f);

        Assert.InRange(pusher.Transform.Position.X, 3.9f, 4.1f);
        // Moved by velocity the pusher keeps the crate off its face; moved by its transform it sinks in a little,
        // since the crate is only pushed out of the overlap afterwards. Either way it does not pass through.
        var gap = viaMovePosition ? 0.9f : 0.6f;
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + gap, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Kinematic_body_turns_to_its_move_rotation_in_one_step_and_ignores_rotations_that_are_not_ones()
    {
        var bar = PhysicsScene.Crate("Bar", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 0.2f));
        bar.IsKinematic = true;
        _host.Step(0.02f);

        bar.MoveRotation(Transform.AngleAxis(30, Vector3.UnitY));
        _host.Step(0.02f);
        Assert.Equal(30f, bar.Transform.EulerAngles.Y, 2);
        // Further frames without a new target must neither turn the bar on nor leave it spinning.
        _host.RunFrames(3, 0.02f);
        Assert.Equal(30f, bar.Transform.EulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, bar.AngularVelocity);

        // The default quaternion has zero length and the next one holds NaN. Neither is a
        // rotation, so both requests must leave the bar at 30 degrees and in its place.
        bar.MoveRotation(default);
        _host.Step(0.02f);
        bar.MoveRotation(new Quaternion(float.NaN, 0, 0, 1));
        _host.Step(0.02f);
        Assert.Equal(new Vector3(0, 2, 0), bar.Transform.Position);
        Assert.Equal(30f, bar.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void Interpolated_body_moves_every_frame_between_physics_steps(RigidbodyInterpolation interpolation)
    {
        PhysicsWorld.Of(_host).Gravity = Vector3.Zero;
        var body = PhysicsScene.Ball("Ball", Vector3.Zero);
        body.Interpolation = interpolation;
        body.Velocity = new Vector3(1, 0, 0);
        // Lets interpolation gather steps to blend between before frames are measured.
        _host.RunFrames(4, 0.01f);

        // Frames of 0.01 s, steps of 0.02 s: without interpolation the ball moves every other frame.
        var moves = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            var before = body.Transform.Position.X;
            _host.Step(0.01f);
            moves.Add(body.Transform.Position.X - before);
        }

        if (interpolation == RigidbodyInterpolation.None)
        {
            // In ten frames five steps run, so the other five leave the position unchanged.
            Assert.Equal(5, moves.Count(m => m < 1e-6f));
        }
        else
        {
            // At speed 1 a frame of 0.01 s covers 0.01, so the motion is spread evenly over the
            // frames.
            Assert.All(moves, m => Assert.InRange(m, 0.009f, 0.011f));
        }

        // Its simulation is not disturbed, and a move by game code still takes.
        Assert.InRange(body.Velocity.X, 0.999f, 1.001f);
        // The shown transform trails the simulated position by at most one step, 1 * 0.02.
        Assert.True(body.Position.X >= body.Transform.Position.X);
        Assert.InRange(body.Position.X - body.Transform.Position.X, 0f, 0.0201f);
        body.Transform.Position = new Vector3(0, 5, 0);
        _host.RunFrames(2, 0.01f);
        Assert.InRange(body.Transform.Position.Y, 4.99f, 5.01f);
        Assert.InRange(body.Transform.Position.X, 0f, 0.05f);
    }

    [Fact]
    public void Explosion_pushes_away_and_up_within_its_radius_only()
    {
        PhysicsWorld.Of(_host).Gravity = Vector3.Zero;
        var near = PhysicsScene.Ball("Near", new Vector3(2, 0, 0));
        var far = PhysicsScene.Ball("Far", new Vector3(20, 0, 0));

        // The strength falls off with distance from the centre: 10 * (1 - 2 / 5) = 6 for a mass of
        // 1. The upward modifier of 1 tilts the direction without changing that length.
        near.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);

        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f, $"near {near.Velocity}");
        Assert.InRange(near.Velocity.Length(), 5.9f, 6.1f);
        // At 20 the ball is outside the radius of 5 and gets no push at all.
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Colliders_below_a_rigid_body_move_with_it_and_layers_that_ignore_each_other_pass_through()
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), LayerMask.Ground);
        var body = new SceneObject("Dumbbell");
        body.Transform.Position = new Vector3(0, 2, 0);
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new SceneObject("End");
            end.Transform.SetParent(body.Transform, false);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<SphereCollider>().Radius = 0.25f;
        }

        // Added after the children's colliders exist, so the body has to adopt colliders already
        // below it.
        var rigidbody = body.AddComponent<Rigidbody>();
        var ghost = PhysicsScene.Ball("Ghost", new Vector3(5, 2, 0));
        ghost.SceneObject.Layer = LayerMask.Ragdoll;
        PhysicsWorld.Of(_host).IgnoreLayerCollision(LayerMask.Ragdoll, LayerMask.Ground);

        _host.RunSeconds(2f, 0.02f);

        // Resting on spheres of radius 0.25, the body's centre ends at about 0.25.
        Assert.InRange(body.Transform.Position.Y, 0.2f, 0.3f);
        Assert.All(body.GetComponentsInChildren<SphereCollider>(), c => Assert.Same(rigidbody, c.AttachedRigidbody));
        Assert.True(ghost.Transform.Position.Y < -5f);
        // The layers are given in the opposite order here, since the setting applies to the pair.
        Assert.True(PhysicsWorld.Of(_host).GetIgnoreLayerCollision(LayerMask.Ground, LayerMask.Ragdoll));

        // Without its rigid body the dumbbell's colliders stay where they are.
        rigidbody.Enabled = false;
        Assert.All(body.GetComponentsInChildren<SphereCollider>(), c => Assert.Null(c.AttachedRigidbody));
        Assert.True(PhysicsQuery.Raycast(new Vector3(1, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("End", hit.Collider!.Name);
    }

    /// <summary>
    /// An unknown or empty name gives -1.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Ragdoll", 12)]
    [InlineData("Player", 17)]
    [InlineData("OtherPlayer", 18)]
    [InlineData("Car", 22)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void Layers_are_named(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, LayerMask.LayerToName(layer));
            // GetMask passes over names it does not know, so the mask holds just the bit of the
            // known layer.
            Assert.Equal(1 << layer, LayerMask.GetMask(name, "NoSuchLayer"));
        }
    }

    /// <summary>
    /// Shifts its object by Step in each FixedUpdate, either as a target for the rigid body to
    /// travel to or by setting the transform directly. The first way needs a Rigidbody on the same
    /// object.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Step { get; set; }

        public bool ViaMovePosition { get; set; }

        protected override void FixedUpdate()
        {
            if (ViaMovePosition)
            {
                GetComponent<Rigidbody>()!.MovePosition(Transform.Position + Step);
            }
            else
            {
                Transform.Position += Step;
            }
        }
    }
}
