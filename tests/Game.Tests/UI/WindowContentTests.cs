/*
 * Loads the shipped window settings and templates and drives them as a player would, to catch
 * content that no longer fits the code. Most tests call LoadShippedRoot, open a window through
 * WindowsController.Show or a click on a lobby button, step some frames, and then check
 * WindowsController's active window or stack. That controller is static, so the root must be
 * loaded before anything is shown. The steps matter: a check made too early sees a window still
 * opening or closing. Many paths and titles are literal names from the templates, so renaming an
 * object there breaks these tests.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.UI.Developer;
using Game.UI.Loading;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>The shipped window settings and templates, loaded from the content folder.</summary>
public sealed class WindowContentTests : WindowsFixture
{
    /// <summary>
    /// Walks the enum itself, so a new WindowType without an entry or a window template fails here.
    /// Loading faults are looked for in the log, since they are reported there.
    /// </summary>
    [Fact]
    public void Every_window_type_has_an_entry_with_a_window_template()
    {
        var settings = Host.Resources.Load<AllWindowsSettings>(AllWindowsSettings.SETTINGS_PATH)!;
        foreach (var type in Enum.GetValues<WindowType>())
        {
            var entry = settings.GetSettings(type);
            Assert.True(entry is not null, $"{type} has no entry");
            Assert.NotNull(entry!.Template?.GetComponent<WindowBase>());
        }

        var lobby = settings.GetSettings(WindowType.Lobby)!;
        Assert.True(lobby.IsBase && lobby.OnlySingle);
        Assert.Equal(HeaderType.FULL, settings.GetSettings(WindowType.Market)!.HeaderType);
        Assert.DoesNotContain(Log.Texts, ResourceFaults.IsFault);
    }

    [Fact]
    public void The_windows_root_opens_the_lobby_and_any_type_by_number_shows_its_title()
    {
        var controller = LoadShippedRoot();
        Assert.NotNull(controller);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.DoesNotContain(Log.Texts, ResourceFaults.IsFault);

        // The cast pins the number: 7 has to remain GunShop, so reordering the enum breaks this
        // test.
        WindowsController.Show((WindowType)7);
        Step(4);
        var friends = WindowsController.ActiveWindow!;
        Assert.Equal(WindowType.GunShop, friends.Type);
        Assert.Equal("GunShop", friends.SceneObject.Transform.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);

        Player.Click(friends.SceneObject.Transform.Find("Close")!.SceneObject);
        Step(4);
        Assert.True(WindowsController.IsActiveLobbyWindow);

        Player.Click("WindowsRoot(Clone)/Content/Lobby_1/Bottom/Market");
        Step(4);
        Assert.Equal(WindowType.Market, WindowsController.ActiveWindow!.Type);
        var header = controller.Container!.Header!;
        Assert.True(header.Currency!.ActiveSelf);

        Player.Click(header.BackButton!);
        Step(4);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        // The lobby has nothing to go back to, so the header's back button must disappear along
        // with the market.
        Assert.False(header.BackButton!.ActiveSelf);
    }

    /// <summary>A type whose own window class is built opens that class, not the stand-in window.</summary>
    [Theory]
    [InlineData(WindowType.TeamBattle, typeof(WindowTeamBattle), "Team battle")]
    public void A_window_type_with_its_own_class_opens_that_class_with_its_title_and_the_header_back_closes_it(WindowType type, Type windowClass, string title)
    {
        var controller = LoadShippedRoot();
        WindowsController.Show(type);
        Step(4);

        var window = WindowsController.ActiveWindow!;
        // IsType demands the exact class; a base or derived window would fail.
        Assert.IsType(windowClass, window);
        Assert.Equal(type, window.Type);
        Assert.Equal(title, window.SceneObject.Transform.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);

        Player.Click(controller.Container!.Header!.BackButton!);
        Step(4);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.DoesNotContain(Log.Texts, ResourceFaults.IsFault);
    }

    /// <summary>
    /// The "(Clone)" suffix belongs to a root instantiated from its template. The main menu scene's
    /// root has no such suffix, so that test spells out its own path.
    /// </summary>
    private const string LobbyPath = "WindowsRoot(Clone)/Content/Lobby_1";

    /// <summary>
    /// The role must be set before Show. Without the developer role the request is dropped and the
    /// window never counts as opened.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_shipped_cheat_window_opens_with_its_rows_for_a_developer_only(byte role, bool opens)
    {
        Game.Server.Settings.Role = role;
        LoadShippedRoot();
        WindowsController.Show(WindowType.Cheat);
        Step(6);

        Assert.Equal(opens, WindowsController.IsWindowOpened(WindowType.Cheat));
        if (opens)
        {
            var window = Assert.IsType<CheatWindow>(WindowsController.ActiveWindow);
            // Null-conditional access lets a missing row appear as null in the comparison below,
            // which shows which title is absent, instead of ending in a null reference.
            var titles = new[] { window.SoftInput?.Title, window.LevelInput?.Title, window.QuestsMainPopup?.Title, window.WaitMinPlayersToggle?.Title };
            Assert.Equal(["Soft", "Level", "Quests main", "Wait min players"], titles.Select(t => t?.Text));
            Assert.True(window.NoRoomFilterToggle!.Toggle!.IsOn);
            Assert.NotNull(window.SoftInput!.OkButton);
        }
    }

    [Fact]
    public void A_lobby_button_under_the_fader_of_an_opening_window_does_not_react()
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.Friends);
        // Clicks without stepping first, while the friends window is still opening. After the ten
        // steps the market must not have opened in addition.
        Player.Click(LobbyPath + "/Bottom/Market");
        Step(10);

        Assert.Equal(WindowType.Friends, WindowsController.ActiveWindow!.Type);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Market));
    }

    [Fact]
    public void The_friends_search_page_opens_the_add_to_group_window()
    {
        LoadShippedRoot();
        Player.Click(LobbyPath + "/Bottom/Friends");
        Step(10);
        var friends = WindowsController.ActiveWindow!;
        Assert.Equal(WindowType.Friends, friends.Type);

        // The invite button is on the search page, so its tab has to be chosen first.
        Player.Click(friends.SceneObject.Transform.Find("Frame/Tabs/FindTab")!.SceneObject);
        Step(4);
        Player.Click(friends.SceneObject.Transform.Find("Frame/PanelFind/InviteToGroup")!.SceneObject);
        Step(10);

        Assert.Equal(WindowType.AddToGroup, WindowsController.ActiveWindow!.Type);
    }

    [Fact]
    public void The_main_menu_sky_drifts_over_the_hub_and_gives_way_to_the_plain_background_in_the_market()
    {
        var controller = Game.Startup.MainMenuScene.Build()!;
        // The scene brings up the lobby over several frames, so the test waits for it, up to the
        // limit of 60, instead of stepping a fixed number.
        Assert.True(Host.RunUntil(() => WindowsController.IsActiveLobbyWindow, 60));
        var sky = SceneObject.Find("Main Menu Sky")!;
        var cloud = sky.Transform.Find("Cloud 1")!;

        // A single lit disc in the sky reads as a stand with nothing on it.
        var puffs = cloud.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        Assert.True(puffs.Count > 1);
        Assert.All(puffs, p => Assert.True(p.SharedMaterial?.Unlit));
        // The position is read before the steps; a smaller X afterwards means that the cloud has
        // drifted to the left.
        var x = cloud.LocalPosition.X;
        Step(10);
        Assert.True(sky.ActiveInHierarchy);
        Assert.True(cloud.LocalPosition.X < x);

        Player.Click("WindowsRoot/Content/Lobby_1/Bottom/Market");
        Step(10);
        Assert.Equal(WindowType.Market, WindowsController.ActiveWindow!.Type);
        // The sky itself is switched off, not just covered, and must come back on the return to
        // the lobby.
        Assert.False(sky.ActiveSelf);

        Player.Click(controller.Container!.Header!.BackButton!);
        Step(10);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.True(sky.ActiveSelf);
    }

    [Fact]
    public void A_click_between_the_two_lobby_buttons_opens_neither_window()
    {
        LoadShippedRoot();
        var market = Bounds(LobbyPath + "/Bottom/Market");
        var customize = Bounds(LobbyPath + "/Bottom/Customize");
        Assert.True(market.XMax < customize.XMin);

        // Aims at the middle of the gap: with edges at 300 and 320 the click would land at 310. A
        // stack of one afterwards means that just the lobby is there.
        Player.Click(new Vector2((market.XMax + customize.XMin) / 2f, market.Center.Y));
        Step(10);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.Equal(1, WindowsController.Stack.Count);

        // Two pixels inside the left edge the button must react. This also shows that the earlier
        // click failed because of its position, not because clicks were blocked.
        Player.Click(new Vector2(customize.XMin + 2f, market.Center.Y));
        Step(10);
        Assert.False(WindowsController.IsActiveLobbyWindow);
    }

    [Fact]
    public void A_window_button_under_the_loading_overlay_does_not_react_until_the_overlay_hides()
    {
        // As in the start-up scene: the scene's canvas, with the overlay, is made before the windows root.
        var sceneCanvas = UiObjects.CreateCanvas("Scene Canvas", new Vector2(1280, 720));
        LoadShippedRoot();
        // The overlay sits on the older canvas and must still take the click ahead of the windows
        // root.
        Game.UI.Loading.LoadingOverlay.Build(sceneCanvas);
        Step();

        Game.UI.Loading.LoadingMenu.Show();
        Step();
        Player.Click(LobbyPath + "/Bottom/Market");
        Step(10);
        Assert.True(WindowsController.IsActiveLobbyWindow);

        Game.UI.Loading.LoadingMenu.Hide();
        Step();
        // The same click repeated: it opens the market now, so the overlay was what stopped it
        // before.
        Player.Click(LobbyPath + "/Bottom/Market");
        Step(10);
        Assert.Equal(WindowType.Market, WindowsController.ActiveWindow!.Type);
    }

    /// <summary>
    /// The element's rectangle in the screen coordinates that Player.Click takes. A wrong path
    /// fails here with a null reference.
    /// </summary>
    private Rect Bounds(string path) => ScenePath.Find(Host, path)!.GetComponent<RectTransform>()!.GetScreenBounds();

    [Fact]
    public void The_test_scene_fades_to_the_market_and_the_back_key_returns_to_the_lobby()
    {
        // The window runs of continuous integration take their screenshots at these frames.
        var runner = TestSceneRunner.Open(new WindowsTestScene());
        // The market must be open by frame 80 and the lobby back by frame 200. Changing the
        // scene's timing means changing these counts too.
        Host.RunFrames(80);
        Assert.Equal(WindowType.Market, WindowsController.ActiveWindow!.Type);
        var header = EngineHost.Current.FindAll<WindowsHeader>().Single();
        Assert.Equal(HeaderType.FULL, header.Current);

        Host.RunFrames(120);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.Equal(HeaderType.NO_HEADER, header.Current);
        Assert.Equal(1, WindowsController.Stack.Count);
        Assert.True(runner.Passed, runner.Failure);
    }

    [Fact]
    public void The_shipped_privacy_panel_opens_with_the_mark_set_ignores_back_and_reports_the_acceptance()
    {
        var panel = OpenShippedPrivacyPanel();
        bool[] Shown() => [panel._acceptButton!.SceneObject.ActiveSelf, panel._acceptButtonOff!.ActiveSelf, panel._acceptIcon!.ActiveSelf];
        Assert.Equal([true, false, true], Shown());

        Player.Click(panel._agreementMark!);
        Assert.Equal([false, true, false], Shown());
        Player.Click(panel._agreementMark!);
        Assert.Equal([true, false, true], Shown());

        // Back must neither close the panel nor count as an answer, so both the active window and
        // Accepted are checked.
        PressEscape();
        Step(4);
        Assert.Same(panel, WindowsController.ActiveWindow);
        Assert.False(PanelPrivacyPolicy.Accepted);

        Player.Click(panel._acceptButton!);
        Assert.True(PanelPrivacyPolicy.Accepted);
        Assert.False(panel._panel!.ActiveSelf);
    }

    [Fact]
    public void Return_accepts_the_shipped_privacy_panel_while_its_accept_button_is_shown()
    {
        var panel = OpenShippedPrivacyPanel();

        // A click on the mark hides the accept button and leaves the mark selected: Return presses the mark again.
        Player.Click(panel._agreementMark!);
        Player.Key(Engine.Input.KeyCode.Return);
        Step(2);
        Assert.False(PanelPrivacyPolicy.Accepted);
        // The first Return has set the mark again, which brought the accept button back but
        // accepted nothing.
        Assert.True(panel._acceptButton!.SceneObject.ActiveSelf);

        // A click on the plain frame takes the selection off the mark, so the next Return goes to
        // the accept button.
        Player.Click(panel._panel!.Transform.Find("Frame")!.SceneObject);
        Player.Key(Engine.Input.KeyCode.Return);
        Step(2);
        Assert.True(PanelPrivacyPolicy.Accepted);
        Assert.False(panel._panel!.ActiveSelf);
    }

    /// <summary>
    /// Opens the panel from a freshly loaded root. IsType both checks the class and returns the
    /// window already cast.
    /// </summary>
    private PanelPrivacyPolicy OpenShippedPrivacyPanel()
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.PrivacyPolicy);
        Step(4);
        return Assert.IsType<PanelPrivacyPolicy>(WindowsController.ActiveWindow);
    }

    [Fact]
    public void The_shipped_consent_popup_closes_only_through_an_answer()
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.AdConsent);
        Step(4);
        var popup = Assert.IsType<PopupAdConsent>(WindowsController.ActiveWindow);
        Assert.Equal(2, popup._answerButtons.Length);

        // Escape must leave the popup open, as it needs an answer.
        PressEscape();
        Step(4);
        Assert.True(WindowsController.IsWindowOpened(WindowType.AdConsent));

        // The second of the two answers is enough to set Ready and close the popup.
        Player.Click(popup._answerButtons[1]);
        Step(4);
        Assert.True(PopupAdConsent.Ready);
        Assert.False(WindowsController.IsWindowOpened(WindowType.AdConsent));
    }
}
