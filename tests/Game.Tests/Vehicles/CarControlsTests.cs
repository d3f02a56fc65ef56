/*
 * Checks three separate car controls: the revert-time button, the groups of car buttons and the
 * steering of a driverless car. The button tests drive the static InputManager and read the
 * button's state back through it, so a press made by one step is seen by the next. The bot tests
 * place walls around a body, run single frames and measure the change in yaw.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Vehicles;
using Game.Vehicles.Controls;

namespace Game.Tests.Vehicles;

/// <summary>The revert-time button, the car's button groups and the driverless car's steering, frame by frame.</summary>
public sealed class CarControlsTests : GameStateFixture
{
    private const float Step = 0.02f;

    [Fact]
    public void The_revert_button_is_usable_from_shown_speed_88_and_stays_disabled_for_15_seconds_after_a_press()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        var button = new SceneObject("Revert").AddComponent<RevertTimeButton>();
        button.CarSource = () => rig.Body;
        // Without drag and gravity, and lifted 50 off the ground, the car keeps the speed given to
        // it through the frames and the long wait below.
        rig.Rigidbody.Drag = 0f;
        rig.Rigidbody.UseGravity = false;
        rig.Rigidbody.Position += new Vector3(0, 50, 0);

        // The shown speed is three times the velocity with the fraction cut, so 87.5 shows as 87
        // and stays under the limit of 88.
        rig.Rigidbody.Velocity = new Vector3(0, 0, 87.5f / 3f);
        Host.RunFrames(1, Step);
        Assert.Equal(87, button.ShownSpeed);
        Assert.False(IsEnabled());

        rig.Rigidbody.Velocity = new Vector3(0, 0, 88.2f / 3f);
        Host.RunFrames(1, Step);
        Assert.Equal(88, button.ShownSpeed);
        Assert.True(IsEnabled());

        InputManager.SetButtonDown(InputButton.RevertTime);
        Host.RunFrames(1, Step);
        Assert.False(button.Ready);
        Assert.False(IsEnabled());
        // The wait reaches about 14.5 s here and 15.5 s after the next call, one on each side of
        // the 15 s limit. The speed still shows 88, so the wait alone keeps the button disabled.
        Host.RunSeconds(14.5f, 0.1f);
        Assert.False(IsEnabled());
        Host.RunSeconds(1f, 0.1f);
        Assert.True(button.Ready);
        Assert.True(IsEnabled());
    }

    [Fact]
    public void A_revert_press_without_a_car_does_nothing()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var button = new SceneObject("Revert").AddComponent<RevertTimeButton>();
        button.CarSource = () => null;
        InputManager.SetButtonDown(InputButton.RevertTime);
        Host.RunFrames(2, Step);
        // Ready stays true, so a press without a car does not start the 15 s wait.
        Assert.True(button.Ready);
    }

    [Fact]
    public void A_lost_gun_block_hides_the_gun_buttons_one_frame_after_the_event()
    {
        var car = new SceneObject("Car");
        var gun = new SceneObject("Gun");
        // The gun must hang under the own vehicle before Refresh, which shows the group of a block
        // the car has and hides the lift, which it lacks.
        gun.Transform.SetParent(car.Transform, false);
        gun.AddComponent<BlockControllerInGame>().blockTypes = [CarBlockType.GUN];
        BattleContext.OwnVehicleObject = car;
        var groups = new SceneObject("Groups");
        var activator = groups.AddComponent<CarButtonsActivator>();
        activator.guns = new SceneObject("Guns");
        activator.liftingBlock = new SceneObject("Lift");
        activator.speedTurbine = new SceneObject("Turbo");
        activator.Refresh();
        Assert.True(activator.guns.ActiveSelf);
        Assert.False(activator.liftingBlock.ActiveSelf);

        gun.SetActive(false);
        GameEvents.RaiseOwnCarBlockDestroyed();
        // The event only schedules the refresh: the group is still shown in the same frame and is
        // gone once frames have run.
        Assert.True(activator.guns.ActiveSelf);
        Host.RunFrames(1, Step);
        Host.RunFrames(1, Step);
        Assert.False(activator.guns.ActiveSelf);
    }

    /// <summary>
    /// A wall ahead alone gives no turn, but with walls on both sides it raises the turn from 1 to
    /// 3 degrees. A wall on the right alone turns the car left, by -1.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 1f)]
    [InlineData(false, false, true, 0f)]
    [InlineData(true, true, true, 3f)]
    [InlineData(false, true, false, -1f)]
    public void The_car_bot_turns_away_from_side_obstacles_but_not_from_one_ahead(bool left, bool right, bool ahead, float degreesPerFrame)
    {
        var bot = new SceneObject("Bot car");
        var body = bot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        var controller = bot.AddComponent<CarBotController>();
        controller.leftVec = new Vector3(-1, 0, 0);
        controller.rightVec = new Vector3(1, 0, 0);
        controller.distance = 5f;
        Wall(new Vector3(-3, 0, 0), left);
        Wall(new Vector3(3, 0, 0), right);
        Wall(new Vector3(0, 0, 3), ahead);
        Host.RunFrames(1, Step);
        body.Velocity = new Vector3(1, 0, 5);
        var before = bot.Transform.EulerAngles.Y;

        // The velocity is set again because the frame before may have changed it; the measured
        // frame must start with a sideways speed of 1.
        body.Velocity = new Vector3(1, 0, 5);
        Host.RunFrames(1, Step);
        var turned = DeltaAngle(before, bot.Transform.EulerAngles.Y);
        Assert.Equal(degreesPerFrame, turned, 2);
        if (degreesPerFrame > 0f)
        {
            Assert.True(bot.Transform.Forward.X > 0f, "a positive turn is towards the right");
        }
    }

    [Fact]
    public void A_car_bot_without_sideways_speed_keeps_turning_one_and_a_half_degrees_a_frame()
    {
        var bot = new SceneObject("Bot car");
        bot.AddComponent<Rigidbody>().UseGravity = false;
        bot.AddComponent<CarBotController>();
        Host.RunFrames(4, Step);
        // Four frames of 1.5 degrees make 6.
        Assert.Equal(6f, bot.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// Finds out whether the button is enabled by pressing it and asking whether the press
    /// registered, as a disabled button does not report one. No frame runs in between, so
    /// components do not see the press. The button is left released, which also ends a press the
    /// test had under way.
    /// </summary>
    private static bool IsEnabled()
    {
        InputManager.SetButtonDown(InputButton.RevertTime);
        var down = InputManager.GetButtonDown(InputButton.RevertTime);
        InputManager.SetButtonUp(InputButton.RevertTime);
        return down;
    }

    /// <summary>
    /// Gives the signed shorter turn, from -180 up to but not including 180. For 359 to 2: 2 - 359
    /// + 540 = 183, less 180 is 3. Adding 540 keeps the remainder's operand positive for yaws from
    /// 0 to 360.
    /// </summary>
    private static float DeltaAngle(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    private static void Wall(Vector3 at, bool present)
    {
        if (present)
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = at;
            // The box is 1 wide, so a wall centred 3 away has its near face at 2.5, within the
            // bot's distance of 5.
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 1);
        }
    }
}
