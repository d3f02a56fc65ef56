/*
 * Runs the battle interface's hub, its medals and points viewers and its mode title in a headless
 * host, and checks what is active and which texts stand after each call. A test builds the few
 * scene objects it needs, mostly under the shared canvas, with two private builders wiring the
 * viewers' fields by hand. Time moves only when the test steps the host, so each expected count
 * follows from the seconds run so far. Rules, medals, language and battle mode are static state
 * and must be set before the call that reads them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.UI;
using Game.Battle;
using Game.Battle.Medals;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Data;
using Game.Hud;
using Game.Hud.Hub;

namespace Game.Tests.Hud;

/// <summary>The hub of the battle interface and the medals and points it shows for the local player's kills.</summary>
public sealed class HudHubTests : GameStateFixture
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one gets an empty canvas and no
    /// viewer or label carries over to the next.
    /// </summary>
    private readonly Canvas _canvas;

    public HudHubTests() => _canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));

    [Fact]
    public void One_call_switches_every_group_of_a_type_and_the_rules_switch_only_the_types_they_list()
    {
        var hub = new SceneObject("Interface").AddComponent<InterfaceController>();
        // The two crosshairs go into separate entries of the same type, with the health bar
        // between them, so a lookup that stopped at the first match would leave Crosshair B on.
        var crosshairs = new[] { new SceneObject("Crosshair A"), new SceneObject("Crosshair B") };
        var health = new SceneObject("Health");
        var minimap = new SceneObject("Minimap");
        // Starts switched off and is not listed in the rules below, so its final state shows that
        // SetMode does not turn on a type the rules leave out.
        minimap.SetActive(false);
        hub.Elements =
        [
            new IterfaceElements { Type = InterfaceElementType.CROSSHAIR, Elements = [crosshairs[0]] },
            new IterfaceElements { Type = InterfaceElementType.HEALTH_BAR, Elements = [health] },
            new IterfaceElements { Type = InterfaceElementType.CROSSHAIR, Elements = [crosshairs[1]] },
            new IterfaceElements { Type = InterfaceElementType.MINIMAP, Elements = [minimap] },
        ];

        hub.ActivateInterfaceElement(false, InterfaceElementType.CROSSHAIR);
        Assert.Equal([false, false, true], [crosshairs[0].ActiveSelf, crosshairs[1].ActiveSelf, health.ActiveSelf]);

        // These rules reverse the state reached so far: the health bar goes from on to off and the
        // crosshairs from off to on. They must be registered before LoadRules looks for them under
        // the mode's name.
        Host.Resources.Register(BattleRules.ResourceFolder + "Test", static () => new BattleRules
        {
            Interface = new BattleRulesInterface
            {
                ElementsActivity =
                [
                    new IterfaceElementsActivity { Type = InterfaceElementType.HEALTH_BAR, IsActive = false },
                    new IterfaceElementsActivity { Type = InterfaceElementType.CROSSHAIR, IsActive = true },
                ],
            },
        });
        // The order matters: the mode decides which rules are loaded, and both the rules and the
        // controller's template must be in place before SetMode applies the one and creates the
        // other.
        BattleSession.Mode = BattleModeType.Test;
        BattleSession.LoadRules();
        RegisterTestController();
        hub.SetMode();

        Assert.Equal([true, true, false, false], [crosshairs[0].ActiveSelf, crosshairs[1].ActiveSelf, health.ActiveSelf, minimap.ActiveSelf]);
        Assert.True(BattleSession.IsBattleRunning());
        // This hub has no _uiModeContainer assigned, and the controller ends up directly under the
        // hub.
        Assert.Same(hub.Transform, BattleSession.Controller!.Transform.Parent);
    }

    [Fact]
    public void At_the_finish_everything_hides_but_the_fade_and_the_mode_controllers_silent_parts_and_no_group_shows_again()
    {
        // The hub sits on the canvas's own object, which makes the item bar and the fade its
        // children although they belong to no entry in Elements.
        var hub = _canvas.SceneObject.AddComponent<InterfaceController>();
        var mode = UiObjects.Create("Mode", _canvas);
        hub._uiModeContainer = mode;
        var controller = UiObjects.Create("Controller", mode);
        // The storm panel has a label beneath it, while the room listener beside it draws nothing.
        // That difference decides which of the controller's children is hidden.
        var stormPanel = UiObjects.Create("Storm panel", controller);
        UiObjects.Create<TextLabel>("Countdown", stormPanel);
        var listener = new SceneObject("Room listener");
        listener.Transform.SetParent(controller.Transform, false);
        var health = UiObjects.Create<Image>("Health", _canvas).SceneObject;
        var itemBar = UiObjects.Create("Item bar", _canvas);
        var fade = UiObjects.Create("Finish", _canvas);
        var cover = UiObjects.Create<Image>("Cover", fade).SceneObject;
        hub.Elements = [new IterfaceElements { Type = InterfaceElementType.PLAYER_PANEL, Elements = [health] }];

        // Only the cover is passed, yet its parent must stay active too, since a child of an
        // inactive object is not shown.
        hub.HideForFinish(cover);
        // A revival in the battle's last frames asks for the soldier's panel again.
        hub.ActivateInterfaceElement(true, InterfaceElementType.PLAYER_PANEL);

        Assert.Equal(
            [false, false, false, true, true, true, true],
            [health.ActiveSelf, itemBar.SceneObject.ActiveSelf, stormPanel.SceneObject.ActiveSelf, listener.ActiveSelf, controller.SceneObject.ActiveSelf, fade.SceneObject.ActiveSelf, cover.ActiveSelf]);
    }

    [Fact]
    public void A_second_instantiation_of_a_template_shows_the_first_copy_and_the_copy_keeps_the_templates_state()
    {
        var hub = new SceneObject("Interface").AddComponent<InterfaceController>();
        var template = SceneObject.CreateTemplate("Scope");

        var first = hub.InstantiateUIElement(template);
        // The hub is given the template, not the copy, and has to find the copy made from it. The
        // next InstantiateUIElement call must then switch that same copy on again.
        hub.DisableUIElement(template);
        var second = hub.InstantiateUIElement(template);
        // Instantiated copies are kept apart from the groups in Elements: this call leaves the
        // copy active, as the assertion on ActiveSelf shows.
        hub.DeactivateAllInterfaceElements();

        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(("Scope", 1), (second.Name, hub.InstantiatedElements.Count));
    }

    [Fact]
    public void Five_medals_on_three_steps_show_one_a_second_reuse_the_oldest_icon_and_then_all_hide()
    {
        var viewer = BuildMedalsViewer();
        // Takes five consecutive medal types starting at DoubleKillTag. Only the first has a count
        // of 3, so only its icon should show a count label, "X3".
        var medals = Enumerable.Range(0, 5).Select(i => HudRig.Medal((MedalType)((int)MedalType.DoubleKillTag + i), 10, i == 0 ? 3 : 1)).ToList();
        Host.Step(HeadlessHost.DefaultDelta);

        viewer.ShowMedal(medals);
        Host.Step(HeadlessHost.DefaultDelta);
        Assert.Single(viewer.Shown);
        Assert.Equal("X3", viewer.Views[0].medalCount!.Text);
        Assert.True(viewer.Views[0].medalCount!.SceneObject.ActiveSelf);

        var counts = new List<(int Shown, int Views)>();
        // The first medal is already up, so second 1 brings the second and second 2 the third.
        // Seconds 3 and 4 bring the fourth and fifth, but with three animation steps the number of
        // icons stays at 3 and the oldest is taken over.
        for (var second = 1; second <= 4; second++)
        {
            Host.RunSeconds(1f);
            counts.Add((viewer.Shown.Count, viewer.Views.Count));
        }

        Assert.Equal([(2, 2), (3, 3), (3, 3), (3, 3)], counts);
        // Shown runs from oldest to newest: medals 3, 4 and 5 stand on steps 2, 1 and 0, each
        // newcomer having pushed the earlier ones one step on.
        Assert.Equal([2, 1, 0], viewer.Shown.Select(s => s.StepIndex));
        // The first icon now carries the fourth medal, whose count is 1, so the label left over
        // from "X3" must have been hidden on reuse.
        Assert.False(viewer.Views[0].medalCount!.SceneObject.ActiveSelf);
        Host.RunSeconds(1f);
        Assert.Empty(viewer.Shown);
        Assert.False(viewer.IsRunning);
        // The builder supplies a sprite for MeleeTag alone, so the first medal already causes the
        // message. The fallback string makes a missing message fail the assertion instead of
        // passing null to it.
        Assert.Contains("No sprite for DoubleKillTag type:DoubleKillTag", Log.Texts.FirstOrDefault(t => t.Contains("No sprite")) ?? string.Empty);
    }

    [Fact]
    public void Disabling_the_medals_viewer_hides_every_icon_at_once_and_forgets_the_queue()
    {
        var viewer = BuildMedalsViewer();
        Host.Step(HeadlessHost.DefaultDelta);
        viewer.ShowMedal([HudRig.Medal(MedalType.MeleeTag, 10), HudRig.Medal(MedalType.HeadshotTag, 10)]);
        // After this one frame the melee medal is on screen and the headshot medal still waits in
        // the queue, so the switch-off below meets both a shown and a queued medal.
        Host.Step(HeadlessHost.DefaultDelta);

        viewer.SceneObject.SetActive(false);
        viewer.SceneObject.SetActive(true);
        // Medals follow each other by a second, so two seconds would be enough for a headshot
        // medal left in the queue to get its turn.
        Host.RunSeconds(2f);

        Assert.Empty(viewer.Shown);
        Assert.Single(viewer.Views);
        Assert.False(viewer.Views[0].SceneObject.ActiveSelf);
        // Forgetting the queue must not leave the viewer stuck: a medal given after it is enabled
        // again is shown on the next frame.
        viewer.ShowMedal([HudRig.Medal(MedalType.MeleeTag, 10)]);
        Host.Step(HeadlessHost.DefaultDelta);
        Assert.Single(viewer.Shown);
    }

    [Fact]
    public void A_kill_of_100_with_extras_of_50_and_25_shows_175_and_one_line_with_the_kills_title()
    {
        HudRig.SetMedals();
        var viewer = BuildPointsViewer();

        viewer.ShowPointsMessage(KillMedalSets.Kill, [HudRig.Medal(MedalType.DoubleKillTag, 50), HudRig.Medal(MedalType.HeadshotTag, 25)]);

        // The total is 100 for the kill itself plus 50 and 25 for the extras. The extras raise the
        // sum but add no lines of their own.
        Assert.Equal("+ 175", viewer._medalPoints!.Text);
        var line = Assert.Single(viewer.Shown);
        Assert.Equal((MedalType.KillPoint, 0), (line.MedalType, line.Index));
    }

    [Fact]
    public void Four_events_within_two_seconds_keep_three_lines_at_0_minus_70_and_minus_140_and_lines_go_after_two_seconds()
    {
        HudRig.SetMedals();
        var viewer = BuildPointsViewer();
        // The events fall at 0, 0.3, 0.6 and 0.9 s and the loop ends at 1.2 s, before any line is
        // two seconds old. The first line is therefore gone because the fourth needed its place,
        // not because it expired.
        for (var i = 0; i < 4; i++)
        {
            viewer.ShowPointsMessage(KillMedalSets.Assist, []);
            Host.RunSeconds(0.3f);
        }

        Assert.Equal([0f, -70f, -140f], viewer.Shown.Select(l => l.Text.Transform.LocalPosition.Y));
        Assert.Equal("+ 30", viewer._medalPoints!.Text);

        // The clock now stands at 2.4 s: the line from 0.3 s ended at 2.3 s, while those from 0.6
        // and 0.9 s last until 2.6 and 2.9 s. One more second passes both.
        Host.RunSeconds(1.2f);
        Assert.Equal(2, viewer.Shown.Count);
        Host.RunSeconds(1f);
        Assert.Empty(viewer.Shown);
    }

    [Fact]
    public void Points_lines_expire_by_the_unscaled_clock_while_game_time_runs_slow()
    {
        HudRig.SetMedals();
        var viewer = BuildPointsViewer();
        Time.TimeScale = 0.5f;

        viewer.ShowPointsMessage(KillMedalSets.Kill, []);
        Host.RunSeconds(4.2f);

        Assert.Empty(viewer.Shown);
    }

    [Fact]
    public void The_hubs_medals_go_to_both_viewers_and_an_inactive_viewer_ignores_them()
    {
        HudRig.SetMedals();
        var hub = new SceneObject("Interface").AddComponent<InterfaceController>();
        hub._battleMedalsViewer = BuildMedalsViewer();
        hub._battlePointsViewer = BuildPointsViewer();
        Host.Step(HeadlessHost.DefaultDelta);

        InterfaceController.ShowMedal(KillMedalSets.Kill, [HudRig.Medal(MedalType.FirstBloodKillTag, 20)]);
        Host.Step(HeadlessHost.DefaultDelta);
        hub._battlePointsViewer.SceneObject.SetActive(false);
        // The points viewer is inactive for this second kill, so its total stays at 100 + 20 = 120
        // from the first.
        InterfaceController.ShowMedal(KillMedalSets.Kill, []);

        Assert.Single(hub._battleMedalsViewer.Shown);
        Assert.Equal("+ 120", hub._battlePointsViewer._medalPoints!.Text);
    }

    [Theory]
    [InlineData(BattleModeType.TeamClassic, "Team battle", true)]
    [InlineData(BattleModeType.Mayhem, "Mayhem", true)]
    [InlineData(BattleModeType.MeleeBattle, "Melee battle", true)]
    [InlineData(BattleModeType.Test, "", false)]
    public void The_common_panel_title_shows_the_localised_title_of_the_running_mode(BattleModeType mode, string title, bool shown)
    {
        var tables = new LocalizationTables();
        tables.SetText("English", "tdm_c_title", "Team battle");
        tables.SetText("English", "dm_m_title", "Mayhem");
        // A near match that must not be chosen: the Mayhem case expects the text under dm_m_title.
        // The melee battle has only its mode_16 text to fall back on.
        tables.SetText("English", "mode_5", "Mayhem mode");
        tables.SetText("English", "mode_16", "Melee battle");
        Localization.Use(new LocalizationService(new FixedSource(tables), new MemoryLanguagePreference()));
        Localization.CurrentLanguage = "English";
        BattleSession.Mode = mode;
        var label = UiObjects.Create<TextLabel>("Title", _canvas);
        // With a text already present, the Test case passes only if the label is both emptied and
        // hidden, not merely left alone.
        label.Text = "placeholder";
        var start = new SceneObject("Interface");
        // The object stays inactive until _modeTitle is assigned, so the component does not start
        // up without its label.
        start.SetActive(false);
        start.AddComponent<BattleInterfaceStart>()._modeTitle = label;
        start.SetActive(true);

        Host.RunFrames(1);

        Assert.Equal((title, shown), (label.Text, label.SceneObject.ActiveSelf));
    }

    private sealed class FixedSource(LocalizationTables tables) : ILocalizationSource
    {
        public LocalizationTables? Load() => tables;
    }

    private void RegisterTestController()
    {
        // The path is asked of ResourcePaths, not written out, so the template is found where the
        // game looks for the test mode's controller. Call this before SetMode.
        var path = ResourcePaths.GetBattleControllerPath(BattleModeType.Test);
        Host.Resources.Register(path, static () =>
        {
            var template = SceneObject.CreateTemplate("TestRangeController");
            template.AddComponent<BaseBattleController>();
            return template;
        });
    }

    [Fact]
    public void The_battle_interfaces_medals_are_drawn_with_their_icons_symbol_an_unknown_icon_with_the_plain_medal_and_fade_out_after_the_last()
    {
        static Medal Drawn(MedalType type, string icon)
        {
            var medal = HudRig.Medal(type, 10);
            medal.Icon = icon;
            return medal;
        }

        // The registry must be filled before Build, which makes the sprite entries from it. The
        // third medal names an icon that does not exist, so three medals give two entries.
        DataRegistry.Medals.SetItems([Drawn(MedalType.HeadshotTag, "Medals/HeadshotTag"), Drawn(MedalType.MeleeTag, "Medals/MeleeTag"), Drawn(MedalType.KillPoint, "Medals/NoSuchMedal")]);

        BattleInterfaceScene.Build();
        var viewer = Host.FindAll<BattleMedalsViewer>(includeInactive: true).Single();

        // An entry's object carries the whole icon path as its name, while the sprite is named by
        // the last part alone.
        Assert.Equal(
            [("Medals/HeadshotTag", "HeadshotTag"), ("Medals/MeleeTag", "MeleeTag")],
            viewer._sprites.Select(static i => (i.SceneObject.Name, i.Sprite?.Name)));
        Assert.Equal("Medal", viewer._spriteDefault!.Sprite?.Name);
        // A white tint leaves the sprite's own colours unchanged.
        Assert.Equal(Engine.Rendering.Color.White, viewer._template!.image!.Color);

        // Once the last medal has had its second it fades off the screen, and the next medal comes back in.
        viewer.Transform.SetParent(_canvas.Transform, false);
        Host.Step(HeadlessHost.DefaultDelta);
        viewer.ShowMedal([DataRegistry.Medals.Items[0]]);
        Host.RunSeconds(0.5f);
        var view = viewer.Views.Single();
        Assert.Equal(("HeadshotTag", 1f), (view.image!.Sprite?.Name, view.canvasGroup!.Alpha));
        Host.RunSeconds(1f);
        Assert.Empty(viewer.Shown);
        // Compared to two decimals, so a tiny remainder of the fade does not fail the test.
        Assert.Equal(0f, view.canvasGroup.Alpha, 2);
        viewer.ShowMedal([DataRegistry.Medals.Items[1]]);
        Host.RunSeconds(0.5f);
        // The same view is read again: the second medal must reuse the faded icon, change its
        // sprite and bring its alpha back from 0 to 1.
        Assert.Equal(("MeleeTag", 1f), (view.image.Sprite?.Name, view.canvasGroup.Alpha));
    }

    private BattleMedalsViewer BuildMedalsViewer()
    {
        var viewer = UiObjects.Create<BattleMedalsViewer>("Medals", _canvas);
        var template = UiObjects.Create<BattleMedalView>("Medal", viewer);
        template.canvasGroup = template.SceneObject.AddComponent<CanvasGroup>();
        template.animator = template.SceneObject.AddComponent<Animator>();
        template.image = UiObjects.Create<Image>("Icon", template);
        template.medalCount = UiObjects.Create<TextLabel>("Count", template);
        viewer._template = template;
        viewer._medalName = HudRig.AnimatedText("Title", viewer);
        viewer._spriteDefault = UiObjects.Create<Image>("Default", viewer);
        // Sprites are matched to medals by object name, hence nameof. Other types use the default
        // image and log that they have no sprite.
        viewer._sprites = [UiObjects.Create<Image>(nameof(MedalType.MeleeTag), viewer)];
        // The number of steps is also the limit of icons on screen at once; the tests' expected
        // counts and step indexes rest on there being three.
        viewer._animationSteps = [new AnimationStep(0f, 0.1f, 1f, 1f), new AnimationStep(-100f, 0.1f, 0.8f, 0.7f), new AnimationStep(-200f, 0.1f, 0.6f, 0.4f)];
        return viewer;
    }

    private BattlePointsViewer BuildPointsViewer()
    {
        var viewer = UiObjects.Create<BattlePointsViewer>("Points", _canvas);
        viewer._medalPoints = HudRig.AnimatedText("Total", viewer);
        viewer._template = HudRig.AnimatedText("Line", viewer);
        // The template is switched off so that it does not stand on the screen as a line itself.
        viewer._template.SceneObject.SetActive(false);
        viewer._holder = UiObjects.Create("Lines", viewer).Transform;
        return viewer;
    }
}
