/*
 * Checks how the masses of a car's blocks turn into body mass, centre of mass, tyre friction,
 * power and top speed, and tries the braking, turning and flight rules on single values. The
 * constructor makes one car with a Rigidbody and a MassController, and AddBlock and AddWheel hang
 * blocks under it. Kinds has to run before them, because a block refers to its figures by id, and
 * SetCenterOfMass has to run after the blocks it should count.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Data;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>The mass controller's figures from a body's blocks, and the wheel's torque decisions.</summary>
public sealed class MassAndWheelTests : GameStateFixture
{
    /// <summary>
    /// Ids under which Kinds registers its two entries. The friction test uses 100 plus the mass
    /// for its own, which stays clear of 10 and 11.
    /// </summary>
    private const short Hull = 10;
    private const short Wheel = 11;

    private readonly Rigidbody _body;
    private readonly MassController _mass;

    public MassAndWheelTests()
    {
        var car = new SceneObject("Car");
        _body = car.AddComponent<Rigidbody>();
        _mass = car.AddComponent<MassController>();
    }

    /// <summary>
    /// The totals sit at the edges of the steps: 1000 still gives 1.2 and 1001 gives 2, 4000 still
    /// gives 2.8 and 4001 gives 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 400, 300 }, 1.2f)]
    [InlineData(new[] { 1001 }, 2.0f)]
    [InlineData(new[] { 2000, 2000 }, 2.8f)]
    [InlineData(new[] { 4000, 1 }, 3.0f)]
    public void The_blocks_total_mass_sets_the_tyre_friction_of_every_wheel(int[] masses, float friction)
    {
        Kinds(hullMass: 0, wheelPower: 20, wheelMass: 0);
        foreach (var mass in masses)
        {
            // A repeated mass registers its id twice with equal figures, as 300 does in the first
            // row, so the total is 1000 whichever entry is found.
            DataRegistry.VehicleBlockStats.Items.Add(new VehicleBlockStats { Id = (short)(100 + mass), Mass = mass });
            AddBlock((short)(100 + mass), Vector3.Zero);
        }

        var wheel = AddWheel(new Vector3(0, 0, 1));
        _mass.SetCenterOfMass();

        Assert.Equal(masses.Sum(), _body.Mass);
        Assert.Equal(friction, wheel.frictionCoeff);
        Assert.All(wheel._wheels, w => Assert.Equal(friction, w.ForwardFriction.Stiffness));
        Assert.All(wheel._wheels, w => Assert.Equal(100000f, w.SuspensionSpring.Spring));
        // Power is the total mass times the StartPower of 20: a mass of 1000 gives 20000, and a
        // brake coefficient of 200000.
        Assert.Equal(masses.Sum() * 20f, wheel.power);
        Assert.Equal(wheel.power * 10f, wheel.brakeCoeff);
    }

    [Fact]
    public void Four_wheels_too_weak_for_the_mass_halve_the_top_speed_and_no_wheel_gives_none()
    {
        Kinds(hullMass: 3000, wheelPower: 20, wheelMass: 0);
        AddBlock(Hull, new Vector3(0, 0, 0));
        _mass.SetCenterOfMass();
        Assert.Equal(0f, _mass.MaxCarSpeed);

        var wheels = Enumerable.Range(0, 4).Select(i => AddWheel(new Vector3(i, 0, i))).ToArray();
        // The wheels came after the first count, so the mass is counted again, then each wheel
        // takes its stats, and UpdateMass works out the speed last.
        _mass.SetCenterOfMass();
        foreach (var wheel in wheels)
        {
            wheel.ApplyBlockStats();
        }

        _mass.UpdateMass();
        Assert.Equal(3000f, _body.Mass);
        // The product is 0.2. One 0.5 is the SpeedFactor from Kinds, the other the halving for
        // wheels too weak for 3000.
        Assert.Equal(0.5f * 0.8f * 0.5f, _mass.MaxCarSpeed, 5);
    }

    [Fact]
    public void The_centre_of_mass_is_the_blocks_mean_a_metre_down_unless_the_car_presets_one()
    {
        Kinds(hullMass: 100, wheelPower: 20, wheelMass: 0);
        AddBlock(Hull, new Vector3(2, 5, 0));
        AddBlock(Hull, new Vector3(0, 0, 4));
        _mass.SetCenterOfMass();

        // On x and z this is the mean, 1 and 2. The height is not averaged: 5 and 0 would give
        // 2.5, yet y comes out as -1.
        Assert.Equal(new Vector3(1, -1, 2), _body.CenterOfMass);
        Assert.Equal(new Vector3(1, -1, 2), _mass.Transform.Find(MassController.MassPointName)!.LocalPosition);
        Assert.Equal(200f, _body.Mass);
    }

    /// <summary>
    /// Against the travel, throttle -1 brakes at speed 2.6 but not at 0.5, and reversing at -1.5
    /// brakes under throttle 1. A throttle of 0.005 counts as none and brakes at speed 5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2.6f, true)]
    [InlineData(0.005f, 5f, true)]
    [InlineData(1f, 2.6f, false)]
    [InlineData(-1f, 0.5f, false)]
    [InlineData(1f, -1.5f, true)]
    public void The_wheel_brakes_against_the_travel_and_at_no_throttle(float throttle, float forwardSpeed, bool brakes)
    {
        var wheel = new SceneObject("Wheel").AddComponent<WheelController>();
        wheel.brakeCoeff = 100f;
        Assert.Equal(brakes ? 200f : 0f, wheel.BrakeFor(throttle, forwardSpeed));
    }

    /// <summary>
    /// The angle is compared with half a turn both ways round: 175 is 5 short of it, -185 is the
    /// same heading as 175, and 165 is already too far off.
    /// </summary>
    [Theory]
    [InlineData(175f, true)]
    [InlineData(-185f, true)]
    [InlineData(165f, false)]
    [InlineData(0f, false)]
    public void A_wheel_block_half_a_turn_round_counts_as_turned(float yaw, bool turned) => Assert.Equal(turned, WheelController.IsTurned(yaw));

    /// <summary>
    /// The factor is the mass over 300: 3000 gives 10, 150 would give 0.5 and is raised to 1, and
    /// 9000 would give 30 and is cut to 20.
    /// </summary>
    [Theory]
    [InlineData(150f, 1f)]
    [InlineData(3000f, 10f)]
    [InlineData(9000f, 20f)]
    public void Flight_stabilisation_scales_with_the_mass_within_one_and_twenty(float mass, float factor)
    {
        Assert.Equal(factor, BattleCarFly.MassFactor(mass));
        Assert.Equal(Vector3.Zero, BattleCarFly.Torque(new Vector3(0, 100, 0), mass));
        // An x of 10 becomes a torque of -10000 times the factor about z, while the y of 100 adds
        // nothing, as the line above shows by itself.
        Assert.Equal(new Vector3(0, 0, -10000f * factor), BattleCarFly.Torque(new Vector3(10, 100, 0), mass));
    }

    private static void Kinds(int hullMass, short wheelPower, int wheelMass)
    {
        DataRegistry.VehicleBlockStats.Items.Add(new VehicleBlockStats { Id = Hull, Mass = hullMass, ExplodesOnDestroy = true });
        DataRegistry.VehicleBlockStats.Items.Add(new VehicleBlockStats { Id = Wheel, Mass = wheelMass, StartPower = wheelPower, SpeedFactor = 0.5f });
    }

    private BlockControllerInGame AddBlock(short kind, Vector3 position)
    {
        var block = new SceneObject("Block");
        // Switched off while it is put together, so that the parent, position and id are in place
        // when the controller first becomes active.
        block.SetActive(false);
        block.Transform.SetParent(_body.Transform, false);
        block.Transform.LocalPosition = position;
        var controller = block.AddComponent<BlockControllerInGame>();
        controller._blockId = kind;
        block.SetActive(true);
        return controller;
    }

    private WheelController AddWheel(Vector3 position)
    {
        var block = AddBlock(Wheel, position);
        var collider = new SceneObject("Collider");
        collider.Transform.SetParent(block.Transform, false);
        var wheel = block.SceneObject.AddComponent<WheelController>();
        wheel._wheels = [collider.AddComponent<WheelCollider>()];
        wheel.BlockInGame = block;
        // The block is already active when the wheel joins it, so the stats are applied by hand,
        // after the collider and the block are set.
        wheel.ApplyBlockStats();
        return wheel;
    }
}
