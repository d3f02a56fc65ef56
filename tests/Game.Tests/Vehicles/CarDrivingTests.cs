/*
 * Drives the car of CarRig with fixed throttle and steering and checks speed, turning, fuel and
 * the moment its blocks become active. The driving tests load a finished car, call Enter, set the
 * input with Drive and let time run. The last two start with a car whose blocks are held back and
 * release them in two parts, so that getting in or out can fall before creation ends.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>The built-in car on flat ground, driven through its body frame by frame.</summary>
public sealed class CarDrivingTests : GameStateFixture
{
    private const float Step = 0.02f;

    [Fact]
    public void The_built_in_car_at_full_throttle_levels_off_near_its_top_speed_and_spends_fuel()
    {
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        // The wheels belong to the placed block set, but after Enter they must act on the body
        // that carries it.
        Assert.Same(rig.Rigidbody, rig.Wheels._wheels[0].AttachedRigidbody);
        Assert.Equal(2000f, rig.Rigidbody.Mass);
        Assert.Equal(0.8f * 0.3f, rig.Body.MassController!.MaxCarSpeed, 4);

        rig.Drive(0, 1);
        Host.RunSeconds(8f, Step);
        // After 8 s of acceleration, 100 steps sample another 2 s. The average must lie near the
        // top speed, while single samples may swing a little higher.
        var speeds = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            Host.Step(Step);
            speeds.Add(rig.ForwardSpeed);
        }

        Assert.InRange(speeds.Average(), 6.6f, 7.5f);
        Assert.InRange(speeds.Max(), 6.6f, 7.9f);
        Assert.True(rig.Body.Transform.Position.Z > 40f, $"the car only reached {rig.Body.Transform.Position}");
        Assert.InRange(rig.Body.Transform.Up.Y, 0.95f, 1f);
        Assert.True(rig.Blocks.Fuel.Value < 1f, "no fuel was spent");
    }

    [Fact]
    public void Steering_turns_the_car_and_letting_go_of_the_throttle_stops_it()
    {
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        rig.Drive(1, 1);
        Host.RunSeconds(1.2f, Step);
        Assert.Equal(WheelController.MaxSteerAngle, rig.Wheels._wheels[0].SteerAngle);
        // Wheel 0 steers and wheel 2 stays straight.
        Assert.Equal(0f, rig.Wheels._wheels[2].SteerAngle);
        Assert.True(rig.Body.Transform.Forward.X > 0.4f, $"the car did not turn right: {rig.Body.Transform.Forward}");
        Assert.True(rig.Body.Transform.Position.X > 1f, $"the car did not turn right: {rig.Body.Transform.Position}");

        rig.Drive(0, 0);
        Host.RunSeconds(3f, Step);
        Assert.InRange(Math.Abs(rig.ForwardSpeed), 0f, 0.1f);
    }

    [Fact]
    public void An_empty_tank_brakes_and_spends_nothing_more()
    {
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        // The tank is emptied after getting in and before the throttle is set, so the car never
        // has fuel to move on.
        rig.Blocks.Fuel.SetValue(0f);
        rig.Drive(0, 1);
        Host.RunSeconds(2f, Step);

        Assert.InRange(Math.Abs(rig.Body.Transform.Position.Z), 0f, 0.2f);
        Assert.InRange(Math.Abs(rig.ForwardSpeed), 0f, 0.1f);
        Assert.Equal(0f, rig.Wheels.motorTorque);
        // With no fuel the throttle gives no torque, and the brake is held at twice its
        // coefficient.
        Assert.Equal(rig.Wheels.brakeCoeff * 2f, rig.Wheels.brakeCurrent);
    }

    [Fact]
    public void No_block_activates_before_the_car_has_finished_creating()
    {
        var rig = CarRig.StillCreating(Host);
        // Two blocks are held back, so handing over the wheel leaves one missing and creation
        // unfinished.
        rig.Release(wheel: true);
        var wheels = rig.Wheels;
        Assert.NotNull(wheels);

        rig.Enter();
        Host.RunFrames(3);
        Assert.True(rig.Body.DriverInCar);
        Assert.False(rig.Sector.CreateFinished);
        Assert.False(wheels.IsActive);

        // The last block ends creation. The driver is already seated, so the wheels must become
        // active within this call, with no frame run after it.
        rig.Release(wheel: false);
        Assert.True(rig.Sector.CreateFinished);
        Assert.True(wheels.IsActive);
        Assert.All(wheels._wheels, w => Assert.True(w.Enabled));
    }

    [Fact]
    public void Getting_out_before_creation_finishes_keeps_the_blocks_off()
    {
        var rig = CarRig.StillCreating(Host);
        rig.Release(wheel: true);
        rig.Enter();
        rig.Body.GoFromCar(false);
        rig.Body.GoFromCar(false);
        // Creation now ends with nobody in the car, so finishing it must not switch the wheels on.
        rig.Release(wheel: false);
        Assert.True(rig.Sector.CreateFinished);

        Assert.False(rig.Wheels.IsActive);
        Assert.False(rig.Body.DriverInCar);
    }
}
