/*
 * Drives small battle interface components through simulated time and checks their state just
 * before and just after their delays. Each test builds its own objects, often inactive until their
 * fields are set, because activation can already act on those fields. Time.TimeScale is changed
 * where a test must tell real time from game time. Mover, BuildModePanel and BuildVictimIndicator
 * assemble the larger setups, and HudRig.StartTestBattle supplies the running battle where one is
 * needed.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Core.Patterns;
using Game.Hud.Effects;
using Game.Hud.Widgets;
using Game.UI.Widgets;

namespace Game.Tests.Hud;

/// <summary>The small components of the battle interface: pause, mode panel, camera lock, pulses and indicators.</summary>
public sealed class HudWidgetTests : GameStateFixture
{
    /// <summary>
    /// No window controller exists in these tests, so a request to open the pause ends in this log
    /// line. Its presence or absence tells whether the request was made.
    /// </summary>
    private const string PauseAsked = "[WindowsController::Request] No window controller; Pause was not opened";

    [Fact]
    public void The_pause_opens_after_a_tenth_of_real_time_under_a_time_scale_of_0_and_both_quick_presses_ask()
    {
        HudRig.StartTestBattle();
        var hud = new SceneObject("HUD").AddComponent<MainHUD>();
        // A time scale of 0 stops game time, so the pause can open here only if its delay counts
        // real time.
        Time.TimeScale = 0f;

        hud.OnPauseClick();
        hud.OnPauseClick();
        // At 0.05 seconds the delay is still running; the next 0.1 brings the total to 0.15, past
        // the tenth of a second.
        Host.RunSeconds(0.05f);
        Assert.DoesNotContain(PauseAsked, Log.Texts);
        Host.RunSeconds(0.1f);

        // Two presses give two log lines, so the second press neither cancels nor replaces the
        // first.
        Assert.Equal(2, Log.Texts.Count(t => t.Contains(PauseAsked, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_press_of_the_pause_button_just_before_the_battle_ends_opens_no_pause_over_the_finish()
    {
        HudRig.StartTestBattle();
        var hud = new SceneObject("HUD").AddComponent<MainHUD>();

        hud.OnPauseClick();
        // The battle ends while the delay is pending, and the 0.2 seconds that follow are long
        // enough for the request to have appeared if it were still coming.
        BattleSession.Controller!.FinishBattle();
        Host.RunSeconds(0.2f);

        Assert.DoesNotContain(PauseAsked, Log.Texts);
    }

    [Fact]
    public void The_main_canvas_is_off_until_the_scenes_start_step()
    {
        var obj = new SceneObject("HUD");
        // Activation switches the canvas off, so the canvas must be assigned while the object is
        // inactive.
        obj.SetActive(false);
        var hud = obj.AddComponent<MainHUD>();
        hud._mainCanvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        obj.SetActive(true);
        Assert.False(hud._mainCanvas.Enabled);

        Host.Step(HeadlessHost.DefaultDelta);

        Assert.True(hud._mainCanvas.Enabled);
    }

    /// <summary>
    /// The second value is the total time since the panel was built. At 1 no further time passes
    /// after the match starts, so the panel must close within the event; otherwise it has to be
    /// closed by 15.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 15.1f)]
    public void The_mode_panel_closes_when_the_match_starts_or_its_time_is_up(bool matchStarts, float closedAt)
    {
        var panel = BuildModePanel();
        Host.RunSeconds(1f);
        Assert.True(panel._container!.ActiveSelf);
        if (matchStarts)
        {
            GameEvents.RaiseMatchStarted();
        }

        Host.RunSeconds(closedAt - 1f);

        Assert.False(panel._container.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_locked_element_holds_the_camera_for_a_tenth_of_game_time()
    {
        var camera = new SceneObject("Camera").AddComponent<CameraController>();
        var locker = new SceneObject("Button").AddComponent<LockCharacterControl>();

        locker.OnPointerDown(new PointerEventData(new SceneObject("Events").AddComponent<EventSystem>()));
        // Half a second passes with game time stopped and the camera must stay held, which shows
        // that the hold does not count real time. It is released once 0.15 seconds of game time
        // have passed.
        Time.TimeScale = 0f;
        Host.RunSeconds(0.5f);
        Assert.False(camera.IsActive);
        Time.TimeScale = 1f;
        Host.RunSeconds(0.15f);

        Assert.True(camera.IsActive);
    }

    [Fact]
    public void A_pulse_grows_shrinks_and_snaps_every_object_to_the_first_ones_start_scale()
    {
        var obj = new SceneObject("Points");
        obj.SetActive(false);
        var pulse = obj.AddComponent<ScaleForwardBack>();
        var first = new SceneObject("First").Transform;
        var second = new SceneObject("Second").Transform;
        // The second object starts at 3, above the target of 2, so it shrinks during the first
        // phase while the first one grows from 1.
        second.LocalScale = new Vector3(3f);
        pulse.transforms = [first, second];
        pulse.scaleTo = new Vector3(2f);
        pulse.timeTo = 0.2f;
        pulse.timeFrom = 0.2f;
        obj.SetActive(true);

        pulse.StartScale();
        // This is three quarters of the 0.2 second way out. Even movement would put the scales at
        // 1.75 and 2.25, and the ranges leave room for easing.
        Host.RunSeconds(0.15f);
        Assert.InRange(first.LocalScale.X, 1.5f, 2f);
        Assert.InRange(second.LocalScale.X, 2f, 3f);
        Host.RunSeconds(0.35f);

        // After 0.5 seconds both 0.2 second phases are over. The second object ends at 1, the
        // first one's start scale, and not at its own 3.
        Assert.Equal((Vector3.One, Vector3.One), (first.LocalScale, second.LocalScale));
    }

    /// <summary>
    /// The fraction is dropped, so 37.8 reads 37. A hit of 0.9 has no whole point and an infinite
    /// one has no number to show, so both leave the label hidden.
    /// </summary>
    [Theory]
    [InlineData(37.8f, "37")]
    [InlineData(0.9f, null)]
    [InlineData(float.PositiveInfinity, null)]
    public void A_hit_label_shows_whole_points_on_the_first_label_which_goes_last(float damage, string? shown)
    {
        var controller = new SceneObject("Hits").AddComponent<HitLabelController>();
        controller._pool = new SceneObject("Pool").Transform;
        var labels = Enumerable.Range(0, 3).Select(i =>
        {
            var label = new SceneObject("Label " + i);
            label.Transform.SetParent(controller._pool, false);
            label.SetActive(false);
            return label.AddComponent<TextLabel>();
        }).ToList();

        controller.Show(new DamageInfo(damage, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 1));

        Assert.Equal(shown, labels[0].SceneObject.ActiveSelf ? labels[0].Text : null);
        // Index 2 is the last place among three labels, so a used label moves behind the others
        // and a different one comes first. With nothing shown the order does not change.
        Assert.Equal(shown is null ? 0 : 2, labels[0].Transform.SiblingIndex);
    }

    /// <summary>
    /// Counted from the first pulse, the second call comes at 0.5 seconds and is refused, and the
    /// third at 1.1 seconds is accepted because the minimum of 1 second has passed.
    /// </summary>
    [Fact]
    public void A_glitch_pulses_once_per_minimum_time()
    {
        var material = new Material();
        var glitch = new InterfaceGlitch { TargetMaterial = material, Duration = 0.2f, MinTimeBetween = 1f };

        glitch.Glitch();
        Assert.Equal(1, material.GetInt("_DispGlitchOn"));
        Host.RunSeconds(0.5f);
        Assert.Equal(0, material.GetInt("_ColorGlitchOn"));
        glitch.Glitch();
        Assert.Equal(0, material.GetInt("_DispGlitchOn"));
        Host.RunSeconds(0.6f);
        glitch.Glitch();

        Assert.Equal(1, material.GetInt("_DispGlitchOn"));
    }

    [Fact]
    public void The_conditions_overlay_fades_out_in_even_steps_from_its_opacity()
    {
        var obj = new SceneObject("Conditions");
        obj.SetActive(false);
        var renderer = obj.AddComponent<MeshRenderer>();
        // The opacity is set before activation, so the fade starts from 0.5 and not from full.
        renderer.Material.SetFloat("_FXAlpha", 0.5f);
        obj.AddComponent<BattleConditionsFader>();
        obj.SetActive(true);

        Host.RunSeconds(0.15f);
        // One step of 0.01 has been taken by now. At that size the whole fade needs 50 steps,
        // which the following 6 seconds must cover.
        Assert.Equal(0.49f, renderer.Material.GetFloat("_FXAlpha"), 3);
        Host.RunSeconds(6f);

        Assert.Equal(0f, renderer.Material.GetFloat("_FXAlpha"), 3);
    }

    [Fact]
    public void Victims_reported_together_show_one_after_another_and_one_reported_while_hidden_is_lost()
    {
        HudRig.StartTestBattle();
        var indicator = BuildVictimIndicator();
        Host.Step(HeadlessHost.DefaultDelta);

        // The first victim shows at once and the second waits, hence the pending count of 1.
        indicator.Show(new VirtualPlayer(7, 2) { Name = "<b>Vex</b>" }, 100);
        indicator.Show(new VirtualPlayer(8, 2) { Name = "Rook" }, 0);
        Assert.Equal(("<b>Vex</b>", "+100", 1), (indicator.name!.Text, indicator.points!.Text, indicator.PendingCount));
        // With rich text off, tags inside a player's name appear as typed instead of styling the
        // label.
        Assert.False(indicator.name.RichText);
        Host.RunSeconds(1f);
        Assert.True(indicator.points.Color.A > 0.99f);
        // The total is now 3.1 seconds, just past the 2 second display and 1 second change delays,
        // so the next victim has taken over.
        Host.RunSeconds(2.1f);

        Assert.Equal(("Rook", "+0", 0), (indicator.name.Text, indicator.points.Text, indicator.PendingCount));
        Host.RunSeconds(3.1f);
        // A report that arrives while the object is inactive is neither shown nor queued: the
        // label keeps the previous name and the indicator is not busy.
        indicator.SceneObject.SetActive(false);
        indicator.Show(new VirtualPlayer(9, 2) { Name = "Lost" }, 5);
        Assert.Equal(("Rook", false), (indicator.name.Text, indicator.IsBusy));
    }

    [Fact]
    public void A_kill_streak_mark_jumps_to_its_on_colour_and_moves_to_its_finishing_colour()
    {
        var obj = new SceneObject("Mark");
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var mark = obj.AddComponent<KillStreakElement>();
        mark._enabledColor = Color.White;
        mark._finishEnabledColor = Color.Red;
        mark._doColorTime = 0.5f;
        obj.SetActive(true);

        // The component's own SetActive sets the colour immediately; the move to the finishing
        // colour then takes 0.5 seconds. Switching it off is immediate again, with no frame
        // needed.
        mark.SetActive(true);
        Assert.Equal(Color.White, image.Color);
        Host.RunSeconds(0.6f);
        Assert.Equal(Color.Red, image.Color);
        mark.SetActive(false);

        Assert.Equal(mark._disabledColor, image.Color);
    }

    [Fact]
    public void An_activator_entering_a_trigger_cube_toggles_opened_fires_its_trigger_and_calls_its_event_and_others_do_nothing()
    {
        var cube = new SceneObject("Cube");
        cube.SetActive(false);
        var volume = cube.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.IsTrigger = true;
        var trigger = cube.AddComponent<CubeTrigger>();
        trigger.anim = cube.AddComponent<Engine.Animation.Animator>();
        trigger.eventToCall = new UiEvent();
        var calls = 0;
        trigger.eventToCall.AddListener(() => calls++);
        cube.SetActive(true);
        var activator = Mover("Activator", activator: true);
        var other = Mover("Other", activator: false);

        var opened = new List<bool>();
        // The other mover goes in and out with no effect. The activator then opens on entry,
        // changes nothing on leaving and closes on its second entry, which makes two event calls
        // in total.
        foreach (var (mover, inside) in new[] { (other, true), (other, false), (activator, true), (activator, false), (activator, true) })
        {
            mover.Transform.Position = inside ? Vector3.Zero : new Vector3(0f, 0f, 20f);
            // Three frames give the physics time to notice the new position before the state is
            // recorded.
            Host.RunFrames(3, 0.02f);
            opened.Add(trigger.IsOpened);
        }

        Assert.Equal([false, false, true, true, false], opened);
        Assert.Equal((2, false), (calls, trigger.IsOpened));
    }

    /// <summary>
    /// The kinematic body lets the test place the object by hand while it still takes part in
    /// trigger contacts. It starts 20 units away, well outside the cube of size 2, so that the
    /// first entry is a real one.
    /// </summary>
    private static SceneObject Mover(string name, bool activator)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, 20f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        obj.AddComponent<Engine.Physics.Rigidbody>().IsKinematic = true;
        obj.AddComponent<CubeTrigger>().isActivator = activator;
        return obj;
    }

    /// <summary>
    /// The container starts hidden, so finding it active later proves that the panel itself opened
    /// it.
    /// </summary>
    private static ModeInfoPanel BuildModePanel()
    {
        var obj = new SceneObject("Mode Info");
        obj.SetActive(false);
        var panel = obj.AddComponent<ModeInfoPanel>();
        panel._container = new SceneObject("Content");
        panel._container.Transform.SetParent(obj.Transform, false);
        panel._container.SetActive(false);
        obj.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The labels hang on the canvas beside the indicator, not under it, so deactivating the
    /// indicator leaves them in place. The delays of 2 and 1 seconds set the 3 second rhythm that
    /// the test relies on.
    /// </summary>
    private static VictimIndicator BuildVictimIndicator()
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var obj = UiObjects.Create("Victim", canvas).SceneObject;
        obj.SetActive(false);
        var indicator = obj.AddComponent<VictimIndicator>();
        indicator.header = UiObjects.Create<TextLabel>("Header", canvas);
        indicator.name = UiObjects.Create<TextLabel>("Name", canvas);
        indicator.points = UiObjects.Create<TextLabel>("Points", canvas);
        indicator.disableDelay = 2f;
        indicator.changeDelay = 1f;
        obj.SetActive(true);
        return indicator;
    }
}
