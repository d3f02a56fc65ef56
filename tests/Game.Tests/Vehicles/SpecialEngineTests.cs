/*
 * Steps the built-in car through frames to check its lift, nitro and airplane engines, and checks
 * how car sounds turn speed into progress and pitch. DrivenCar enters the car, makes it the local
 * player's in BattleContext and records its events; Engine then hangs an engine block on the body
 * and activates it. Orders come as InputManager buttons or as events sent through the
 * TurbineCarController, and most effects are read after at least one more frame. The lift's state,
 * Activated and LiftingForce, is static and read through the type.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Vehicles;
using Game.Vehicles.Controls;
using Game.Vehicles.Engines;
using Game.Vehicles.Sounds;

namespace Game.Tests.Vehicles;

/// <summary>The lift, nitro and airplane engines and the lift controls on the built-in car, frame by frame.</summary>
public sealed class SpecialEngineTests : GameStateFixture
{
    private const float Step = 0.02f;

    [Fact]
    public void Holding_lift_up_eases_the_force_towards_its_top_releasing_drops_it_and_an_empty_tank_or_lift_down_near_the_ground_ends_lifting()
    {
        var rig = DrivenCar(out var events);
        var lift = new SceneObject("Lift panel").AddComponent<LiftingTurbineController>();
        Host.RunFrames(1, Step);

        InputManager.SetButtonDown(InputButton.LiftUp);
        Host.RunFrames(1, 0.1f);
        Assert.True(LiftingTurbineController.Activated);
        // At a rate of three a frame of 0.1 seconds covers 0.3 of the way from 0 to the top of
        // 0.2, which is 0.06.
        Assert.Equal(0.2f * 0.3f, LiftingTurbineController.LiftingForce, 4);
        // A frame of a third of a second eases the whole way at the rate of three.
        Host.RunFrames(1, 1f / 3f);
        Assert.Equal(0.2f, LiftingTurbineController.LiftingForce, 4);
        // The button was held over two frames, yet the event is sent once, when lifting starts.
        Assert.Equal([CarEventType.LIFTING_TURBINE_ACTIVATE], events);

        InputManager.SetButtonUp(InputButton.LiftUp);
        Host.RunFrames(1, Step);
        // The release takes the force away in one frame with no easing, while lifting itself stays
        // on until something else ends it.
        Assert.Equal(0f, LiftingTurbineController.LiftingForce);
        Assert.True(LiftingTurbineController.Activated);

        // The car has hardly left the ground, which is the condition for lift down to end lifting.
        InputManager.SetButtonDown(InputButton.LiftDown);
        Host.RunFrames(1, Step);
        Assert.False(LiftingTurbineController.Activated);
        Assert.Equal(CarEventType.LIFTING_TURBINE_DEACTIVATE, events[^1]);
        InputManager.SetButtonUp(InputButton.LiftDown);

        // Lifting has to be started afresh, because lift down has just ended it. The button then
        // stays held, so the empty tank alone must stop the lift.
        InputManager.SetButtonDown(InputButton.LiftUp);
        Host.RunFrames(1, Step);
        Assert.True(LiftingTurbineController.Activated);
        rig.Blocks.Fuel.SetValue(0f);
        Host.RunFrames(1, Step);
        Assert.False(LiftingTurbineController.Activated);
        Assert.Equal(0f, LiftingTurbineController.LiftingForce);
        Assert.Equal(0f, lift.Fuel);
    }

    [Fact]
    public void A_lifting_turbine_with_the_lift_released_still_pushes_its_force_times_one_and_a_half_along_the_flat_part_of_its_direction()
    {
        var rig = DrivenCar(out _);
        var engine = Engine<LiftingTurbineSpecialEngine>(rig, SpecialEngineType.Turbine, out var direction);
        engine.force = 4000f;
        // Thrust points away from this transform, so it runs along (0, 1, 1), halfway between up
        // and forward.
        direction.Transform.LocalPosition = new Vector3(0, -1, -1);
        rig.Body.TurbineCarController!.SendCarEvent(CarEventType.LIFTING_TURBINE_ACTIVATE);
        Assert.True(engine.Lifting);
        // Lifted 50 units and stopped, so that neither the ground nor an earlier speed enters the
        // measurement.
        rig.Rigidbody.Position += new Vector3(0, 50, 0);
        rig.Rigidbody.Velocity = Vector3.Zero;

        var before = rig.Body.Transform.Position;
        Host.RunSeconds(0.5f, Step);
        Assert.False(rig.Rigidbody.UseGravity);
        var velocity = rig.Rigidbody.Velocity;
        // Force times 1.5 over mass is the acceleration, and the root of 0.5, about 0.71, is the
        // forward share of a unit direction at 45 degrees.
        var expected = 4000f * 1.5f / rig.Rigidbody.Mass * MathF.Sqrt(0.5f);
        // Half a second at that acceleration gives expected times 0.5; the result may lie between
        // 30 and 110 percent of it.
        Assert.InRange(velocity.Z, expected * 0.5f * 0.3f, expected * 0.5f * 1.1f);
        // The upward share of the thrust must not show, and gravity is off, so the height changes
        // little beside the forward speed.
        Assert.InRange(MathF.Abs(velocity.Y), 0f, velocity.Z * 0.15f);
        Assert.True(rig.Body.Transform.Position.Z > before.Z, "the turbine did not push the car forward");

        rig.Body.TurbineCarController.SendCarEvent(CarEventType.LIFTING_TURBINE_DEACTIVATE);
        Host.RunFrames(2, Step);
        Assert.True(rig.Rigidbody.UseGravity);
    }

    [Fact]
    public void A_nitro_burn_ignores_a_second_press_adds_no_thrust_above_speed_ninety_and_raises_the_wheels_limit_by_its_strength()
    {
        var rig = DrivenCar(out _);
        var nitro = Engine<NitroSpecialEngine>(rig, SpecialEngineType.Nitro, out _);
        nitro.force = 30000f;
        // A flat curve gives the same strength of 0.5 through the whole burn, so the wheels'
        // factor is 1 plus 0.5 at whatever moment it is read.
        nitro.nitroCurve = FloatCurve.Linear(0f, 0.5f, 1f, 0.5f);
        rig.Body.SetBlocksActive(true, false);
        Assert.Equal(1f, rig.Wheels.NitroSpeedFactor());

        rig.Body.TurbineCarController!.SendCarEvent(CarEventType.ACTIVATE_NITRO);
        Host.RunSeconds(1f, Step);
        Assert.True(nitro.Burning);
        // Taken before the second press: a restarted burn would fall back below this value instead
        // of passing it.
        var progress = nitro.Progress;
        rig.Body.TurbineCarController.SendCarEvent(CarEventType.ACTIVATE_NITRO);
        Host.RunFrames(1, Step);
        Assert.True(nitro.Progress > progress, "a press during the burn restarted it");
        Assert.Equal(1.5f, rig.Wheels.NitroSpeedFactor(), 3);

        var calm = rig.Rigidbody.Velocity;
        // The speed is given through BattleContext while the rigidbody is set to rest, so the zero
        // rate below follows from the reported 95 and not from the real movement.
        BattleContext.OwnCarSpeed = 95f;
        rig.Rigidbody.Velocity = Vector3.Zero;
        rig.Rigidbody.UseGravity = false;
        rig.Rigidbody.IsKinematic = false;
        Host.RunFrames(1, Step);
        Assert.Equal(0f, nitro.curCoeffEmissionRate);

        // Seven more seconds outlast the burn, which has to end by itself.
        Host.RunSeconds(7f, Step);
        Assert.False(nitro.Burning);
        // Stored before the velocity was reset, this shows that the car was moving during the
        // burn.
        Assert.NotEqual(Vector3.Zero, calm);
    }

    [Fact]
    public void Without_fuel_the_airplane_never_takes_off_and_with_fuel_it_flies_once_fast_enough()
    {
        var rig = DrivenCar(out _);
        var airplane = Engine<AirplaneSpecialEngine>(rig, SpecialEngineType.Airplane, out _);
        rig.Body.SetBlocksActive(true, false);
        rig.Blocks.Fuel.SetValue(0f);
        // The same speed of 10 is used with an empty and with a full tank, so the fuel is what
        // decides. It is set again before the second try, since the frames between may have
        // changed it.
        rig.Rigidbody.Velocity = new Vector3(0, 0, 10);
        Host.RunFrames(3, Step);
        Assert.False(airplane.Flying);
        Assert.True(rig.Rigidbody.UseGravity);

        rig.Blocks.Fuel.SetValue(1f);
        rig.Rigidbody.Velocity = new Vector3(0, 0, 10);
        Host.RunFrames(1, Step);
        Assert.True(airplane.Flying);
        Assert.False(rig.Rigidbody.UseGravity);

        rig.Blocks.Fuel.SetValue(0f);
        // Running dry in the air ends the flight in one frame and must bring gravity back, or the
        // car would hang there.
        Host.RunFrames(1, Step);
        Assert.False(airplane.Flying);
        Assert.True(rig.Rigidbody.UseGravity);
    }

    /// <summary>
    /// Speeds 0 to 20 map onto pitches 0.8 to 1.6: 10 is halfway and gives 1.2, while -5 and 40 are
    /// held at the ends.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.2f)]
    [InlineData(-5f, 0.8f)]
    [InlineData(40f, 1.6f)]
    public void A_pitch_sound_follows_the_speed_inside_its_range(float speed, float pitch)
    {
        var sound = new CarSoundChangePitch { _fromToSpeed = new Vector2(0, 20), _fromToPitch = new Vector2(0.8f, 1.6f) };
        var source = new SceneObject("Engine").AddComponent<Engine.Audio.AudioSource>();
        sound.Apply(source, speed);
        Assert.Equal(pitch, source.Pitch, 4);
    }

    [Fact]
    public void A_sound_range_of_no_width_steps_from_0_to_1_and_the_hull_carries_its_engine_hum()
    {
        // Dividing by a width of zero would give no usable progress, so the range acts as a step:
        // 4.9 gives 0, and 5 itself already gives 1.
        var sound = new CarSoundBase { _fromToSpeed = new Vector2(5, 5) };
        Assert.Equal((0f, 1f, 1f), (sound.Progress(4.9f), sound.Progress(5f), sound.Progress(50f)));

        var hum = Host.Resources.Load<CarSoundBase>("ScriptableObjects/CarSounds/EngineHum");
        var pitch = Assert.IsType<CarSoundChangePitch>(hum);
        Assert.NotNull(pitch.Sound);
    }

    /// <summary>The built-in car driven on flat ground, its body the local player's car, its events recorded.</summary>
    private CarRig DrivenCar(out List<CarEventType> events)
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        // The three entries describe one car, its object, its controller and its loader, and are
        // set together so that code asking for the player's own car finds this one.
        BattleContext.OwnVehicleObject = rig.Body.SceneObject;
        BattleContext.OwnVehicle = rig.Body;
        BattleContext.OwnVehicleLoader = rig.Blocks.Car;
        var seen = new List<CarEventType>();
        // Added after Enter, so events raised by the entry itself are missing. The list keeps
        // growing after it has been handed out, which lets a test read it at any later step.
        rig.Body.TurbineCarController!.OnCarEvent += seen.Add;
        events = seen;
        Host.RunFrames(1, Step);
        return rig;
    }

    /// <summary>An engine block on the car body, with the transform its thrust points away from.</summary>
    private static T Engine<T>(CarRig rig, SpecialEngineType type, out SceneObject direction)
        where T : SpecialEngine, new()
    {
        var block = new SceneObject(typeof(T).Name);
        block.Transform.SetParent(rig.Body.Transform, false);
        direction = new SceneObject("Direction");
        direction.Transform.SetParent(block.Transform, false);
        // Behind the engine by default, which makes the thrust point forward. A test may move it
        // afterwards, as the turbine test does.
        direction.Transform.LocalPosition = new Vector3(0, 0, -1);
        block.AddComponent<BlockControllerInGame>();
        var engine = block.AddComponent<T>();
        // The two engines keep the transform in fields of different names. An airplane engine
        // matches neither case and goes without it.
        switch (engine)
        {
            case LiftingTurbineSpecialEngine lift:
                lift._direction = direction.Transform;
                break;
            case NitroSpecialEngine nitro:
                nitro._directionObject = direction.Transform;
                break;
        }

        var controller = block.AddComponent<SpecialEngineController>();
        controller.engineType = type;
        controller.specialEngine = engine;
        // Needs the type and the engine set above. The block joined a car that had already been
        // entered, so it is also activated by hand at the end.
        controller.InitEngine();
        block.GetComponent<BlockControllerInGame>()!._blockControllers = [controller];
        controller.Activate(rig.Body, block.GetComponent<BlockControllerInGame>()!);
        return engine;
    }
}
