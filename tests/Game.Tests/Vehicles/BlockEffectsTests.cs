/*
 * Checks how driving values become effects and motion on several kinds of block. Formulas such as
 * ComputeWheelRates, GroundPower, SpeedStep and EffectsPower are called directly with values
 * worked out by hand. Behaviour that builds up over time, such as parking a tank or holding a
 * walker's body upright, runs on a small scene through Host frames of length Step, with the body's
 * constraints as the visible result. Particles and Path build the small objects the particle and
 * rail tests need.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;
using Game.Characters.Network;
using Game.Core.Prefs;
using Game.Tests.Battle;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Engines;
using Game.Vehicles.Network;

namespace Game.Tests.Vehicles;

/// <summary>Particle power, the tracked drive's rates and parking, skid power, walker gait and the trolley's rail choice.</summary>
public sealed class BlockEffectsTests : GameStateFixture
{
    /// <summary>
    /// A power of two, exact as a float, so 64 steps add up to one second without drift.
    /// </summary>
    private const float Step = 1f / 64f;

    /// <summary>
    /// The two upper rows fit an emission of 10 + 60 × power and a lifetime of 0.2 × power. A power
    /// of 0.01 would give 10.6 by that line but is expected to give 0, so a trace of power counts
    /// as off.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 40f, 0.1f)]
    [InlineData(1f, 70f, 0.2f)]
    [InlineData(0.01f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void Setup_maps_the_power_onto_emission_and_lifetime_and_leaves_speed_and_size(float power, float emission, float lifetime)
    {
        var setup = Particles(out var system);
        system.StartSpeed = 3f;
        system.StartSize = 2f;

        setup.Setup(power);

        Assert.Equal(emission, system.EmissionRate, 3);
        Assert.Equal(lifetime, system.StartLifetime.Max, 3);
        Assert.Equal(3f, system.StartSpeed.Max);
        Assert.Equal(2f, system.StartSize.Max);
    }

    [Fact]
    public void A_maximum_of_minus_one_leaves_the_emission_alone()
    {
        var setup = Particles(out var system);
        setup.maxEmission = TurbineParticlesSetup.Untouched;
        system.EmissionRate = 13f;

        setup.Setup(0.7f);
        // Zero power is tried as well, since it would otherwise set the emission to 0.
        setup.Setup(0f);

        Assert.Equal(13f, system.EmissionRate);
    }

    /// <summary>
    /// The sides are mirrored, so straight ahead is -1 on the left and 1 on the right. A full turn
    /// under throttle stops the right track, forwards or backwards, while a full turn without
    /// throttle gives both sides -0.5, which drives them against each other and turns the tank on
    /// the spot.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -1f, 1f)]
    [InlineData(1f, 1f, -1f, 0f)]
    [InlineData(1f, -1f, 1f, 0f)]
    [InlineData(1f, 0f, -0.5f, -0.5f)]
    [InlineData(0f, 0.15f, -0.15f, 0.15f)]
    public void Track_rates_follow_turn_and_throttle(float x, float y, float left, float right)
    {
        var control = new SceneObject("Tracks").AddComponent<Wheel_Control_CS>();

        var rates = control.ComputeWheelRates(x, y, out _);

        Assert.Equal(left, rates.Left, 4);
        Assert.Equal(right, rates.Right, 4);
    }

    [Fact]
    public void A_road_wheel_at_full_rate_turns_at_most_max_speed_over_its_radius()
    {
        // Rolling without slip, a wheel turns at speed over radius: 10 / 0.5 = 20.
        Assert.Equal(10f / 0.5f, Wheel_Rotate_CS.AngularSpeedFor(10f, 0.5f), 3);
    }

    [Fact]
    public void A_tank_still_for_over_half_a_second_parks_and_any_input_frees_it()
    {
        var input = Vector3.Zero;
        var car = new SceneObject("Tank");
        var body = car.AddComponent<Rigidbody>();
        // With no gravity here and no downforce below, nothing moves the body and it counts as
        // still.
        body.UseGravity = false;
        var controller = car.AddComponent<BattleCarController>();
        controller.IsMine = true;
        // The lambda reads the captured variable on each call, so assigning input later acts as
        // the driver's key press.
        controller.DriveInput = () => input;
        var blockObject = new SceneObject("Tracks");
        blockObject.Transform.SetParent(car.Transform);
        var control = blockObject.AddComponent<Wheel_Control_CS>();
        control.downforce = 0f;
        control.Activate(controller, blockObject.AddComponent<BlockControllerInGame>());

        // 0.4 s is short of the half second; the next run makes it 0.7 s.
        Host.RunSeconds(0.4f, Step);
        Assert.False(control.Parked);
        Host.RunSeconds(0.3f, Step);
        Assert.True(control.Parked);
        Assert.Equal(Wheel_Control_CS.ParkedConstraints, body.Constraints);

        input = new Vector3(1f, 0f, 0f);
        // A few frames let the control read the new input and lift the constraints.
        Host.RunFrames(3, Step);

        Assert.False(control.Parked);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }

    /// <summary>
    /// The power is (speed - 9) / 45, held between 0 and 1: 31.5 gives 22.5 / 45 = 0.5, and 100
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f)]
    [InlineData(31.5f, 0.5f)]
    [InlineData(54f, 1f)]
    [InlineData(100f, 1f)]
    public void Ground_effect_power_grows_from_speed_9_to_54(float speed, float power)
    {
        Assert.Equal(power, Skidmarks.GroundPower(speed), 4);
    }

    [Fact]
    public void A_wheel_follows_its_own_cars_synchronised_speed_not_the_local_players()
    {
        // A decoy: reading the local player's speed would give 50 instead of the 3 set on the
        // wheel's parent car.
        BattleContext.OwnCarSpeed = 50f;
        var car = new SceneObject("Other car");
        car.AddComponent<CarSynchronizator>().Speed = 3f;
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(car.Transform);

        Assert.Equal(3f, wheel.AddComponent<Skidmarks>().Speed);
    }

    [Fact]
    public void A_walker_at_synchronised_speed_2_settles_at_animator_speed_20_and_decays_off_the_ground()
    {
        var speed = 0f;
        for (var i = 0; i < 64; i++)
        {
            // The target is the synchronised speed 2 times 10, approached for 64 steps, one second
            // in all.
            speed = MechWheelController.SpeedStep(speed, 2f * 10f, Step);
        }

        Assert.Equal(20f, speed, 1);

        // Feet off the ground: about a tenth of a second per e-fold.
        for (var i = 0; i < 7; i++)
        {
            speed = MechWheelController.SpeedStep(speed, 0f, Step);
        }

        // Seven steps are about 0.11 s, and 20 × e^-1.09 is about 6.7, inside the band from 5 to
        // 9. The band leaves room for how the decay is stepped.
        Assert.InRange(speed, 20f * 0.25f, 20f * 0.45f);
    }

    [Fact]
    public void A_leg_holds_its_car_body_upright_and_frees_it_once_its_blocks_leave_that_body()
    {
        OfflineRoom.Create(Host);
        var ground = new SceneObject("Ground");
        // The collider is 1 high and centred at -0.5, so the ground's surface lies at 0, half a
        // unit below the leg.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var carObject = new SceneObject("Car body");
        carObject.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = carObject.AddComponent<Rigidbody>();
        // Kinematic, so the body does not fall while its constraints are read.
        body.IsKinematic = true;
        carObject.AddComponent<BattleCarController>().IsMine = true;
        carObject.AddComponent<BotCarSynchronizator>();
        var blocks = new SceneObject("Blocks");
        blocks.Transform.SetParent(carObject.Transform, false);
        var leg = new SceneObject("Leg");
        leg.Transform.SetParent(blocks.Transform, false);
        var ray = new SceneObject("Foot ray");
        ray.Transform.SetParent(leg.Transform, false);
        // Turns the ray's forward axis straight down, towards the ground.
        ray.Transform.LocalRotation = Engine.Maths.QuaternionUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        leg.AddComponent<MechWheelController>().raycastPoint = ray.Transform;

        Host.RunFrames(3, Step);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);

        // The driver gets out: the blocks stay behind and the body will carry the next car he takes.
        blocks.Transform.SetParent(null, true);
        // The leg must notice by itself that it has left the body and take back the freeze, or the
        // body would keep it for the next car.
        Host.RunFrames(2, Step);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }

    [Fact]
    public void The_nearest_rail_is_taken_and_the_earlier_on_a_tie()
    {
        var block = new SceneObject("Trolley block").AddComponent<TrolleyBlock>();
        // Made first of the two rails at 10, so it must win the tie; the rail at 12 only has to
        // lose on distance.
        var near = Path(10f);
        Path(12f);
        Path(10f);

        Assert.Same(near, TrolleyBlock.FindNearestPath(block.Transform.Position));
    }

    [Fact]
    public void A_rail_beyond_9999_units_is_not_taken()
    {
        Path(10000f);

        Assert.Null(TrolleyBlock.FindNearestPath(Vector3.Zero));
    }

    /// <summary>
    /// The power is speed over the full-effects speed: 5 / 10 = 0.5, and 20 / 10 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 1f)]
    public void Trolley_sound_and_sparks_grow_with_speed_up_to_full_effects_speed(float speed, float power)
    {
        var block = new SceneObject("Trolley block").AddComponent<TrolleyBlock>();
        block._fullEffectsSpeed = 10f;

        Assert.Equal(power, block.EffectsPower(speed), 4);
    }

    private static TrolleyPath Path(float x)
    {
        var path = new SceneObject("Rail").AddComponent<TrolleyPath>();
        path.Transform.Position = new Vector3(x, 0f, 0f);
        return path;
    }

    /// <summary>
    /// The setup gets no reference to the system; they only share an object, on which the system is
    /// added first.
    /// </summary>
    private static TurbineParticlesSetup Particles(out ParticleSystem system)
    {
        var sparks = new SceneObject("Sparks");
        system = sparks.AddComponent<ParticleSystem>();
        return sparks.AddComponent<TurbineParticlesSetup>();
    }
}
