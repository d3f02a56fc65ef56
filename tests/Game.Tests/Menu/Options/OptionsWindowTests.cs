/*
 * Opens the options window through WindowsController, works its controls by pointer and back key,
 * and compares them with the static values of SettingsController. The constructor loads the
 * settings before the windows root is built. Open, ShowPage and CloseWithBack carry the usual
 * path: show the window, pick a tab, then leave and wait for the close, since most settings are
 * stored only when the window hides. The promo, nickname, clipboard and privacy tests check
 * messages and side effects instead of stored settings.
 */
using Engine;
using Engine.Prefs;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data.Profile;
using Game.Menu.Windows.Options;
using Game.Tests.Social;
using Game.UI.Tabs;
using Game.UI.Windows;
using Localization = Engine.Localization.Localization;

namespace Game.Tests.Menu.Options;

/// <summary>The shipped options window over the shipped windows root, used with the player's pointer and keys.</summary>
public sealed class OptionsWindowTests : GameStateFixture
{
    private readonly MenuWindows _windows;

    public OptionsWindowTests()
    {
        new SettingsController().Init();
        _windows = new MenuWindows(Host);
    }

    /// <summary>
    /// 0.1 and 0.15 lie under the lower bound and are stored as 0.2, while 0.6 is in range and is
    /// stored unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.15f, 0.2f)]
    [InlineData(0.6f, 0.6f)]
    public void A_sensitivity_is_written_when_the_window_hides_and_kept_within_the_entry_range(float slider, float stored)
    {
        var window = Open();
        var main = window.GetComponentInChildren<MainTabOptions>()!;
        main._sliderSense!.Value = slider;
        // Moving the slider alone must not write: the stored value is still 0.5 until the window
        // hides.
        Assert.Equal(0.5f, SettingsController.Sensitivity!.Value);

        CloseWithBack();

        Assert.Equal(stored, SettingsController.Sensitivity.Value, 4);
    }

    [Fact]
    public void Volumes_apply_as_the_slider_moves_and_the_other_graphics_settings_when_the_window_hides()
    {
        var window = Open();
        var graphics = ShowPage<GraphicsTabOptions>(window, "Tabs/Graphics");
        // The quality at the start decides the direction of the click: below 3 there is room for a
        // step right, otherwise the test steps left. The expected value after the close follows
        // the same choice.
        var quality = SettingsController.SettingQuality!.Value;

        graphics._sliderSound!.Value = 0.3f;
        _windows.Click(graphics._fpsLimitationToggle!);
        _windows.Click(quality < 3 ? graphics._effectsQualityToggle!.RightButton! : graphics._effectsQualityToggle!.LeftButton!);

        Assert.Equal(0.3f, SettingsController.SoundsVolume!.Value, 4);
        // At this point only the volume has changed. The frame limit and the quality still hold
        // their old values although both controls were clicked.
        Assert.Equal((false, quality), (SettingsController.LockFPS!.Value, SettingsController.SettingQuality.Value));

        CloseWithBack();

        Assert.True(SettingsController.LockFPS.Value);
        Assert.Equal(quality < 3 ? quality + 1 : quality - 1, SettingsController.SettingQuality.Value);
    }

