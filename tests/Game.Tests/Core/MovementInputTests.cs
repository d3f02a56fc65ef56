/*
 * Checks how keyboard, touch and simulated touch input become one movement vector, and how the
 * activity tracker reports a moving player. The helpers build the own player, then a controller
 * whose Init selects the source, then a reader that samples the vector once per frame. Tests feed
 * the host input, run frames and compare the latest sample. X carries sideways movement and Z
 * forward movement, while Y stays zero.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Core.Prefs;
using Game.Data.Analytics;
using Game.Tests.Social;
using Game.UI.Windows;

namespace Game.Tests.Core;

public sealed class MovementInputTests : GameStateFixture
{
    /// <summary>
    /// Gains one entry per frame once MakeController has run, so the last entry is the vector of
    /// the latest frame.
    /// </summary>
    private readonly List<Vector3> _readings = new();

    /// <summary>Reads the movement once per frame, as a character does.</summary>
    private sealed class Reader : Behaviour
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }

    private sealed class AnyWindow : WindowBase
    {
        public override WindowType Type => default;
    }

    private static PlayerController MakeOwnPlayer()
    {
        var soldier = new SceneObject("Player");
        soldier.AddComponent<ItemsManager>();
        var player = soldier.AddComponent<PlayerController>();
        // The tests that expect a source publish the player here before they call Init on the
        // controller.
        BattleContext.OwnPlayer = player;
        return player;
    }

    /// <summary>
    /// The transforms are assigned before Init so that the source can be built with them; the
    /// keyboard test leaves both null.
    /// </summary>
    private CrossPlatformMoveController MakeController(Transform? handle = null, Transform? joystickBase = null)
    {
        var controller = new SceneObject("Move").AddComponent<CrossPlatformMoveController>();
        controller.joystickControl = handle;
        controller.joystick = joystickBase;
        // Called by hand so that Source can be checked straight away, before a frame has run.
        controller.Init();
        new SceneObject("Reader").AddComponent<Reader>().OnUpdate = () => _readings.Add(controller.InputMovement);
        return controller;
    }

    /// <summary>A touch joystick on a simulated phone: a base inside a touch area, its handle inside the base.</summary>
    private (TouchJoystickSource Source, SceneObject Base, SceneObject Handle) MakeJoystick()
    {
        // Must be set before the controller is initialised, since the choice between keyboard and
        // touch joystick follows from it.
        Host.App.SimulateMobile = true;
        MakeOwnPlayer();
        var area = new SceneObject("Area");
        area.AddComponent<RectTransform>();
        var joystickBase = new SceneObject("Base");
        joystickBase.Transform.SetParent(area.Transform, false);
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(joystickBase.Transform, false);
        var controller = MakeController(handle.Transform, joystickBase.Transform);
        return (Assert.IsType<TouchJoystickSource>(controller.Source), joystickBase, handle);
    }

    [Fact]
    public void BeforeTheFirstFrame_TheVectorIsZero_AndWithoutAPlayerThereIsNoSource()
    {
        // Neither a player nor a call to Init precedes this, so reading the vector has to work
        // with a null source, also after frames have run.
        var controller = new SceneObject("Move").AddComponent<CrossPlatformMoveController>();
        Assert.Null(controller.Source);
        Assert.Equal(Vector3.Zero, controller.InputMovement);
        Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, controller.InputMovement);
    }

    [Fact]
    public void Keyboard_TwoKeysGiveLengthAboutSqrt2_HalvedWithoutRunning_ZeroWhileAWindowIsOpen()
    {
        var player = MakeOwnPlayer();
        var controller = MakeController();
        Assert.IsType<KeyboardMoveSource>(controller.Source);
        Host.Input.PressKey(KeyCode.W);
        Host.Input.PressKey(KeyCode.D);
        Host.RunFrames(30);

        // The vector is not normalised: two held keys give 1 on each axis and so a length of about
        // 1.414.
        Assert.Equal(1.41421f, _readings[^1].Length(), 3);
        Assert.Equal(new Vector3(1, 0, 1), _readings[^1]);

        // Without running each axis is halved, from 1 to 0.5.
        player.GetComponent<ItemsManager>()!.CanRun = false;
        Host.RunFrames(1);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), _readings[^1]);

        new SceneObject("Windows").AddComponent<WindowsController>();
        var window = new SceneObject("Window").AddComponent<AnyWindow>();
        WindowsController.Stack.Push(window);
        Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, _readings[^1]);
        // The window is taken off the stack first, so the next zero can come only from the
        // MovementEnabled flag.
        WindowsController.Stack.Remove(window);
        controller.MovementEnabled = false;
        Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, _readings[^1]);
    }

    [Fact]
    public void Joystick_HandleStaysWithin1Point2Radii_AndFullDeflectionIsAtTwoRadii()
    {
        var (source, joystickBase, handle) = MakeJoystick();

        Host.Input.BeginTouch(0, new Vector2(200, 200));
        Host.RunFrames(1);
        Assert.True(source.IsPressed);
        // The base jumps to the point where the touch began, so all later offsets are measured
        // from (200, 200).
        Assert.Equal(new Vector3(200, 200, 0), joystickBase.Transform.LocalPosition);

        // The radius works out as 10 here: the handle stops at 12, which is 1.2 radii, and the
        // vector is full at 20, which is two. X 210 is an offset of 10, so the reading is 10 / 20
        // = 0.5 and the handle sits at 10. X 220 gives exactly 1 with the handle already held at
        // 12, and 300 changes nothing further.
        var cases = new (float X, Vector3 Expected, float HandleX)[]
        {
            (300, new Vector3(1, 0, 0), 12),
            (210, new Vector3(0.5f, 0, 0), 10),
            (220, new Vector3(1, 0, 0), 12),
            (180, new Vector3(-1, 0, 0), -12),
        };
        foreach (var (x, expected, handleX) in cases)
        {
            Host.Input.MoveTouch(0, new Vector2(x, 200));
            Host.RunFrames(1);
            Assert.Equal(expected.X, _readings[^1].X, 4);
            Assert.Equal(handleX, handle.Transform.LocalPosition.X, 4);
            Assert.True(handle.Transform.LocalPosition.Length() <= 12.0001f);
        }

        // Lifting the finger zeroes the vector and hides the base, since the joystick is not set
        // to be always shown.
        Host.Input.EndTouch(0, new Vector2(180, 200));
        Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, _readings[^1]);
        Assert.False(source.IsPressed);
        Assert.False(joystickBase.ActiveSelf);
    }

    /// <summary>
    /// The first case fails on height and the second on the side of the screen. The touch id is 3,
    /// so starting must not depend on id 0.
    /// </summary>
    [Theory]
    [InlineData(200, 600, false)]
    [InlineData(700, 200, false)]
    [InlineData(200, 200, true)]
    public void Joystick_StartsOnlyInTheLowerBandOfTheControlSide(float x, float y, bool starts)
    {
        var (source, _, _) = MakeJoystick();

        Host.Input.BeginTouch(3, new Vector2(x, y));
        Host.RunFrames(1);
        Assert.Equal(starts, source.IsPressed);
    }

    [Fact]
    public void Joystick_FollowsTheMouseWhenMobileIsSimulated_AndADeadPlayerCannotStartIt()
    {
        var (source, _, _) = MakeJoystick();
        BattleContext.IsDead = true;
        Host.Input.MoveMouse(new Vector2(200, 200));
        Host.Input.PressMouseButton(0);
        Host.RunFrames(1);
        Assert.False(source.IsPressed);
        // The button is released and pressed anew because the press made while dead did not start
        // the joystick.
        Host.Input.ReleaseMouseButton(0);
        Host.RunFrames(1);

        BattleContext.IsDead = false;
        Host.Input.PressMouseButton(0);
        Host.RunFrames(1);
        Host.Input.MoveMouse(new Vector2(200, 210));
        Host.RunFrames(1);
        Assert.True(source.IsPressed);
        // Ten units up the screen become half deflection on Z, not on Y.
        Assert.Equal(new Vector3(0, 0, 0.5f), _readings[^1]);

        // Death blocks only the start: a drag already under way goes on, and 20 units give full
        // deflection.
        BattleContext.IsDead = true;
        Host.Input.MoveMouse(new Vector2(200, 220));
        Host.RunFrames(1);
        Assert.Equal(new Vector3(0, 0, 1), _readings[^1]);
    }

    [Fact]
    public void Joystick_ShownAlways_KeepsItsBaseWhereTheSceneHasIt()
    {
        SettingsController.HideJoystick = new HideJoystickSetting { Value = false };
        var (source, joystickBase, _) = MakeJoystick();
        joystickBase.Transform.LocalPosition = new Vector3(100, 100, 0);

        Host.Input.BeginTouch(0, new Vector2(200, 200));
        Host.RunFrames(1);
        Assert.True(source.IsPressed);
        Assert.Equal(new Vector3(100, 100, 0), joystickBase.Transform.LocalPosition);
        // With the base left at (100, 100), the touch is 100 away on both axes, far past full
        // deflection. The joystick limits the length to 1, so each axis is 1 / √2, unlike the
        // keyboard's 1 and 1.
        Assert.Equal(new Vector3(1, 0, 1) / MathF.Sqrt(2), _readings[^1]);

        Host.Input.EndTouch(0, new Vector2(200, 200));
        Host.RunFrames(1);
        Assert.True(joystickBase.ActiveSelf);
    }

    [Fact]
    public void ActivityTracker_ReportsOnceAfter30UnitsWithInput_ToTheAnalyticsOfTheBattleTheSessionBinds()
    {
        var sink = new RecordingAnalyticsSink();
        AnalyticsEvents.Sink = sink;
        BattleSession.Mode = Game.Contracts.Records.BattleModeType.Test;
        // The session needs its mode and controller before the tracker observes anything, because
        // the report goes through the analytics bound to that battle.
        BattleSession.SetupController(new SceneObject("Battle").AddComponent<BaseBattleController>());
        var player = MakeOwnPlayer();
        var tracker = new BattleActivityTracker();

        // Positions run from 0 to 35 in seven steps of 5. Leaving out the step observed with zero
        // input, at i = 3, gives 6 × 5 = 30 units, reached on the last pass.
        for (var i = 0; i <= 7; i++)
        {
            player.Transform.Position = new Vector3(i * 5, 0, 0);
            tracker.Observe(i == 3 ? Vector3.Zero : Vector3.UnitZ);
        }

        Assert.Equal(["BattleUserActive"], sink.Names);
        Assert.True(tracker.Reported);
        // Another 65 units with input must not add a second event.
        player.Transform.Position = new Vector3(100, 0, 0);
        tracker.Observe(Vector3.UnitZ);
        Assert.Single(sink.Names);
    }
}
