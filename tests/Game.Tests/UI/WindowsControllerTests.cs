/*
 * Tests the windows controller as a whole: opening, closing, reuse, parameters, the back key and
 * the events it raises. A test registers window entries, calls BuildScene and then drives the
 * static WindowsController. The outcome is read from the stack, from the Events list, whose order
 * is part of the checks, and from the log. A popup or the lobby opens within the Show call,
 * whereas a full window such as Market waits for the fader to cover the screen, so those tests
 * step the host before they look.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.UI.Loading;
using Game.UI.Windows;
using Logging;

namespace Game.Tests.UI;

public sealed class WindowsControllerTests : WindowsFixture
{
    /// <summary>
    /// Three entries cover the main behaviours: a base window that CloseAll keeps, a full window
    /// behind a fade, and a popup that can have several instances. It is called before BuildScene.
    /// </summary>
    private void StandardSettings()
    {
        Entry(WindowType.Lobby, single: true, isBase: true);
        Entry(WindowType.Market, header: HeaderType.FULL);
        Entry(WindowType.Reward, popup: true);
    }

    [Fact]
    public void Lobby_at_once_market_after_the_fade_rewards_named_by_count_and_close_all_stops_at_the_base()
    {
        StandardSettings();
        BuildScene();

        WindowsController.Show(WindowType.Lobby);
        var lobby = WindowsController.ActiveWindow!;
        Assert.Equal("Lobby_1", lobby.Name);
        Assert.True(Visible(lobby));

        // Drops the lobby's own events so that the later list holds the market's alone.
        Events.Clear();
        WindowsController.Show(WindowType.Market);
        // Show has returned but the fade has just begun, so the lobby is still the active window.
        Assert.Same(lobby, WindowsController.ActiveWindow);
        Step(); // 0.025 s: the screen is half covered
        Assert.Same(lobby, WindowsController.ActiveWindow);
        Assert.Equal(0.5f, Fader.CanvasGroup!.Alpha, 3);
        Step(2); // covered at 0.05 s, the window opens in the frame after
        var market = WindowsController.ActiveWindow!;
        Assert.Equal("Market_1", market.Name);
        Assert.False(Visible(lobby));
        Assert.True(Visible(market));
        Assert.Equal(HeaderType.FULL, Header.Current);
        Assert.True(Header.BackButton!.ActiveSelf);
        Assert.True(Header.Currency!.ActiveSelf);
        Assert.Equal(new Vector2(0, -100), Engine.UI.UiObjects.EnsureRect(market.SceneObject).OffsetMax);
        Assert.Same(Container.Content!.Transform, market.Transform.Parent);
        // The window reports itself opened before it is reported as active.
        Assert.Equal(new[] { "opened Market_1", "active Market_1" }, Events);

        WindowsController.Show(WindowType.Reward);
        // The first reward is still open, so a second instance is created and numbered 2.
        WindowsController.Show(WindowType.Reward);
        var names = WindowsController.Stack.Windows.Select(w => w.Name).ToArray();
        Assert.Equal(new[] { "Lobby_1", "Market_1", "Reward_1", "Reward_2" }, names);
        var rewards = WindowsController.Stack.Windows.Skip(2).ToArray();
        // The top popup shows the popup below it, but visibility reaches no further down: the
        // market, third from the top, is hidden.
        Assert.True(Visible(rewards[0]) && Visible(rewards[1]));
        Assert.False(Visible(market));

        Events.Clear();
        WindowsController.CloseAll();
        Assert.Same(lobby, WindowsController.ActiveWindow);
        Assert.Equal(1, WindowsController.Stack.Count);
        Assert.Equal(HeaderType.NO_HEADER, Header.Current);
        Assert.False(Header.BackButton.ActiveSelf);
        // Windows close from the top down, and the active window is reported once at the end, not
        // after each close.
        Assert.Equal(new[] { "closed Reward_2", "closed Reward_1", "closed Market_1", "active Lobby_1" }, Events);
        Assert.True(Visible(lobby));
    }

    [Fact]
    public void Premium_build_ignores_the_market_with_one_log_line()
    {
        StandardSettings();
        BuildScene();
        GameSettings.IsPremium = true;

        WindowsController.Show(WindowType.Market);
        // Ten steps are 0.25 s, well past the fade, so a window that merely opened late would be
        // caught.
        Step(10);

        Assert.False(WindowsController.IsOpenAny);
        Assert.Empty(Events);
        Assert.Single(Log.Texts, t => t == "[General] [WindowIgnorer::NeedIgnore] PremiumWindowIgnoreRule allowed to ignore the window");
        // The rule must act before creation; a window that was built and then hidden would leave
        // this line in the log.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Create new window"));
        Assert.Null(WindowsController.ActiveWindow);

        // The premium flag blocks the market, not windows in general.
        WindowsController.Show(WindowType.Lobby);
        Assert.NotNull(WindowsController.ActiveWindow);
    }

    [Fact]
    public void Default_window_opens_when_the_scene_starts()
    {
        StandardSettings();
        // No Show is called here: the lobby has to come from the scene's own start.
        BuildScene(openDefault: true);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.Contains("[Windows] Create new window Lobby", Log.Texts);
    }

    /// <summary>
    /// An open window takes the key before the pause menu does. Loading blocks the key, and so does
    /// a battle on the web, even with the market open. Test mode is tried without a window, where
    /// it stops the pause menu.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, string> BackKeyCases => new()
    {
        // battle, web, test mode, loading, market open -> expected outcome
        { false, false, false, false, true, "closed" },
        { false, false, false, true, true, "nothing" },
        { true, false, false, false, true, "closed" },
        { true, false, false, false, false, "pause" },
        { true, false, true, false, false, "nothing" },
        { true, true, false, false, false, "nothing" },
        { true, true, false, false, true, "nothing" },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void Back_key_goes_to_the_active_window_or_the_pause_menu(bool battle, bool web, bool testMode, bool loading, bool marketOpen, string expected)
    {
        StandardSettings();
        BuildScene();
        var pauses = 0;
        // The conditions are replaceable static delegates, so a case can pretend a battle or a
        // loading screen and count pause requests without opening a menu.
        WindowsBackContext.IsBattleRunning = () => battle;
        WindowsBackContext.IsTestMode = () => testMode;
        WindowsBackContext.IsLoadingActive = () => loading;
        WindowsBackContext.OpenPauseMenu = () => pauses++;
        GameSettings.IsWeb = web;
        if (marketOpen)
        {
            WindowsController.Show(WindowType.Market);
            // Four steps are 0.1 s, enough for the 0.05 s cover and the opening in the frame
            // after.
            Step(4);
            Assert.True(WindowsController.IsWindowOpened(WindowType.Market));
        }

        Events.Clear();
        PressEscape();
        Step(4);

        Assert.Equal(expected == "pause" ? 1 : 0, pauses);
        // The market must stay open unless "closed" is expected. Without a market the left side is
        // false, so it must not be open either.
        Assert.Equal(marketOpen && expected != "closed", WindowsController.IsWindowOpened(WindowType.Market));
        if (expected == "closed")
        {
            // The lobby was not shown in this test, so closing the market empties the stack and
            // "none" is reported.
            Assert.Equal(new[] { "closed Market_1", "active none" }, Events);
        }
    }

    [Fact]
    public void Back_key_does_nothing_while_the_loading_overlay_is_up()
    {
        StandardSettings();
        BuildScene();
        // Uses the real overlay in place of a stubbed condition, which checks that the back key is
        // truly connected to LoadingMenu.
        Game.UI.Loading.LoadingOverlay.Build(Engine.UI.UiObjects.CreateCanvas("Loading", new Vector2(1280, 720)));
        WindowsController.Show(WindowType.Market);
        Step(4);

        Game.UI.Loading.LoadingMenu.Show();
        PressEscape();
        Step(4);
        Assert.True(WindowsController.IsWindowOpened(WindowType.Market));

        Game.UI.Loading.LoadingMenu.Hide();
        // One step passes between hiding the overlay and the next key press.
        Step();
        PressEscape();
        Step(4);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Market));
    }

    [Fact]
    public void Back_key_in_the_battle_the_session_binds_opens_the_pause_window_once_and_none_opens_without_a_battle()
    {
        StandardSettings();
        Entry(WindowType.Pause, popup: true);
        BuildScene();
        // No battle has been set up yet, so the request must open nothing.
        WindowsBackContext.OpenPauseMenu();
        Assert.False(WindowsController.IsWindowOpened(WindowType.Pause));
        // The mode and its registry record are put in place before the controller is handed to the
        // session.
        BattleSession.Mode = BattleModeType.Mayhem;
        DataRegistry.BattleModes.SetItems([new BattleMode { Id = (short)BattleModeType.Mayhem, PointCount = 30, MinPlayers = 1, MaxPlayers = 8, IsAvailable = true }]);
        BattleSession.SetupController(new SceneObject("Battle").AddComponent<BaseBattleController>());

        // Pause is registered as a popup, so it can be checked right after the key press without
        // stepping.
        PressEscape();

        Assert.True(WindowsController.IsWindowOpened(WindowType.Pause));
        // Pause is not registered as single, yet a second request must not stack another one: the
        // count stays 1.
        WindowsBackContext.OpenPauseMenu();
        Assert.Equal(1, WindowsController.Stack.Count);
    }

    [Fact]
    public void Show_with_parameters_on_a_window_without_them_is_refused_before_the_stack()
    {
        StandardSettings();
        BuildScene();
        WindowsController.Show(WindowType.Lobby);
        Events.Clear();

        // The entry makes a window that takes no parameters. It has to be refused before the push,
        // so the lobby stays active and no event is raised.
        WindowsController.Show(WindowType.Reward, 5);

        Assert.Contains("[General] Window must be WindowBaseWithParameters`1 in order to Show with parameters", Log.Texts);
        Assert.Equal(1, WindowsController.Stack.Count);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.Empty(Events);
    }

    [Fact]
    public void Parameters_reach_the_windows_that_take_them()
    {
        Entry<CountWindow>(WindowType.Question, popup: true);
        Entry<NoteWindow>(WindowType.Offer, popup: true);
        BuildScene();

        WindowsController.Show(WindowType.Question, 7);
        WindowsController.ShowParameterized(WindowType.Offer, "hello");
        // Question takes its value through WindowBaseWithParameters, but ShowParameterized needs a
        // WindowParameterized window. The call is refused and the note stays on top.
        WindowsController.ShowParameterized(WindowType.Question, "wrong kind");

        var count = (CountWindow)WindowsController.Stack.Windows[0];
        var note = (NoteWindow)WindowsController.ActiveWindow!;
        Assert.Equal(7, count.Received);
        Assert.Equal("hello", note.Parameters);
        // The two ways of passing parameters log different type names, which tells which of them
        // refused.
        Assert.Contains("[General] Window must be WindowParameterized`1 in order to Show with parameters", Log.Texts);
        Assert.Equal(2, WindowsController.Stack.Count);
    }

    [Fact]
    public void A_closed_window_of_a_type_with_several_instances_is_reused()
    {
        StandardSettings();
        BuildScene();

        WindowsController.Show(WindowType.Reward);
        var first = WindowsController.ActiveWindow!;
        WindowsController.Close(WindowType.Reward);
        Assert.False(WindowsController.IsOpenAny);
        // The closed instance is free again, so it is shown once more: same object, one creation
        // line, and the name still ends in 1.
        WindowsController.Show(WindowType.Reward);

        Assert.Same(first, WindowsController.ActiveWindow);
        Assert.Single(Log.Texts, t => t == "[Windows] Create new window Reward");
        Assert.Equal("Reward_1", first.Name);
    }

    [Fact]
    public void An_only_single_window_shown_again_moves_to_the_top_and_raises_both_events()
    {
        Entry(WindowType.Options, single: true, popup: true);
        Entry(WindowType.Chat, popup: true);
        BuildScene();
        WindowsController.Show(WindowType.Options);
        var options = WindowsController.ActiveWindow!;
        WindowsController.Show(WindowType.Chat);
        Events.Clear();

        // Options is open below Chat. Being single it is moved up, not created again, so the count
        // stays 2.
        WindowsController.Show(WindowType.Options);

        Assert.Same(options, WindowsController.ActiveWindow);
        Assert.Equal(2, WindowsController.Stack.Count);
        // Both events are raised although the window was already open.
        Assert.Equal(new[] { "opened Options_1", "active Options_1" }, Events);
    }

    [Fact]
    public void Closing_an_unknown_type_or_without_a_controller_does_nothing()
    {
        StandardSettings();
        BuildScene();
        // Market has settings but was not opened. Twenty steps show that no event follows later
        // either.
        WindowsController.Close(WindowType.Market);
        Step(20);
        Assert.Empty(Events);

        // News has no entry, so Show logs an error and opens nothing.
        WindowsController.Show(WindowType.News);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text == "[WindowsController::Show] No window settings for News");
        Assert.False(WindowsController.IsOpenAny);
    }

    [Fact]
    public void The_parts_below_the_windows_see_them_open_close_them_all_and_fade_through_the_controller_once_it_is_made()
    {
        StandardSettings();
        // No controller exists yet. The fade must do nothing without throwing, and IsOpenAny must
        // answer false.
        WindowsAccess.FadeOut(0f, 0.1f);
        Assert.False(WindowsAccess.IsOpenAny());

        BuildScene();
        WindowsController.Show(WindowType.Reward);
        Assert.True(WindowsAccess.IsOpenAny());
        WindowsAccess.CloseAll();
        Assert.False(WindowsAccess.IsOpenAny());

        WindowsAccess.FadeOut(0f, 0.05f);
        // With no delay the screen is still fully covered right after the call; four steps, 0.1 s,
        // then outlast the 0.05 s fade.
        Assert.Equal(1f, Fader.CanvasGroup!.Alpha, 3);
        Step(4);
        Assert.Equal(0f, Fader.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void Close_all_on_an_empty_stack_clears_the_header_and_reports_none()
    {
        StandardSettings();
        BuildScene();
        // Sets the header by hand, since with no window open CloseAll would otherwise have nothing
        // to clear.
        Container.SetHeader(HeaderType.FULL);
        WindowsController.CloseAll();
        Assert.Equal(HeaderType.NO_HEADER, Header.Current);
        Assert.Equal(new[] { "active none" }, Events);
    }

    [Fact]
    public void Two_faded_shows_in_one_frame_both_open_in_request_order()
    {
        Entry(WindowType.Market, header: HeaderType.FULL);
        Entry(WindowType.Options, header: HeaderType.ONLY_BACK);
        BuildScene();

        WindowsController.Show(WindowType.Market);
        // Asked for while the first fade is still running; the first request must not be lost or
        // overtaken.
        WindowsController.Show(WindowType.Options);
        Step(4);

        Assert.Equal(new[] { "Market_1", "Options_1" }, WindowsController.Stack.Windows.Select(w => w.Name));
        // The header follows the window opened last.
        Assert.Equal(HeaderType.ONLY_BACK, Header.Current);
        // Market becomes active for a moment before Options opens, so both pairs of events appear.
        Assert.Equal(new[] { "opened Market_1", "active Market_1", "opened Options_1", "active Options_1" }, Events);
    }

    [Fact]
    public void Closing_a_window_that_is_not_stacked_still_closes_it_and_reports()
    {
        StandardSettings();
        BuildScene();
        WindowsController.Show(WindowType.Lobby);
        // Creates the window without showing it, so it exists outside the stack.
        var reward = WindowsController.GetWindowByType(WindowType.Reward)!;
        Events.Clear();

        WindowsController.Close(reward);

        Assert.False(Visible(reward));
        // The lobby was the top window throughout, but closing reports the active window again all
        // the same.
        Assert.Equal(new[] { "closed Reward_1", "active Lobby_1" }, Events);
        Assert.True(WindowsController.IsActiveLobbyWindow);
    }

    [Fact]
    public void A_disabled_container_keeps_its_list_when_windows_close()
    {
        StandardSettings();
        BuildScene();
        WindowsController.Show(WindowType.Reward);
        var reward = WindowsController.ActiveWindow!;
        // While disabled the container does not react to the closed event, so the destroyed window
        // stays in its list.
        Container.Enabled = false;
        Engine.EngineObject.DestroyImmediate(reward.SceneObject);
        // The event is raised by hand because the window object is destroyed directly and not
        // closed through the controller.
        Game.Core.Patterns.GameEvents.RaiseWindowClosed(reward);
        Assert.Single(Container.Windows);

        Container.Enabled = true;
        // The same event now takes effect, which shows that the Enabled flag made the difference.
        Game.Core.Patterns.GameEvents.RaiseWindowClosed(reward);
        Assert.Empty(Container.Windows);
    }

    /// <summary>
    /// Records the value it was given, so the test can see that the int arrived unchanged.
    /// </summary>
    private sealed class CountWindow : WindowBaseWithParameters<int>
    {
        public int Received { get; private set; }

        public override WindowType Type => WindowType.Question;

        public override void ShowWithParameters(int parameters)
        {
            Received = parameters;
            // The base call continues the normal showing; here the override merely adds the
            // record.
            base.ShowWithParameters(parameters);
        }
    }

    /// <summary>
    /// Needs no override: the test reads the string from the inherited Parameters.
    /// </summary>
    private sealed class NoteWindow : WindowParameterized<string>
    {
        public override WindowType Type => WindowType.Offer;
    }
}