    [Fact]
    public void Automatic_aiming_switched_on_in_the_options_shows_its_check_is_read_back_after_a_restart_and_shooting_stays_off_off_mobile()
    {
        var folder = Directory.CreateTempSubdirectory("options-").FullName;
        try
        {
            // A store in a temporary folder of its own lets the test read the file back and keeps
            // other settings out of it.
            Host.Preferences = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
            var main = Open().GetComponentInChildren<MainTabOptions>()!;
            Assert.False(main._autoAimToggle!.GetBoolState());
            // The check mark is judged by the alpha it is drawn with, 0 for off and 1 for on, so
            // the test sees what the player sees and not just the toggle's state.
            float MarkAlpha(OptionToggle toggle) => toggle.Transform.Find("Mark")!.SceneObject.GetComponent<Image>()!.DrawColor.A;
            Assert.Equal(0f, MarkAlpha(main._autoAimToggle));

            _windows.Click(main._autoAimToggle);
            Assert.Equal(1f, MarkAlpha(main._autoAimToggle));
            _windows.Click(main._autoShootToggle!);
            CloseWithBack();

            // The next start: a new settings store over the same folder, and the settings loaded again from it.
            Host.RemoveSystem(SettingsStore.Current);
            // Dropping the store and the static settings clears what is held in memory, so a true
            // AutoAim after Init can come only from the file. Without this step the test would
            // read back the value it had just set.
            SettingsController.ResetForTests();
            new SettingsController().Init();

            // Both toggles were clicked, yet only automatic aiming is on after the reload;
            // automatic shooting is expected to stay false here.
            Assert.Equal((true, false), (SettingsController.AutoAim!.Value, SettingsController.AutoShooting!.Value));
            Assert.Contains("AutoAim", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The statuses 5 and 0 have no message key, so for them the list of banners must stay empty.
    /// </summary>
    [Theory]
    [InlineData(PromoStatus.Verified, "promo_verified")]
    [InlineData(PromoStatus.AlreadyUsed, "promo_already_used")]
    [InlineData(PromoStatus.Overdue, "promo_overdue")]
    [InlineData((PromoStatus)5, null)]
    [InlineData((PromoStatus)0, null)]
    public void A_promo_answer_shows_the_message_of_its_status_and_an_unknown_status_shows_none(PromoStatus status, string? key)
    {
        var banner = BannerRecorder.Create();

        SettingPromocode.OnAnswer(new PromoResponse { Status = status });
        Host.RunFrames(5);

        Assert.Equal(key is null ? [] : [Localization.GetText(key)!], banner.Shown);
    }

    [Fact]
    public void A_blank_or_listed_nickname_is_refused_with_invalid_name_and_the_old_one_comes_back()
    {
        // The word list is replaced by a single entry, so the refusal of "big darn" below depends
        // on nothing else.
        BadWordsChecker.Parse("<Settings><w>darn</w></Settings>");
        ProfileValues.Name.Value = "Sam";
        var banner = BannerRecorder.Create();
        WindowsController.Show(WindowType.NicknameChange);
        var popup = _windows.WaitFor<PopupNicknameChange>();
        // The change button is hidden while the input still holds the current name, and appears
        // once the text differs.
        Assert.False(popup._changeButton!.SceneObject.ActiveSelf);

        // The first name has only tags and spaces, so nothing is left of it as a name; the second
        // contains the listed word. After each refusal the input goes back to "Sam", so the second
        // round starts from the same state as the first.
        foreach (var name in new[] { "  <b> </b>", "big darn" })
        {
            popup._input!.Text = name;
            Assert.True(popup._changeButton.SceneObject.ActiveSelf);
            _windows.Click(popup._changeButton);
            Assert.Equal("Sam", popup._input.Text);
        }

        Host.RunFrames(5);
        // Both refusals give the same text, so duplicates are folded: the check is that no other
        // message appeared, not how often this one did.
        Assert.Equal([Localization.GetText("invalid_name")!], banner.Shown.Distinct());
        Assert.True(WindowsController.IsWindowOpened(WindowType.NicknameChange));
    }

    [Fact]
    public void The_id_copies_to_the_clipboard_and_the_controls_button_opens_the_editor()
    {
        var window = Open();

        _windows.Click(window._copyIdButton!);
        Assert.Equal("0", UiSystem.For(Host).Clipboard.GetText());

        _windows.Click(window._controlsButton!);
        _windows.WaitFor<Game.Menu.Windows.Controls.WindowControlsEditor>();
    }

    /// <summary>
    /// An https address reaches the opener, and its address is shown in a window only if the opener
    /// fails. The http address is refused before the opener is called, so neither a link nor a
    /// window appears.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true, true)]
    [InlineData("https://example.org/privacy", false, true)]
    [InlineData("http://example.org/privacy", true, false)]
    public void The_privacy_page_opens_after_a_short_wait_or_shows_its_address_when_nothing_here_opens_links(string address, bool canOpen, bool accepted)
    {
        Game.Data.DataRegistry.Config = new Game.Data.ConfigWeb { PrivacyPolicyAddress = address };
        var opened = new List<Uri>();
        Game.UI.Widgets.LinkOpener.Current = new RecordingOpener(opened, canOpen);
        var main = Open().GetComponentInChildren<MainTabOptions>()!;

        _windows.Click(main._privacyButton!);
        // Right after the click nothing may have opened yet; the link is handed over only during
        // the 30 frames that follow.
        Assert.Empty(opened);
        Host.RunFrames(30, MenuWindows.FrameSeconds);

        // An accepted link is in the list even when it could not be opened, because the recorder
        // adds it before it reports the failure.
        Assert.Equal(accepted ? [new Uri(address)] : [], opened);
        var shown = Game.UI.Widgets.LinkAddressWindow.Current;
        Assert.Equal(accepted && !canOpen, shown is { SceneObject.ActiveInHierarchy: true });
        if (accepted && !canOpen)
        {
            Assert.Equal(address, shown!.Address!.Text);
        }
    }

    private WindowOptions Open()
    {
        WindowsController.Show(WindowType.Options);
        var window = _windows.WaitFor<WindowOptions>();
        Host.RunFrames(1);
        return window;
    }

    /// <summary>
    /// Clicks a tab by its path in the window and gives the page two frames to appear. The active
    /// check makes a wrong path or a hidden page fail here and not at a later click.
    /// </summary>
    private T ShowPage<T>(WindowOptions window, string tab)
        where T : Behaviour
    {
        _windows.Click(window.SceneObject.Transform.Find(tab)!.SceneObject);
        Host.RunFrames(2);
        var page = window.GetComponentInChildren<T>()!;
        Assert.True(page.SceneObject.ActiveInHierarchy);
        return page;
    }

    /// <summary>
    /// Waits until the window is reported closed and not for a fixed number of frames, so callers
    /// can read the settings that are written on hiding as soon as this returns.
    /// </summary>
    private void CloseWithBack()
    {
        _windows.Back();
        Assert.True(Host.StepUntil(() => !WindowsController.IsWindowOpened(WindowType.Options), deltaSeconds: MenuWindows.FrameSeconds), "the options did not close");
    }

    /// <summary>
    /// Stands in for the platform's link opener: it records each link and, when canOpen is false,
    /// calls the failure callback at once.
    /// </summary>
    private sealed class RecordingOpener(List<Uri> opened, bool canOpen = true) : Game.UI.Widgets.ILinkOpener
    {
        public void Open(Uri link, Action failed)
        {
            opened.Add(link);
            if (!canOpen)
            {
                failed();
            }
        }
    }
}
