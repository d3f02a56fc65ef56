/*
 * Builds a canvas of game widgets in three cards, then queues the steps that check them. Build
 * runs the card builders first, and these share small helpers that place rectangles, fills, labels
 * and bars by their upper-left corner. The steps find widgets again by scene path, so the object
 * names given while building and the path constants must agree. Checks on the untouched widgets
 * are queued before the taps, drags and keys, because those change the state the first checks
 * read. The swipe area's history is the one piece of built state kept in a field, since its label
 * holds just the latest text.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Customize.Preview;
using Game.Data;
using Game.Server.Records;
using Game.Shop.Preview;
using Game.UI.Menu;
using Game.UI.Widgets;
using Logging;

namespace Game.Scenes;

/// <summary>
/// A scene with the game's own interface widgets: progress bars with their labels and a health bar that loses and
/// regains health, progress texts, the slider and option toggles, a swipe, double-tap and key area, a blinking
/// outline, a glare, a notification mark, path tweeners, a self-advancing carousel and a soldier's picture made by
/// the thumbnail creator, all inside a safe area. Its steps first check what the widgets show while they settle
/// (the window's picture at frame 60 is taken before anything is touched), then tap, drag, double-tap and press keys
/// as a player would.
/// </summary>
public sealed class WidgetsScene : TestScene
{
    private static readonly Color Background = Color.FromBytes(22, 26, 36);
    private static readonly Color PanelColor = Color.FromBytes(42, 50, 66);
    private static readonly Color Track = Color.FromBytes(24, 28, 38);
    private static readonly Color Accent = Color.FromBytes(72, 150, 236);
    private static readonly Color Loss = Color.FromBytes(236, 96, 72);
    private static readonly Color TextColor = SceneWidgets.TextColor;
    private static readonly Color PictureBackground = Color.FromBytes(60, 70, 92);

    /// <summary>
    /// These prefixes repeat the names of the canvas, the safe area and the cards given in Build.
    /// If one side is renamed alone, Find returns null and the steps that use the path no longer
    /// pass.
    /// </summary>
    private const string Bars = "Widgets/Safe Area/Bars/";
    private const string Controls = "Widgets/Safe Area/Controls/";
    private const string Showcase = "Widgets/Safe Area/Showcase/";
    private const string SwipeArea = Controls + "Swipe Area";

    /// <summary>Frames between two taps that the double-tap detector no longer pairs (its window is 0.4 s).</summary>
    private const int DoubleTapWindowFrames = 30;

    /// <summary>
    /// Set by BuildControls and read by the Space check, which needs the last two texts shown and
    /// not just the one on the label.
    /// </summary>
    private AreaReadout? _areaReadout;

    public override string Name => "widgets";

    protected override void Build()
    {
        var host = EngineHost.Current;
        // The double-tap area reads touches, which the mouse gives only while it stands in for a finger.
        host.Input.SimulateTouchWithMouse = true;
        var ui = UiSystem.For(host);
        // When no sheet is loaded, an empty one stands in, so the builders can still call Get on
        // it without a null test.
        var widgets = SpriteSheet.Load(Path.Combine(ui.ContentRoot, "UI", "Widgets.json")) ?? new SpriteSheet("Widgets");
        OutdoorSetup.Daylight(30f, 120f, new Vector3(40, 30, 0));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Widgets", new Vector2(1280, 720), 0.5f);
        var back = UiObjects.Create<Image>("Background", canvas);
        back.RectTransform.Stretch();
        back.Color = Background;
        // The background covers the whole canvas, so it is kept out of pointer hits.
        back.RaycastTarget = false;
        var safe = UiObjects.Create("Safe Area", canvas);
        safe.Stretch();
        safe.SceneObject.AddComponent<SafeArea>();

        Text(safe, "Title", "<b>Game widgets</b>  <size=16><color=#9AA4B8>drag or double-tap the swipe area, press Space, tap the switches</color></size>", 28, 40, 16, 1200, 40);
        BuildBars(Card(safe, "Bars", 40, 70, 400, 620), widgets);
        BuildControls(Card(safe, "Controls", 460, 70, 380, 620), widgets);
        // One answer decides both whether the thumbnail is requested and whether a step waits for
        // it. Were the two to differ, the run would wait for a picture nobody asked for.
        var drawsOffScreen = host.GetSystem<IRenderBackend>() is not null;
        BuildShowcase(Card(safe, "Showcase", 860, 70, 380, 620), widgets, drawsOffScreen);
        AddChecksWhileSettling(drawsOffScreen);
        AddPlayerActions();
    }

    /// <summary>What the widgets show by themselves; nothing is touched yet.</summary>
    private void AddChecksWhileSettling(bool drawsOffScreen)
    {
        // The numbers come from BuildBars: 3 of 10, 7 of 10, and a bar set to 5 and then given the
        // change value 7, whose label shows the 7 after an "up" sprite.
        AddAssert("the bars' labels show their values", () =>
            Text(Bars + "Absolute") == "3/10" && Text(Bars + "Quest Text") == "7/10" && Text(Bars + "Change Text") == "<sprite name=\"up\">7/10");
        // The bar is given 12 with a maximum of 10, so this also checks that the label stops at
        // the maximum and reads 10/10.
        AddAssert("a full bar shows its value in the full colour only", () =>
            Text(Bars + "Done Full") == "10/10" && Find(Bars + "Done Full")!.ActiveSelf && !Find(Bars + "Done Text")!.ActiveSelf);
        // The hex codes are the byte colours set in BuildBars: 255, 210, 74 is FFD24A and 154,
        // 164, 184 is 9AA4B8.
        AddAssert("the coloured label colours the value and the maximum", () =>
            Text(Bars + "Coloured Text") == "<color=#FFD24A>340<color=#9AA4B8>/500");
        // The text is set to 10 and then given 15 as its change value, so the gain is 15 - 10 = 5.
        AddAssert("the damage text shows the value and the gain", () => Text(Bars + "Damage") == "10 <color=#57A853>+5</color>");
        AddAssert("the parameter row rounds its value", () => Text(Bars + "Parameter/Value") == "4");
        // BuildMarks adds three finished entries for the main quest and two for the daily one, and
        // the observer watches both kinds.
        AddAssert("the missions mark counts the five finished quests", () => Text(Controls + "Missions/Mark/Count") == "5");
        AddAssert("the carousel opens on its first offer", () => Text(Showcase + "Offer Title") == "Starter pack");
        // The sliders run from 0 to 1, so 30 of 100 is 0.3 and the 0.31 limit leaves room for
        // rounding. Both bars must be tested in the same frame: the main bar is already down while
        // the red one is still on its way from 0.8.
        AddUntil("the health bar drops to 30 and keeps the lost part in red for a moment", () =>
            Health() is { Value: 30f, Bar.Value: < 0.31f, ChangeBar.Value: > 0.31f });
        AddUntil("the red part drains down to the health", () => Health()!.ChangeBar!.Value < 0.31f);
        // The tween ends at x = 20, and 19.99 allows for a float that stops just short of it.
        AddUntil("the slide tweener brings its panel in", () => Find(Bars + "Slide")?.GetComponent<RectTransform>()?.AnchoredPosition.X >= 19.99f);
        AddUntil("the carousel moves on to the next offer by itself", () => Text(Showcase + "Offer Title") == "Gold chest");
        // The size is compared exactly with the last of the four sizes in BuildTweeners, so a
        // tween that has merely come close does not pass.
        AddUntil("the widen tweener reaches its last size in three steps", () =>
            Find(Bars + "Widen")?.GetComponent<RectTransform>()?.SizeDelta == new Vector2(360, 60));
        // HealthSwing lifts the bar two seconds after the drop, so this step has to follow the two
        // that look at the low state.
        AddUntil("the health bar fills back up to 80", () => Health() is { Value: 80f, Bar.Value: > 0.79f });
        if (drawsOffScreen)
        {
            // ShowCells adds one Image per pixel, and the camera clears to PictureBackground, so a
            // cell of another colour means something was drawn. Until the picture arrives there
            // are no cells, Any gives false and the step goes on waiting.
            AddUntil("the soldier's picture is drawn off screen and shown", () =>
                Find(Showcase + "Thumbnail")!.GetComponentsInChildren<Image>().Any(cell => cell.Color != PictureBackground));
        }
        else
        {
            // An empty step keeps the skipped check visible by name in the list of steps.
            AddStep("the soldier's picture: skipped, this host cannot draw off screen", () => { });
        }
    }

    private void AddPlayerActions()
    {
        // The switch is built in the on state, so this first tap turns it off. Another tap on it
        // earlier in the sequence would reverse the expected result.
        AddClick(Controls + "Switch");
        AddAssert("a tap turns the switch off", () => Text(Controls + "Switch State") == "switch off");
        // The text changes with the toggle's event, but the knob takes 0.25 s to slide, so its end
        // position is waited for and not asserted at once.
        AddUntil("the knob slides to the off end", () => Find(Controls + "Switch")?.GetComponent<Slider>()?.Value == 0f);
        AddClick(Controls + "Option");
        AddAssert("the tapped option turns blue while selected", () => Find(Controls + "Option/Mark")?.GetComponent<Image>()?.Color == Accent);
        // The drag runs level at half the area's height from 20% to 80% of its width, which makes
        // it clearly horizontal.
        AddInput(InputGesture.Drag(PointerTarget.Within(SwipeArea, new Vector2(0.2f, 0.5f)), PointerTarget.Within(SwipeArea, new Vector2(0.8f, 0.5f))));
        AddAssert("a drag to the right is a swipe", () => Text(SwipeArea + "/Seen") == "swipe: dragged right");
        // The pause keeps the drag's press from pairing with the next tap. At 60 frames a second,
        // 30 frames are 0.5 s, longer than the 0.4 s window.
        AddWait(DoubleTapWindowFrames);
        AddClick(SwipeArea);
        AddAssert("a single tap is a click", () => Text(SwipeArea + "/Seen") == "click");
        AddWait(DoubleTapWindowFrames);
        // No wait stands between these two taps, so they fall into one double-tap window. The wait
        // before them keeps the earlier single tap from being the first half of the pair.
        AddClick(SwipeArea);
        AddClick(SwipeArea);
        AddAssert("two quick taps are a double tap", () => Text(SwipeArea + "/Seen") == "double tap");
        AddKey(KeyCode.Space);
        // The release overwrites the press on the label, so the order is read from the history,
        // where both remain.
        AddAssert("Space shows its press, then its release", () => _areaReadout!.Shown.TakeLast(2).SequenceEqual(["Space down", "Space up"]));
    }

    /// <summary>
    /// The path is looked up anew at each call, so a polling step sees the scene as it is then. A
    /// missing object gives null.
    /// </summary>
    private static SceneObject? Find(string path) => ScenePath.Find(EngineHost.Current, path);

    /// <summary>
    /// Reads a label for the checks, while the longer overload builds one. A missing object or
    /// label yields a message that matches no expected text, so the check fails and names the path
    /// instead of throwing.
    /// </summary>
    private static string Text(string path) => Find(path)?.GetComponent<TextLabel>()?.Text ?? $"(no text at {path})";

    private static ProgressBarWithChangeVisualization? Health() => Find(Bars + "Health")?.GetComponent<ProgressBarWithChangeVisualization>();

    /// <summary>
    /// Returns the panel's rectangle as the parent for its contents, so the card builders count
    /// positions from the card's own corner. The panel itself takes no pointer hits.
    /// </summary>
    private static RectTransform Card(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var card = Fill(parent, name, PanelColor, x, y, width, height);
        card.RaycastTarget = false;
        return card.RectTransform;
    }

    /// <summary>A rectangle placed by its upper-left corner inside its parent.</summary>
    private static RectTransform Rect(Component parent, string name, float x, float y, float width, float height) =>
        UiObjects.Create(name, parent).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height));

    /// <summary>
    /// Leaves RaycastTarget as the Image has it; callers that want a purely decorative fill switch
    /// it off themselves.
    /// </summary>
    private static Image Fill(Component parent, string name, Color color, float x, float y, float width, float height)
    {
        var image = Rect(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Labels are kept out of pointer hits, so a tap on the text inside the swipe area or a button
    /// reaches the image behind it.
    /// </summary>
    private static TextLabel Text(Component parent, string name, string text, float size, float x, float y, float width, float height)
    {
        var label = Rect(parent, name, x, y, width, height).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A slider drawn as a track with a fill that follows its value.</summary>
    private static Slider Bar(Component parent, string name, Color color, float x, float y, float width, float height, bool withTrack = true)
    {
        var root = Rect(parent, name, x, y, width, height);
        // A bar laid over another one must go without a track, or its track would cover the bar
        // beneath.
        if (withTrack)
        {
            var track = UiObjects.Create<Image>("Track", root);
            track.RectTransform.Stretch();
            track.Color = Track;
        }

        var fill = UiObjects.Create<Image>("Fill", root);
        fill.Color = color;
        // The fill spans its parent by anchors and has no extra size, so its extent follows the
        // anchors when the slider sets its value.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The bars display values set by code; a player's drag must not move them. The switch is
        // built on such a bar too, and there ToggleSlider moves the knob.
        slider.Interactable = false;
        return slider;
    }

    private static void BuildBars(RectTransform card, SpriteSheet widgets)
    {
        Text(card, "Heading", "<b>Bars and texts</b>", 20, 20, 12, 360, 30);

        var simple = card.SceneObject.AddComponent<SimpleProgressBar>();
        simple.Bar = Bar(card, "Simple", Accent, 20, 60, 240, 18);
        var absolute = Text(card, "Absolute", string.Empty, 18, 276, 54, 110, 30).SceneObject;
        // The object is inactive while the label component gets its bar and text, so both
        // references are in place when it is first enabled.
        absolute.SetActive(false);
        var label = absolute.AddComponent<ProgressBarAbsoluteLabel>();
        label.ProgressBar = simple;
        label.ValueText = absolute.GetComponent<TextLabel>();
        absolute.SetActive(true);
        simple.SetValues(3, 0, 10);

        var healthRoot = Rect(card, "Health", 20, 104, 240, 18);
        var health = healthRoot.SceneObject.AddComponent<ProgressBarWithChangeVisualization>();
        // The red bar is made first and so lies under the green one. When health falls from 80 to
        // 30, the red between 0.3 and 0.8 stays visible, which works because the green bar has no
        // track.
        health.ChangeBar = Bar(healthRoot, "Change", Loss, 0, 0, 240, 18);
        health.Bar = Bar(healthRoot, "Main", Color.FromBytes(92, 200, 110), 0, 0, 240, 18, withTrack: false);
        health.ShowTime = 0.5f;
        health.ChangeTime = 0.6f;
        // Sets the starting point of 80 in the range 0 to 100, from which HealthSwing makes its
        // first drop.
        health.SetValues(80, 0, 100);
        Text(card, "Health Label", "health", 16, 276, 98, 120, 30);
        healthRoot.SceneObject.AddComponent<HealthSwing>().Bar = health;

        var quest = WithText<ProgressBarWithText>(card, "Quest", 148, ProgressTextFormat.WithMaxValue);
        quest.SetValues(7, 0, 10);
        var done = WithText<ProgressBarWithText>(card, "Done", 192, ProgressTextFormat.WithMaxValue);
        // This label has the same spot as "Done Text", which WithText puts at 192 - 6 = 186. The
        // two would overlap if both were visible, so the check demands that just one is active.
        done.FullValueText = Text(card, "Done Full", string.Empty, 18, 276, 186, 110, 30);
        done.FullValueText.Color = Color.FromBytes(255, 210, 74);
        done.SetValues(12, 0, 10);
        // The pending bar lies exactly beneath the "Change" bar built next at the same height.
        // With 5 of 10 on top and 7 of 10 below, the strip between 0.5 and 0.7 shows the coming
        // gain.
        var changeBar = Rect(card, "Change Bar", 20, 236, 240, 18).SceneObject.AddComponent<SimpleProgressBar>();
        changeBar.Bar = Bar(changeBar, "Pending", Color.FromBytes(120, 180, 250), 0, 0, 240, 18);
        var change = WithText<ProgressBarChangeWithText>(card, "Change", 236, ProgressTextFormat.WithMaxValue, withTrack: false);
        change.ChangeBar = changeBar;
        // The current value goes in before the change value, because the change is shown relative
        // to it.
        change.SetValues(5, 0, 10);
        change.SetChangeValue(7);
        var coloured = WithText<ProgressBarWithTextColored>(card, "Coloured", 280, ProgressTextFormat.WithMaxValue);
        coloured.CurrentValueColor = Color.FromBytes(255, 210, 74);
        coloured.MaxValueColor = Color.FromBytes(154, 164, 184);
        // WithText has already activated the widget, so the colours arrive after it was first
        // enabled. Switching it off and on takes it through enabling again with the colours set.
        coloured.Enabled = false;
        coloured.Enabled = true;
        coloured.SetValues(340, 0, 500);

        var damage = Text(card, "Damage", string.Empty, 20, 20, 330, 360, 30).SceneObject.AddComponent<ProgressText>();
        damage.ValueText = damage.GetComponent<TextLabel>();
        damage.SetValues(10);
        damage.SetChangeValue(15);
        var row = Rect(card, "Parameter", 20, 370, 360, 40).SceneObject.AddComponent<UniversalProgressText>();
        row.Icon = Fill(row, "Icon", Color.White, 0, 4, 32, 32);
        row.Title = Text(row, "Title", string.Empty, 18, 44, 0, 180, 40);
        row.ValueText = Text(row, "Value", string.Empty, 18, 240, 0, 120, 40);
        // 3.5 is a value that shows the rounding: the row must read 4.
        row.SetValuesRounded(3.5f, widgets.Get("knob"), "Speed", null);

        BuildTweeners(card);
    }

    /// <summary>
    /// Makes a bar and a label on the card, plus an empty holder for the widget that joins them.
    /// The holder stays inactive until Bar, ValueText and Format are set, so the widget is not
    /// enabled half configured. Values are set by the caller afterwards. The label is named after
    /// the widget with " Text" added, which the checks rely on.
    /// </summary>
    private static T WithText<T>(RectTransform card, string name, float y, ProgressTextFormat format, bool withTrack = true)
        where T : ProgressBarWithText, new()
    {
        var holder = Rect(card, name + " Widget", 0, 0, 0, 0).SceneObject;
        holder.SetActive(false);
        var widget = holder.AddComponent<T>();
        var bar = Rect(card, name, 20, y, 240, 18).SceneObject.AddComponent<SimpleProgressBar>();
        bar.Bar = Bar(bar, "Slider", Accent, 0, 0, 240, 18, withTrack);
        widget.Bar = bar;
        // The 6 units centre the 30-high label on the 18-high bar. For y = 148 the bar's middle is
        // 148 + 9 = 157 and the label's is 142 + 15 = 157.
        widget.ValueText = Text(card, name + " Text", string.Empty, 18, 276, y - 6, 110, 30);
        widget.Format = format;
        holder.SetActive(true);
        return widget;
    }

    private static void BuildTweeners(RectTransform card)
    {
        Text(card, "Tweeners", "<b>Tweeners</b>: slide in, widen in three steps", 16, 20, 430, 360, 30);
        var slide = Fill(card, "Slide", Accent, 20, 470, 160, 40).SceneObject;
        // StartOnEnable starts the tween as soon as the object is enabled, so the object stays off
        // until the positions and time are set.
        slide.SetActive(false);
        var position = slide.AddComponent<RectPositionTweener>();
        // Anchored y points upward, so 470 below the card's top is -470. The panel is 160 wide and
        // starts at -200, which puts its right edge at -40, left of the card; it ends where Fill
        // placed it.
        position.Positions = [new Vector3(-200, -470, 0), new Vector3(20, -470, 0)];
        position.ForwardTime = 0.5f;
        position.Smooth = true;
        position.StartOnEnable = true;
        slide.SetActive(true);

        var widen = Fill(card, "Widen", Color.FromBytes(92, 200, 110), 20, 530, 60, 30).SceneObject;
        var size = widen.AddComponent<RectSizeTweener>();
        // Four sizes make three steps: wider to 200, taller to 60, wider to 360. The first equals
        // the size given to Fill, so nothing jumps at the start.
        size.Sizes = [new Vector2(60, 30), new Vector2(200, 30), new Vector2(200, 60), new Vector2(360, 60)];
        size.ForwardTime = 0.75f;
        // This tween is started by hand after its setup, so the object need not be switched off
        // first as the sliding panel is.
        size.StartForward(null);
    }

    /// <summary>
    /// Not static like the other card builders, because it stores the swipe area's readout for the
    /// later checks.
    /// </summary>
    private void BuildControls(RectTransform card, SpriteSheet widgets)
    {
        Text(card, "Heading", "<b>Touch, keys and toggles</b>", 20, 20, 12, 340, 30);
        var switchState = Text(card, "Switch State", "switch on", 18, 150, 54, 200, 34);
        var knob = Bar(card, "Switch", Accent, 20, 54, 110, 34);
        // A transparent image gives the switch's root a graphic of its own over the full 110 by 34
        // without changing its look.
        knob.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var colours = knob.SceneObject.AddComponent<ColorChanger>();
        // The off colour comes first and the on colour second. The option below uses the same
        // order, and its check expects the second colour, Accent, once it is selected.
        colours.ColorData.Add(new ColorChangeObject { Object = knob.FillRect!.GetComponent<Image>(), Colors = { Color.FromBytes(90, 96, 110), Accent } });
        var toggle = knob.SceneObject.AddComponent<ToggleSlider>();
        toggle.ChangeTime = 0.25f;
        // Set before the listener is added, so the listener does not hear of it; the label was
        // therefore created with "switch on" already in it.
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(on => switchState.Text = on ? "switch on" : "switch off");

        var option = Fill(card, "Option", Color.FromBytes(230, 233, 240), 20, 104, 34, 34);
        var mark = UiObjects.Create<Image>("Mark", option);
        mark.Sprite = widgets.Get("check");
        mark.RectTransform.Stretch(4);
        var optionColours = option.SceneObject.AddComponent<ColorChanger>();
        optionColours.ColorData.Add(new ColorChangeObject { Object = mark, Colors = { Color.FromBytes(150, 156, 170), Accent } });
        option.SceneObject.AddComponent<ToggleOptions>().Graphic = mark;
        Text(card, "Option Label", "option: blue while selected", 16, 66, 104, 290, 34);

        var area = Fill(card, "Swipe Area", Track, 20, 158, 340, 150);
        // The readout gets the label to write on and the area's rectangle, which it needs to tell
        // whether a double tap landed inside.
        var seen = new AreaReadout(Text(area, "Seen", "swipe, click or double-tap here", 18, 16, 56, 320, 40), area.RectTransform);
        _areaReadout = seen;
        var swipe = area.SceneObject.AddComponent<SwipeDetector>();
        // The horizontal names cross on purpose of the text: the detector's left event comes with
        // a drag to the right. The check drags from 0.2 to 0.8 of the width and expects "dragged
        // right", so swapping these two lines would fail it.
        swipe.OnLeftSwipe.AddListener(() => seen.Show("swipe: dragged right"));
        swipe.OnRightSwipe.AddListener(() => seen.Show("swipe: dragged left"));
        swipe.OnUpSwipe.AddListener(() => seen.Show("swipe: up"));
        swipe.OnDownSwipe.AddListener(() => seen.Show("swipe: down"));
        // Clicks go through ShowClick and not straight to Show, so that the release ending a
        // double tap can be left out.
        swipe.OnClick.AddListener(seen.ShowClick);
        area.SceneObject.AddComponent<DoubleTapDetector>().OnDoubleTouch.AddListener(seen.ShowDoubleTap);
        var key = area.SceneObject.AddComponent<KeyAction>();
        key.Key = KeyCode.Space;
        key.OnKeyDown.AddListener(() => seen.Show("Space down"));
        key.OnKeyUp.AddListener(() => seen.Show("Space up"));

        BuildMarks(card, widgets);
    }

    private static void BuildMarks(RectTransform card, SpriteSheet widgets)
    {
        var missions = Fill(card, "Missions", Accent, 20, 330, 160, 48);
        Text(missions, "Text", "Missions", 20, 16, 0, 140, 48);
        // The mark begins at 136 on a 160-wide button and is 32 wide, so it sticks out 8 to the
        // right, and 10 above the top.
        var markImage = Fill(missions, "Mark", Loss, 136, -10, 32, 32);
        var markText = Text(markImage, "Count", string.Empty, 18, 0, 0, 32, 32);
        markText.Alignment = TextAnchor.MiddleCenter;
        var observer = missions.SceneObject.AddComponent<NotificationObserver>();
        observer.image = markImage;
        observer.text = markText;
        DataRegistry.Quests.SetItems([new Quest { Id = 1, Type = QuestType.Main }, new Quest { Id = 2, Type = QuestType.Daily }]);
        // The registry is shared, so user quests left in it would be added to the count and break
        // the expected 5.
        DataRegistry.Quests.UserItems.Clear();
        // Three entries refer to quest 1, the main one, and two to quest 2, the daily one.
        foreach (var id in new short[] { 1, 1, 1, 2, 2 })
        {
            DataRegistry.Quests.UserItems.Add(new UserQuest { QuestId = id, State = QuestState.Finish });
        }

        // Comes last, when the image, the text and the quests the observer reports on are in
        // place.
        observer.Init([QuestNotification.MainFinished, QuestNotification.DailyFinished]);
        Text(card, "Mark Label", "3 main + 2 daily finished", 16, 196, 330, 170, 48);

        var blinkHolder = Fill(card, "Blinking", Color.FromBytes(230, 233, 240), 20, 410, 160, 48);
        Text(blinkHolder, "Text", "  Blinking", 20, 0, 0, 160, 48).Color = Track;
        // Starting 6 before the button and being 12 larger each way (172 by 60 against 160 by 48),
        // the outline shows as an even border of 6.
        var outline = Fill(blinkHolder, "Outline", Color.FromBytes(255, 210, 74), -6, -6, 172, 60);
        outline.Sprite = widgets.Get("outline");
        outline.Type = ImageType.Sliced;
        outline.RaycastTarget = false;
        // Switched off around the setup so that Source is assigned before the blinking is enabled;
        // the glare and the glow below follow the same pattern.
        blinkHolder.SceneObject.SetActive(false);
        blinkHolder.SceneObject.AddComponent<OutlineBlink>().Source = outline;
        blinkHolder.SceneObject.SetActive(true);

        var shine = Fill(card, "Shine", Color.FromBytes(120, 92, 200), 196, 410, 164, 48);
        var glareMask = shine.SceneObject.AddComponent<Mask>();
        glareMask.ShowMaskGraphic = true;
        var glare = Fill(shine, "Glare", new Color(1f, 1f, 1f, 0.45f), 0, 0, 24, 48);
        shine.SceneObject.SetActive(false);
        var effect = shine.SceneObject.AddComponent<GlareEffect>();
        effect.Glare = glare.Transform;
        effect.StartDelay = 0.3f;
        effect.BetweenDelay = 1.5f;
        // The strip travels from -20 to 170 on a button 164 wide, so it leaves past the right
        // edge, and the mask hides what lies outside the button.
        effect.StartPos = new Vector3(-20, -24, 0);
        effect.FinishPos = new Vector3(170, -24, 0);
        shine.SceneObject.SetActive(true);

        var glow = Rect(card, "Glow", 20, 480, 340, 40).SceneObject;
        glow.SetActive(false);
        glow.AddComponent<RawImage>().Color = Color.FromBytes(255, 210, 74);
        glow.AddComponent<RandomAlphaBlink>();
        glow.SetActive(true);
        Text(glow.GetComponent<RectTransform>()!, "Text", "  random alpha blink", 16, 0, 0, 340, 40).Color = Track;
    }

    private static void BuildShowcase(RectTransform card, SpriteSheet widgets, bool drawsOffScreen)
    {
        Text(card, "Heading", "<b>Carousel and thumbnail</b>", 20, 20, 12, 340, 30);
        BuildCarousel(card);
        Text(card, "Thumbnail Label", "a soldier rendered off screen:", 16, 20, 330, 340, 30);
        var picture = Rect(card, "Thumbnail", 20, 370, 160, 160);
        // The creator is built on both kinds of host; just the component that requests a picture
        // depends on drawing off screen.
        var creator = BuildThumbnailCreator();
        if (drawsOffScreen)
        {
            // Creator must be set before the preview's Start runs, because with none the preview
            // shows nothing.
            picture.SceneObject.AddComponent<ThumbnailPreview>().Creator = creator;
        }

        var scroll = Fill(card, "Aligned", Track, 200, 370, 160, 160);
        scroll.SceneObject.AddComponent<Mask>().ShowMaskGraphic = true;
        scroll.SceneObject.SetActive(false);
        var view = scroll.SceneObject.AddComponent<ScrollRect>();
        var content = UiObjects.Create<Image>("Content", scroll);
        content.Color = Accent;
        content.Sprite = widgets.Get("panel");
        // The content is 100 square in a view 160 square, leaving 60 free in each direction, so
        // the alignment has room to be seen. It is placed in the centre first, and the alignment
        // component moves it from there.
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        view.Content = content.RectTransform;
        scroll.SceneObject.AddComponent<ScrollRectContentAlignment>().Alignment = 8;
        scroll.SceneObject.SetActive(true);
        Text(card, "Aligned Label", "pinned lower right", 14, 200, 536, 170, 24);
    }

    /// <summary>
    /// Wires a masked scroll strip, a card template, a row of marks and a title to one carousel.
    /// The root is inactive until the references are set, and the items are handed over after it is
    /// active. The names of the first two offers are what the settling checks wait for.
    /// </summary>
    private static void BuildCarousel(RectTransform card)
    {
        var root = Fill(card, "Offers", Track, 20, 54, 340, 220);
        root.SceneObject.SetActive(false);
        var scroll = Rect(root, "Scroll", 0, 0, 340, 190).SceneObject.AddComponent<ScrollRect>();
        scroll.SceneObject.AddComponent<Mask>();
        scroll.SceneObject.AddComponent<Image>().Color = Track;
        scroll.Viewport = scroll.GetComponent<RectTransform>();
        // The strip is as wide as four cards, 4 x 340 = 1360, one for each offer in SetItems.
        // Another number of offers needs another width here.
        var strip = Rect(scroll, "Strip", 0, 0, 1360, 190);
        var layout = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Without forced expansion the cards keep the preferred width of 340 set on the template,
        // so one card fills the view.
        layout.ChildForceExpandWidth = false;
        scroll.Content = strip;
        var template = Fill(root, "Card", Accent, 0, 0, 340, 190).SceneObject;
        template.AddComponent<LayoutElement>().PreferredWidth = 340;
        Text(template.GetComponent<RectTransform>()!, "Name", string.Empty, 30, 24, 70, 300, 50);
        var cardView = template.AddComponent<OfferCard>();
        var marks = Rect(root, "Marks", 120, 196, 100, 18).SceneObject.AddComponent<HorizontalLayoutGroup>();
        marks.Spacing = 6;
        var markBack = Fill(root, "Mark", Color.FromBytes(70, 78, 96), 0, 0, 18, 18);
        var markImage = UiObjects.Create<Image>("Fill", markBack);
        markImage.RectTransform.Stretch();
        markImage.Color = Color.FromBytes(255, 210, 74);
        markImage.Type = ImageType.Filled;
        markImage.FillMethod = FillMethod.Horizontal;
        markImage.FillAmount = 0f;
        var mark = markBack.SceneObject.AddComponent<CarouselIndicator>();
        mark.Image = markImage;
        var carousel = root.SceneObject.AddComponent<CarouselView<OfferCard, string>>();
        carousel.ItemsLayout = layout;
        carousel.ItemsScroll = scroll;
        carousel.ItemTemplate = cardView;
        carousel.IndicatorsLayout = marks;
        carousel.IndicatorTemplate = mark;
        // The title sits on the card outside the carousel's root, which is why its path is
        // Showcase + "Offer Title".
        carousel.Title = Text(card, "Offer Title", string.Empty, 18, 20, 280, 340, 30);
        carousel.ShowDuration = 2f;
        root.SceneObject.SetActive(true);
        carousel.SetItems(["Starter pack", "Gold chest", "Pet egg", "Weekend deal"]);
    }

    /// <summary>A creator with a lit character environment far to the side, out of the main view.</summary>
    private static ThumbnailCreator BuildThumbnailCreator()
    {
        // Replaces the registry's characters. Id 1 must stay the same as the CharacterId that
        // ThumbnailPreview asks for.
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
        var creator = new SceneObject("Thumbnails").AddComponent<ThumbnailCreator>();
        creator.Transform.Position = new Vector3(500, 0, 0);
        var root = new SceneObject("Character Environment");
        // Stays inactive when the method returns; the creator is given it through
        // CharacterWindowFriends.
        root.SetActive(false);
        // Keeping the local position puts the environment at the creator's place, 500 to the side.
        // Keeping the world position would leave it at the origin, in the middle of the main view.
        root.Transform.SetParent(creator.Transform, false);
        var environment = root.AddComponent<ThumbnailEnvironmentCharacter>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0, 1f, -3.2f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // The thumbnail check compares cells with this colour to tell the soldier from empty
        // background, so both must use the same constant.
        camera.BackgroundColor = PictureBackground;
        // Disabled, so the camera does not draw in the normal frame along with the main one.
        camera.Enabled = false;
        var view = new SceneObject("Character").AddComponent<CharacterView>();
        view.Transform.SetParent(root.Transform, false);
        view.Transform.LocalPosition = new Vector3(0, 1f, 0);
        environment.Camera = camera;
        environment.CharacterView = view;
        // Kept small because the preview makes one UI image per pixel: 32 x 32 is already 1024
        // objects.
        environment.TextureSize = new PixelSize(32, 32);
        creator.CharacterWindowFriends = environment;
        return creator;
    }

    /// <summary>
    /// The swipe area's line: what the area last saw, and everything it showed in turn. The double-tap detector hears
    /// double taps anywhere, so only those whose second tap lands on the area count; the release that ends one is its
    /// second tap, not a click of its own, so the double tap stays on the line.
    /// </summary>
    private sealed class AreaReadout(TextLabel label, RectTransform area)
    {
        private readonly List<string> _shown = new();
        /// <summary>
        /// True from a double tap on the area until the click event of its second release, which
        /// ShowClick then drops.
        /// </summary>
        private bool _doubleTapReleasePending;

        public IReadOnlyList<string> Shown => _shown;

        /// <summary>
        /// The label and the history change together here, so the last entry in the history is what
        /// the label shows.
        /// </summary>
        public void Show(string text)
        {
            label.Text = text;
            _shown.Add(text);
        }

        public void ShowDoubleTap()
        {
            // The double tap is reported on the second press, so the touches that have just begun
            // include it. If none lies within the area's screen bounds, the tap belongs to
            // something else and neither the text nor the flag changes.
            if (!DoubleTapDetector.GetTouches(TouchPhase.Began).Exists(t => area.GetScreenBounds().Contains(t.Position)))
            {
                return;
            }

            _doubleTapReleasePending = true;
            Show("double tap");
        }

        /// <summary>
        /// Two quick taps run as click, double tap, then a second click event that is swallowed
        /// here. Without that, the line would end on "click" and the double-tap check would fail.
        /// </summary>
        public void ShowClick()
        {
            if (_doubleTapReleasePending)
            {
                _doubleTapReleasePending = false;
                return;
            }

            Show("click");
        }
    }

    /// <summary>Drops the health bar to 30 and lifts it back to 80, in turn, every two seconds.</summary>
    private sealed class HealthSwing : Behaviour
    {
        /// <summary>
        /// The first wait is short, so the bar is seen at 80 for a moment and the settling checks
        /// need not wait two seconds for the drop.
        /// </summary>
        private float _timer = 0.2f;
        /// <summary>
        /// Flipped before use, so starting at false makes the first change the drop to 30.
        /// </summary>
        private bool _low;

        public ProgressBarWithChangeVisualization? Bar { get; set; }

        protected override void Update()
        {
            _timer -= Time.DeltaTime;
            if (_timer > 0f || Bar is null)
            {
                return;
            }

            _timer = 2f;
            _low = !_low;
            // SetBar changes the value within the range given earlier by SetValues, so the 0 to
            // 100 limits stay in force.
            Bar.SetBar(_low ? 30 : 80);
        }
    }

    /// <summary>One offer of the carousel: its name as title and on the card.</summary>
    private sealed class OfferCard : Behaviour, ICarouselItem<string>
    {
        public string Title { get; private set; } = string.Empty;

        /// <summary>
        /// The title keeps the plain name, which the checks compare, and just the card's label gets
        /// the bold tags. A card without a label still has its title.
        /// </summary>
        public void Init(string data)
        {
            Title = data;
            if (GetComponentInChildren<TextLabel>() is { } label)
            {
                label.Text = "<b>" + data + "</b>";
            }
        }

        public void HandleClick() => Log.Info($"[{nameof(OfferCard)}::{nameof(HandleClick)}] {Title}");
    }

    /// <summary>Asks for a soldier's picture when it starts and shows it as a grid of coloured cells.</summary>
    private sealed class ThumbnailPreview : Behaviour
    {
        public ThumbnailCreator? Creator { get; set; }

        /// <summary>
        /// Start cannot wait for the picture, so the task is let go, and ShowWhenReady logs an
        /// InvalidOperationException itself.
        /// </summary>
        protected override void Start() => _ = ShowWhenReady();

        private async Task ShowWhenReady()
        {
            if (Creator is null)
            {
                return;
            }

            try
            {
                // The cells are made after this wait, possibly many frames after Start, which is
                // why the check polls for them.
                var picture = await Creator.CreateCharacterThumbnail(new UserCharacter { CharacterId = 1 });
                ShowCells(picture);
            }
            catch (InvalidOperationException e)
            {
                Log.Warning($"[{nameof(ThumbnailPreview)}::{nameof(ShowWhenReady)}] {e.Message}");
            }
        }

        /// <summary>
        /// Adds the cells as children of the preview's own rectangle, which therefore must have its
        /// size before the picture arrives.
        /// </summary>
        private void ShowCells(Texture2D picture)
        {
            var rect = GetComponent<RectTransform>()!;
            // The width sets the side of the square cells: 160 / 32 = 5. A square picture fills
            // the square preview exactly, while a taller one would run out below.
            var cell = rect.SizeDelta.X / picture.Width;
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    var (r, g, b, a) = picture.GetPixel(x, y);
                    // Row 0 goes to the top, since Fill counts y downward from the upper edge.
                    // Pixel (2, 1) lands at 10, 5 with cells of 5.
                    var image = Fill(rect, "Cell", Color.FromBytes(r, g, b, a), x * cell, y * cell, cell, cell);
                    image.RaycastTarget = false;
                }
            }
        }
    }
}
