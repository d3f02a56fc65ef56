/*
 * Exercises small interface components on scene objects built in code: colour and object changers,
 * activation switches, localised labels, the update panel, links and click sounds. A test builds
 * its objects, sets any static state it needs (GameSettings, Localization, LinkOpener.Current,
 * SettingsController), then runs frames or clicks through Player and reads the result. Components
 * that act on waking are added to an inactive object, filled in and then activated, so that they
 * see finished settings. RecordingOpener and FixedSource replace the browser and the stored
 * tables.
 */
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class WidgetsTests : WindowsFixture
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color RedHalf = new(1, 0, 0, 0.5f);

    /// <summary>
    /// State 0 is white and state 1 is red, by position in Colors; the bool overload maps false to
    /// 0 and true to 1.
    /// </summary>
    [Fact]
    public void Colour_changer_assigns_only_differing_colours_and_skips_excepted_entries()
    {
        var changer = new SceneObject("Changer").AddComponent<ColorChanger>();
        var images = Enumerable.Range(0, 3).Select(i => new SceneObject($"G{i}").AddComponent<Image>()).ToArray();
        foreach (var image in images)
        {
            changer.ColorData.Add(new ColorChangeObject { Object = image, Colors = { Color.White, Red } });
        }

        // Half-transparent red marks the first image: it must survive while its index is excepted,
        // and become opaque red once it is not, so a difference in alpha alone counts as a
        // difference.
        images[0].Color = RedHalf;
        changer.Change(1, new List<int> { 0, 2 });
        Assert.Equal(new[] { RedHalf, Red, Color.White }, images.Select(i => i.Color));

        changer.Change(true);
        Assert.All(images, i => Assert.Equal(Red, i.Color));
        changer.Change(false);
        Assert.All(images, i => Assert.Equal(Color.White, i.Color));

        changer.ChangeOverTime(1, 0.5f);
        // At 60 frames a second, 40 frames last about 0.67 s, longer than the 0.5 s change, so the
        // final colour must be reached.
        Host.RunFrames(40);
        Assert.All(images, i => Assert.Equal(Red, i.Color));
    }

    /// <summary>
    /// The shared object belongs to states 0 and 1. If the changer showed the new state before
    /// hiding the others, moving from 0 to 1 would leave it hidden.
    /// </summary>
    [Fact]
    public void Objects_changer_hides_first_then_shows_the_chosen_state()
    {
        var changer = new SceneObject("Changer").AddComponent<ObjectsChanger>();
        var shared = new SceneObject("Shared");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        changer.StatesData.Add(new ObjectsData { Objects = { a, shared } });
        changer.StatesData.Add(new ObjectsData { Objects = { b, shared } });
        changer.StatesData.Add(new ObjectsData());

        // State 2 exists but is empty, and state 5 is out of range. Both hide the listed objects,
        // and neither throws.
        var cases = new (int State, bool A, bool B, bool Shared)[] { (0, true, false, true), (1, false, true, true), (2, false, false, false), (5, false, false, false) };
        foreach (var (state, showA, showB, showShared) in cases)
        {
            changer.Change(state);
            Assert.Equal((showA, showB, showShared), (a.ActiveSelf, b.ActiveSelf, shared.ActiveSelf));
        }

        // No frame runs before the check, so this changer switches at once whatever duration it is
        // given.
        changer.ChangeOverTime(1, 0.5f);
        Assert.True(b.ActiveSelf);
        changer.Change(true);
        Assert.True(b.ActiveSelf && !a.ActiveSelf);
    }

    [Fact]
    public void Activation_switch_starts_from_its_default_and_flips()
    {
        var target = new SceneObject("Target");
        var holder = new SceneObject("Switch");
        // Kept inactive until the list and the default are set, as the switch applies its default
        // when it starts.
        holder.SetActive(false);
        var toggle = holder.AddComponent<ObjectActivationSwitch>();
        toggle.Objects.Add(target);
        toggle.AllEnabledByDefault = false;
        holder.SetActive(true);
        Host.RunFrames(1);
        Assert.False(target.ActiveSelf);
        toggle.Switch();
        Assert.True(target.ActiveSelf);
        toggle.Switch();
        Assert.False(target.ActiveSelf);
    }

    /// <summary>
    /// The expected value is (developer or test build) different from reverse. For example, a
    /// developer with reverse set gives true against true, so the object is hidden.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> DeveloperCases => new()
    {
        // developer, test build, reverse -> shown
        { false, false, false, false },
        { true, false, false, true },
        { false, true, false, true },
        { false, false, true, true },
        { true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(DeveloperCases))]
    public void Developer_objects_show_for_developers_and_test_builds_only(bool developer, bool testBuild, bool reverse, bool shown)
    {
        GameSettings.ResetForTests(new GameSettings { isTest = testBuild, logContext = LogContext.General });
        // Role 1 stands for a developer here. Role and settings are static and must be set before
        // the object is activated, because the component decides then.
        Game.Server.Settings.Role = (byte)(developer ? 1 : 0);
        var obj = new SceneObject("Cheats");
        obj.SetActive(false);
        obj.AddComponent<DeveloperObjectActivityActivator>().reverse = reverse;
        obj.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal(shown, obj.ActiveSelf);
    }

    [Fact]
    public void Premium_button_activator_and_a_missing_button()
    {
        var states = new List<bool>();
        foreach (var premium in new[] { false, true })
        {
            GameSettings.IsPremium = premium;
            var obj = new SceneObject("Buy");
            obj.SetActive(false);
            var button = obj.AddComponent<Button>();
            // With reverse set the button works for users without premium, hence true for the
            // first pass and false for the second.
            obj.AddComponent<PremiumButtonInteractivityActivator>().reverse = true;
            obj.SetActive(true);
            Host.RunFrames(1);
            states.Add(button.Interactable);
        }

        Assert.Equal(new[] { true, false }, states);
        new SceneObject("NoButton").AddComponent<PremiumButtonInteractivityActivator>();
        Host.RunFrames(2);
        // Two frames ran, so a single entry also shows that the message is not repeated per frame.
        // The comparison is exact, including the space at the end.
        Assert.Single(Log.Texts, t => t == "[General] [ButtonInteractivityActivator::Switch] Button component not found! ");
    }

    /// <summary>
    /// Installs a two-language table with one key in the static Localization and starts in English,
    /// so a test can tell a translation from a key left as it was.
    /// </summary>
    private static void UseTables()
    {
        var tables = new LocalizationTables();
        tables.SetText("English", "0857", "Play");
        tables.SetText("Russian", "0857", "Играть");
        Localization.Use(new LocalizationService(new FixedSource(tables), new MemoryLanguagePreference()));
        Localization.CurrentLanguage = "English";
    }

    [Fact]
    public void Localised_text_follows_the_language_also_after_being_disabled()
    {
        UseTables();
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<TextLabel>();
        // The label's starting text serves as the key. Localize keeps it in Key, which is why
        // later languages can still be looked up after the text has become "Play".
        label.Text = "0857";
        var localize = obj.AddComponent<Localize>();
        var unknown = new SceneObject("Unknown");
        unknown.AddComponent<TextLabel>().Text = "no_such_key";
        unknown.AddComponent<Localize>();
        // An object with Localize but no label must get through the frame without an exception.
        new SceneObject("Bare").AddComponent<Localize>();
        Host.RunFrames(1);
        Assert.Equal("Play", label.Text);
        Assert.Equal("no_such_key", unknown.GetComponent<TextLabel>()!.Text);

        Localization.CurrentLanguage = "Russian";
        GameEvents.RaiseLanguageChanged();
        Assert.Equal("Играть", label.Text);

        // A disabled Localize misses the language event, so the Russian text stays. Enabling it
        // has to look the text up again, without a further event.
        localize.Enabled = false;
        Localization.CurrentLanguage = "English";
        GameEvents.RaiseLanguageChanged();
        Assert.Equal("Играть", label.Text);
        localize.Enabled = true;
        Assert.Equal("Play", label.Text);
        Assert.Equal("0857", localize.Key);
    }

    [Fact]
    public void Update_panel_opens_only_its_last_link_and_hides_the_button_without_one()
    {
        var opened = new List<Uri>();
        LinkOpener.Current = new RecordingOpener(opened);
        var panel = UiObjects.Create("Panel", TestCanvas).SceneObject.AddComponent<PanelUpdateGameMessage>();
        panel.updateButton = ClickableButton("Update", panel);
        var buttonObject = panel.updateButton.SceneObject;

        // Showing twice must replace the click listener, not add one: with both attached, the
        // click would open two links.
        panel.Show("https://example.com/first");
        panel.Show("https://example.com/second");
        Player.Click(panel.updateButton);
        Assert.Equal(new[] { new Uri("https://example.com/second") }, opened);

        panel.Show("");
        Assert.False(buttonObject.ActiveSelf);
        Assert.Equal(0, panel.updateButton.OnClick.ListenerCount);

        // A link with a refused scheme is logged and never reaches the opener, so the list still
        // holds the one earlier link.
        panel.Show("file:///etc/passwd");
        Player.Click(panel.updateButton);
        Assert.Single(opened);
        Assert.Contains("[LinkOpener::Open] Refused a link that is not an absolute http or https address", Log.Texts);
        panel.Hide();
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Leading spaces and a space in the path are tolerated, while a line break or text before the
    /// scheme refuses the link. Refusal is a null result, for a null link too, not an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app", true)]
    [InlineData("http://example.com/app", true)]
    [InlineData("  https://example.com/a b", true)]
    [InlineData("ftp://example.com", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("-x https://example.com", false)]
    [InlineData(null, false)]
    public void Links_must_be_absolute_http_or_https(string? link, bool accepted) =>
        Assert.Equal(accepted, LinkOpener.Accept(link) is not null);

    /// <summary>
    /// Writes into the list owned by the test, so the test can read it after the click. It never
    /// calls the failure callback.
    /// </summary>
    private sealed class RecordingOpener(List<Uri> opened) : ILinkOpener
    {
        public void Open(Uri link, Action failed) => opened.Add(link);
    }

    /// <summary>
    /// Hands out the same tables on each load.
    /// </summary>
    private sealed class FixedSource(LocalizationTables tables) : ILocalizationSource
    {
        public LocalizationTables? Load() => tables;
    }

    [Fact]
    public void Click_sound_plays_at_the_sound_volume_and_not_at_zero()
    {
        var recorder = InterfaceSounds(0.6f);
        var button = ClickableButton("Button");
        var buttonObject = button.SceneObject;
        buttonObject.SetActive(false);
        var sound = buttonObject.AddComponent<ButtonClickSound>();
        sound.OnClickClip = new Engine.Audio.AudioClip("ButtonClick", new float[441], 1, 44100);
        buttonObject.SetActive(true);

        Player.Click(button);
        // The volume is read at the time of the click: after this change the second click must
        // start nothing, which Single confirms below.
        SettingsController.SoundsVolume!.Value = 0f;
        Player.Click(button);

        Assert.Equal(0.6f, recorder.Started.Single(r => r.ClipName == "ButtonClick").Volume, 4);
    }

    [Fact]
    public void Shared_click_goes_beside_every_button_shown_or_hidden_keeps_an_own_one_and_plays_once_in_a_copy()
    {
        var recorder = InterfaceSounds(1f);
        var shared = new Engine.Audio.AudioClip("Shared", new float[441], 1, 44100);
        var shown = ClickableButton("Shown");
        var hidden = ClickableButton("Hidden");
        hidden.SceneObject.SetActive(false);
        var own = ClickableButton("Own");
        own.SceneObject.AddComponent<ButtonClickSound>().OnClickClip = new Engine.Audio.AudioClip("Own", new float[441], 1, 44100);
        // The buttons are moved 100 units apart so that a click on one cannot land on another.
        hidden.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, 100);
        own.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, -100);

        // Adding twice must not stack a second sound on a button, or a click would record "Shared"
        // twice. The hidden button has to be reached as well, and the one with its own clip left
        // alone.
        ButtonClickSound.AddToButtons(TestCanvas.SceneObject, shared);
        ButtonClickSound.AddToButtons(TestCanvas.SceneObject, shared);
        hidden.SceneObject.SetActive(true);
        var copy = Engine.EngineObject.Instantiate(shown, TestCanvas.Transform);
        // The copy lies where its source is, so the source is hidden to leave the click to the
        // copy.
        shown.SceneObject.SetActive(false);
        foreach (var button in new[] { hidden, own, copy })
        {
            Player.Click(button);
        }

        Assert.Equal(["Shared", "Own", "Shared"], recorder.Started.Select(r => r.ClipName).Where(n => n is "Shared" or "Own"));
    }

    /// <summary>The shared interface sound player at the given sound volume, and the recorder of what it plays.</summary>
    private static Engine.Audio.RecordingAudioBackend InterfaceSounds(float volume)
    {
        var holder = new SceneObject("Sounds");
        holder.AddComponent<Engine.Audio.AudioSource>();
        holder.AddComponent<InterfaceSoundController>();
        SettingsController.SoundsVolume = new SoundsVolumeSetting { Value = volume };
        return Engine.Audio.AudioSystem.Active.Recorder!;
    }
}
