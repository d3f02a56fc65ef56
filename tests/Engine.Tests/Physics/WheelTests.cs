/*
 * Drives a four-wheeled car through a headless physics world and checks the motion against
 * hand-worked ranges. The constructor builds the same ground, body and wheels for each test case,
 * since xUnit makes a new instance every time. A test first runs the host for a second or more so
 * the car drops onto its suspension, then sets wheel inputs through Drive or the body's velocity,
 * runs again and reads the result. The order of the wheel list matters: the front pair comes
 * first, the rear pair after it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A 1,000 kg box on four wheels on flat ground: it settles, drives, brakes and turns.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly Rigidbody _car;
    private readonly List<WheelCollider> _wheels = new();

    public WheelTests()
    {
        // The slab is 1 m thick and centred at -0.5, so its top lies at y = 0 and the car's height
        // can be read directly from Position.Y.
        PhysicsScene.FixedBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), LayerMask.Ground);
        _car = PhysicsScene.Crate("Car", new Vector3(0, 0.8f, 0), new Vector3(2, 0.5f, 4), 1000f);
        _car.SceneObject.Layer = LayerMask.Car;
        _car.CenterOfMass = new Vector3(0, -0.3f, 0);
        // Front wheels (z = 1.5) take indices 0 and 1, rear wheels 2 and 3. Drive picks the
        // steered and driven wheels by these indices, so keep the order.
        foreach (var (x, z) in new[] { (-0.9f, 1.5f), (0.9f, 1.5f), (-0.9f, -1.5f), (0.9f, -1.5f) })
        {
            var wheelObject = new SceneObject($"Wheel {x} {z}") { Layer = LayerMask.Car };
            wheelObject.Transform.SetParent(_car.Transform, false);
            wheelObject.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.3f;
            _wheels.Add(wheel);
        }
    }

    /// <summary>
    /// Signed speed along the car's own nose: sideways slip adds nothing, and rolling backwards
    /// gives a negative value.
    /// </summary>
    private float ForwardSpeed => Vector3.Dot(_car.Velocity, _car.Transform.Forward);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Car_settles_on_its_wheels_then_accelerates_and_brakes_to_a_stop()
    {
        _host.RunSeconds(1.5f, 0.02f);
        Assert.All(_wheels, w => Assert.True(w.IsGrounded));

        // The lowered centre of mass leaves the body's box where the transform puts it.
        Assert.True(PhysicsQuery.Raycast(_car.Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY, out var roof));
        // The ray starts 5 m above the body's centre and the box is 0.5 m high, so the roof is 5 -
        // 0.25 = 4.75 m away whatever height the car settled at.
        Assert.Equal(4.75f, roof.Distance, 2);
        Assert.Equal(_car.Transform.TransformPoint(new Vector3(0, -0.3f, 0)), _car.WorldCenterOfMass, new Vector3Comparer(1e-3f));
        Assert.Same(_car, _wheels[0].AttachedRigidbody);
        Assert.True(_car.Velocity.Length() < 0.1f, $"settled at {_car.Velocity}");
        var restHeight = _car.Transform.Position.Y;
        Assert.InRange(restHeight, 0.5f, 0.8f);
        Assert.True(_wheels[0].GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.Collider!.Name);
        // 1,000 kg shared by four wheels at normal gravity is about 2,450 N each; the range leaves
        // room for uneven load.
        Assert.InRange(hit.Force, 1500f, 3500f);

        Drive(motor: 500f, brake: 0f, steer: 0f);
        _host.RunSeconds(3f, 0.02f);
        // Two driven wheels give 2 × 500 / 0.35 ≈ 2,860 N, or about 2.9 m/s² for 1,000 kg: at most
        // some 8.6 m/s after 3 s.
        Assert.InRange(ForwardSpeed, 5f, 12f);
        Assert.True(_car.Transform.Position.Z > 7f);
        Assert.InRange(Math.Abs(_car.Transform.Position.X), 0f, 0.2f);
        // Rolling at 5 m/s with a 0.35 m radius is already about 136 rpm, so a driven wheel that
        // turns with the road clears 100.
        Assert.True(_wheels[2].Rpm > 100f, $"rpm {_wheels[2].Rpm}");

        Drive(motor: 0f, brake: 3000f, steer: 0f);
        _host.RunSeconds(2f, 0.02f);
        // The lower bound matters too: brake torque must hold the car, not push it into reverse.
        Assert.InRange(ForwardSpeed, -0.2f, 0.2f);
        Assert.InRange(_car.Transform.Position.Y, restHeight - 0.1f, restHeight + 0.1f);
    }

    [Fact]
    public void Steered_front_wheels_turn_the_car_while_it_stays_upright()
    {
        _host.RunSeconds(1f, 0.02f);
        Drive(motor: 400f, brake: 0f, steer: 25f);
        _host.RunSeconds(4f, 0.02f);

        var yaw = _car.Transform.EulerAngles.Y;
        // A car that went straight would read near 0 or near 360, and both fall outside this
        // range.
        Assert.InRange(yaw, 30f, 300f);
        Assert.True(_car.Transform.Position.X > 1f, $"at {_car.Transform.Position}");
        Assert.True(Vector3.Dot(_car.Transform.Up, Vector3.UnitY) > 0.95f);
        // The wheel is steered 25° to the right of the car, so its axle should give a dot product
        // of -sin 25° ≈ -0.42 with the car's forward direction.
        _wheels[0].GetWorldPose(out var position, out var rotation);
        Assert.True(Vector3.Distance(position, _wheels[0].Transform.Position) < 0.35f);
        // The axle turns with the steering (spin about the axle leaves it where it is).
        Assert.InRange(Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), _car.Transform.Forward), -0.45f, -0.4f);
    }

    [Theory]
    [InlineData(1f, 1f, false, true)]
    [InlineData(1f, 0f, true, true)]
    [InlineData(0f, 1f, false, false)]
    public void Friction_stiffness_gives_the_grip_along_and_across_the_tyres(float forward, float sideways, bool slides, bool drives)
    {
        foreach (var wheel in _wheels)
        {
            var along = wheel.ForwardFriction;
            along.Stiffness = forward;
            // Assigned back after the change, so the new stiffness goes through the wheel's
            // setter.
            wheel.ForwardFriction = along;
            var across = wheel.SidewaysFriction;
            across.Stiffness = sideways;
            wheel.SidewaysFriction = across;
        }

        _host.RunSeconds(1.5f, 0.02f);
        // The car faces +z, so this 3 m/s push runs straight across the tyres: without sideways
        // grip nearly all of it must remain after a second.
        _car.Velocity = new Vector3(3, 0, 0);
        _host.RunSeconds(1f, 0.02f);
        Assert.True(slides ? _car.Velocity.X > 2.5f : Math.Abs(_car.Velocity.X) < 0.2f, $"after a push sideways {_car.Velocity}");

        // Clears what is left of the push, so the drive check starts from rest.
        _car.Velocity = Vector3.Zero;
        Drive(motor: 500f, brake: 0f, steer: 0f);
        _host.RunSeconds(2f, 0.02f);
        Assert.True(drives ? ForwardSpeed > 5f : Math.Abs(ForwardSpeed) < 0.2f, $"after driving {ForwardSpeed}");
    }

    [Fact]
    public void Suspension_target_sets_the_ride_height()
    {
        // The settled height is measured rather than assumed, so only the change in height is
        // tested.
        _host.RunSeconds(1.5f, 0.02f);
        var middle = _car.Transform.Position.Y;

        // From half way to a fifth of the travel compressed: the body rises by 0.3 of the 0.3 m travel.
        foreach (var wheel in _wheels)
        {
            wheel.SuspensionSpring = wheel.SuspensionSpring with { TargetPosition = 0.2f };
        }

        _host.RunSeconds(1.5f, 0.02f);
        Assert.Equal(middle + 0.09f, _car.Transform.Position.Y, 2);
        Assert.True(_car.Velocity.Length() < 0.1f);
    }

    /// <summary>
    /// Sets all three inputs on every wheel, so each call replaces the previous command completely:
    /// braking with motor 0 also ends the drive. Motor torque goes to the rear pair, steering to
    /// the front pair and brakes to all four.
    /// </summary>
    private void Drive(float motor, float brake, float steer)
    {
        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].MotorTorque = i >= 2 ? motor : 0f;
            _wheels[i].BrakeTorque = brake;
            _wheels[i].SteerAngle = i < 2 ? steer : 0f;
        }
    }
}
