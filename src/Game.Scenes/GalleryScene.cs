/*
 * Builds one canvas of live widgets and queues a scripted run that operates them. Build creates
 * the canvas, lets BuildControls, BuildList and BuildShowcase fill one card each, and calls
 * AddSteps last. Listeners on the widgets write their results into text labels, and all the checks
 * but the last read those labels back through Text. Objects are found by path, so the names given
 * at creation are part of the test and a rename must be repeated in AddSteps. The order of the
 * steps matters too, because an option can be clicked only once the dropdown is open.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tweens;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// A scene that shows the interface widgets working with the mouse and the keyboard: a button with a click counter,
/// a toggle, a slider, a dropdown, an input field, a scroll list of 50 rows, a tweened panel, a radial fill and
/// rich text with sprites. Its steps use each control once as a player would.
/// </summary>
public sealed class GalleryScene : TestScene
{
    private static readonly Color Background = Color.FromBytes(24, 28, 38);
    private static readonly Color PanelColor = Color.FromBytes(44, 52, 68);
    private static readonly Color Accent = Color.FromBytes(72, 150, 236);
    private static readonly Color TextColor = SceneWidgets.TextColor;

    public override string Name => "gallery";

    protected override void Build()
    {
        var host = EngineHost.Current;
        var ui = UiSystem.For(host);
        // When Load returns null an empty sheet takes its place, so the Get calls further down
        // still have a sheet to ask.
        var widgets = SpriteSheet.Load(Path.Combine(ui.ContentRoot, "UI", "Widgets.json")) ?? new SpriteSheet("Widgets");
        var panel = widgets.Get("panel");

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Gallery", new Vector2(1280, 720), 0.5f);
        var back = UiObjects.Create<Image>("Background", canvas);
        back.RectTransform.Stretch();
        back.Color = Background;
        // This image covers the whole canvas, so it is taken out of pointer hit testing and leaves
        // clicks and wheel turns to the controls.
        back.RaycastTarget = false;

        var title = Label(canvas, "Title", "<b>Widget gallery</b>  <size=16><color=#9AA4B8>Tab moves, Enter presses, Escape closes</color></size>", 30);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -24), new Vector2(900, 44));

        // The cards share the 1280 by 720 canvas: across they span 40 to 460, 490 to 850 and 880
        // to 1240, with gaps of 30 and side margins of 40. Down, 90 + 590 = 680 leaves 40 below.
        // Widening one means moving its neighbours.
        var column = Card(canvas, panel, "Controls", new Vector2(40, -90), new Vector2(420, 590));
        BuildControls(column, widgets);
        var list = Card(canvas, panel, "List", new Vector2(490, -90), new Vector2(360, 590));
        BuildList(list, widgets);
        var right = Card(canvas, panel, "Showcase", new Vector2(880, -90), new Vector2(360, 590));
        BuildShowcase(right, widgets);
        AddSteps();
    }

    /// <summary>
    /// Queues an input and then a check of its effect, control by control. Apart from the row's,
    /// the label checks compare the whole string with its markup, so a change to a listener's text
    /// has to be made here as well.
    /// </summary>
    private void AddSteps()
    {
        const string controls = "Gallery/Controls/";
        AddClick(controls + "Button");
        AddAssert("the counter counts the press", () => Text(controls + "Counter") == "Pressed <b>1</b> times");
        AddClick(controls + "Toggle");
        AddAssert("the toggle turns the music off", () => Text(controls + "Toggle Label") == "Music off");
        // The target is a fraction of the slider's own rectangle: 0.75 of the width on a scale
        // that ends at 100 gives the 75 expected below.
        AddInput(InputGesture.Drag(controls + "Slider/Handle Area/Handle", PointerTarget.Within(controls + "Slider", new Vector2(0.75f, 0.5f))));
        AddAssert("the slider follows the drag", () => Text(controls + "Slider Value") == "Volume 75");
        AddClick(controls + "Dropdown");
        // The open list is addressed from its own root, not under Gallery. The item name joins the
        // zero-based index and the option text, so reordering or rewording the options in
        // BuildControls breaks this path.
        AddClick("Dropdown List/List/Content/Item 3: Quality: Ultra");
        AddAssert("the dropdown shows the chosen option", () => Text(controls + "Dropdown/Caption") == "Quality: Ultra");
        AddClick(controls + "Input");
        AddInput(InputGesture.Type("Ada"));
        AddKey(KeyCode.Return);
        AddAssert("the submitted name is echoed", () => Text(controls + "Echo") == "Hello, <b>Ada</b>!");
        // Row 2 is clicked before the wheel step, while the list is still at the top and the row
        // is in view.
        AddClick("Gallery/List/Viewport/Content/Row 2");
        AddAssert("the clicked row is chosen", () => Text("Gallery/List/Viewport/Content/Row 2/Text").Contains("chosen", StringComparison.Ordinal));
        AddInput(InputGesture.Scroll("Gallery/List/Viewport", new Vector2(0, -3)));
        // The bar starts at 1, so any smaller value proves movement. If the scrollbar is not found
        // the comparison is with null, which gives false, and the check fails instead of throwing.
        AddAssert("the wheel scrolls the list", () => ScenePath.Find(EngineHost.Current, "Gallery/List/Scrollbar")?.GetComponent<Scrollbar>()?.Value < 1f);
    }

    /// <summary>
    /// Looks the label up afresh on each call. A missing object, component or text yields a message
    /// with the path, which matches none of the expected strings, so a wrong path fails its check
    /// without a null reference.
    /// </summary>
    private static string Text(string path) =>
        ScenePath.Find(EngineHost.Current, path)?.GetComponent<TextLabel>()?.Text ?? $"(no text at {path})";

    /// <summary>
    /// Places a panel by its top-left corner, with negative y going down from the parent's top
    /// edge. The position is assigned again after the pivot, because an anchored position is
    /// measured to the pivot and must refer to the corner.
    /// </summary>
    private static RectTransform Card(Component parent, Sprite? sprite, string name, Vector2 topLeft, Vector2 size)
    {
        var card = UiObjects.Create<Image>(name, parent);
        card.Sprite = sprite;
        card.Type = ImageType.Sliced;
        card.Color = PanelColor;
        card.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), topLeft, size);
        card.RectTransform.Pivot = new Vector2(0, 1);
        card.RectTransform.AnchoredPosition = topLeft;
        return card.RectTransform;
    }

    /// <summary>
    /// Passes everything on to the shared helper and adds only a default alignment, which callers
    /// override for centred or top-left text.
    /// </summary>
    private static TextLabel Label(Component parent, string name, string text, float size, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        SceneWidgets.Label(parent, name, text, size, alignment);

    /// <summary>
    /// Creates a tinted image and picks its type from the sprite: a border makes it sliced, so
    /// corners keep their shape when stretched, and a zero border makes it simple. With no sprite
    /// the comparison of null with zero is also unequal, so the type is sliced. Callers that want a
    /// filled image set the type afterwards.
    /// </summary>
    private static Image Box(Component parent, string name, Sprite? sprite, Color color)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.Sprite = sprite;
        image.Type = sprite?.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    private static void BuildControls(RectTransform card, SpriteSheet widgets)
    {
        var panel = widgets.Get("panel");
        // Running top edge of the current row. Each block adds its own height and gap, so y goes
        // 24, 100, 164, 228, 300, 400, and a new control pushes down whatever follows it.
        var y = 24f;

        // Button with a click counter.
        var buttonImage = Box(card, "Button", panel, Accent);
        buttonImage.RectTransform.At(24, y, 180, 48);
        var button = buttonImage.SceneObject.AddComponent<Button>();
        Label(buttonImage, "Text", "Press me", 20, TextAnchor.MiddleCenter).RectTransform.Stretch();
        var counter = Label(card, "Counter", "Pressed 0 times", 18);
        counter.RectTransform.At(220, y, 180, 48);
        // The listener captures this local, so the count lives on after the method returns. It is
        // raised before it is formatted, so the first press shows 1.
        var presses = 0;
        button.OnClick.AddListener(() => counter.Text = $"Pressed <b>{++presses}</b> times");
        y += 76;

        // Toggle with a check mark.
        var toggleBox = Box(card, "Toggle", panel, Color.FromBytes(230, 233, 240));
        toggleBox.RectTransform.At(24, y, 36, 36);
        var check = UiObjects.Create<Image>("Check", toggleBox);
        check.Sprite = widgets.Get("check");
        check.Color = Accent;
        check.RectTransform.Stretch(4);
        var toggle = toggleBox.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        // Set before the listener is attached, so the label is given its matching "Music on" by
        // hand. The first click therefore turns the toggle off.
        toggle.IsOn = true;
        var toggleLabel = Label(card, "Toggle Label", "Music on", 20);
        toggleLabel.RectTransform.At(72, y, 300, 36);
        toggle.OnValueChanged.AddListener(on => toggleLabel.Text = on ? "Music on" : "Music off");
        y += 64;

        // Slider in whole numbers with its value.
        var sliderRoot = UiObjects.Create("Slider", card).At(24, y + 8, 280, 20);
        var track = Box(sliderRoot, "Track", panel, Color.FromBytes(26, 30, 40));
        track.RectTransform.Stretch();
        var fillArea = UiObjects.Create("Fill Area", sliderRoot);
        fillArea.Stretch();
        var fill = Box(fillArea, "Fill", panel, Accent);
        // With a zero SizeDelta the fill is exactly as large as the span between its anchors,
        // which begins as the left half of the area. The slider is given this rectangle below.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handleArea = UiObjects.Create("Handle Area", sliderRoot);
        handleArea.Stretch();
        var handle = Box(handleArea, "Handle", widgets.Get("knob"), Color.White);
        handle.RectTransform.SizeDelta = new Vector2(28, 28);
        var slider = sliderRoot.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var sliderValue = Label(card, "Slider Value", "Volume 40", 18);
        sliderValue.RectTransform.At(316, y, 100, 36);
        slider.OnValueChanged.AddListener(v => sliderValue.Text = $"Volume {v:0}");
        // Assigned last, once the range, the whole-number mode and the listener are in place. The
        // label already reads "Volume 40", so text and value agree whether or not this assignment
        // raises the event.
        slider.Value = 40;
        y += 64;

        // Dropdown.
        var dropdownImage = Box(card, "Dropdown", panel, Color.FromBytes(230, 233, 240));
        dropdownImage.RectTransform.At(24, y, 280, 44);
        // Starts empty because the dropdown is handed this label as its caption and the text comes
        // from the chosen option.
        var caption = Label(dropdownImage, "Caption", string.Empty, 18);
        caption.Color = Color.FromBytes(30, 34, 44);
        caption.RectTransform.Stretch();
        caption.RectTransform.OffsetMin = new Vector2(14, 0);
        var arrow = UiObjects.Create<Image>("Arrow", dropdownImage);
        arrow.Sprite = widgets.Get("arrow");
        arrow.Color = Color.FromBytes(30, 34, 44);
        // Keeps the arrow from catching the pointer, so a click on it lands on the dropdown's own
        // image.
        arrow.RaycastTarget = false;
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(24, 24));
        var dropdown = dropdownImage.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ListSprite = panel;
        dropdown.AddOptions(new[] { "Quality: Low", "Quality: Medium", "Quality: High", "Quality: Ultra" });
        // The index is zero-based, so 2 is "Quality: High". The options have to be added first,
        // and the test picks index 3 so that the caption has to change.
        dropdown.Value = 2;
        y += 72;

        // Input field with a placeholder, a character limit of 16 and a line that echoes the submitted text.
        var input = InputBox(card, "Input", panel, 24, y, 280);
        var placeholder = Label(input, "Placeholder", "<i>Your name…</i>", 18);
        placeholder.Color = Color.FromBytes(130, 136, 150);
        placeholder.RectTransform.Stretch();
        placeholder.RectTransform.OffsetMin = new Vector2(12, 0);
        input.Placeholder = placeholder;
        input.CharacterLimit = 16;
        var echo = Label(card, "Echo", "Type a name and press Enter", 16);
        echo.Color = Color.FromBytes(154, 164, 184);
        echo.RectTransform.At(24, y + 50, 380, 28);
        // Runs when editing ends, not on each key. Typing Ada and pressing Enter gives "Hello,
        // <b>Ada</b>!", while an empty text gets its own message instead of a greeting to nobody.
        input.OnEndEdit.AddListener(text => echo.Text = text.Length == 0 ? "No name yet" : $"Hello, <b>{text}</b>!");
        // Covers the 44-high field and the echo line, which ends at y + 78, and leaves 22 before
        // the next field.
        y += 100;

        // Whole-number field.
        var number = InputBox(card, "Number", panel, 24, y, 140);
        number.ContentType = InputContentType.IntegerNumber;
        number.CharacterLimit = 6;
        // Set after the content type and the limit; its four digits satisfy both.
        number.Text = "1250";
        Label(card, "Number Label", "digits only, 6 at most", 16).RectTransform.At(176, y, 220, 44);
    }

    /// <summary>A light box with a text label inside, made an input field.</summary>
    private static InputField InputBox(RectTransform card, string name, Sprite? sprite, float x, float y, float width)
    {
        var box = Box(card, name, sprite, Color.FromBytes(230, 233, 240));
        box.RectTransform.At(x, y, width, 44);
        var text = Label(box, "Text", string.Empty, 18);
        text.Color = Color.FromBytes(30, 34, 44);
        text.RectTransform.Stretch();
        // The two offsets inset the text by 12 on either side, the right one being negative
        // because it is measured from the right edge. A 280-wide box leaves 256 for the text.
        text.RectTransform.OffsetMin = new Vector2(12, 0);
        text.RectTransform.OffsetMax = new Vector2(-12, 0);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        return field;
    }

    /// <summary>
    /// Fills a scrolling column with clickable rows, then builds a scrollbar beside it and connects
    /// the two at the end.
    /// </summary>
    private static void BuildList(RectTransform card, SpriteSheet widgets)
    {
        Label(card, "Heading", "<b>Scroll list</b> (50 rows)", 20).RectTransform.At(20, 14, 320, 30);
        var viewport = Box(card, "Viewport", null, Color.FromBytes(30, 36, 48));
        viewport.RectTransform.At(16, 54, 310, 520);
        var scroll = SceneWidgets.VerticalList(viewport, 310);
        var content = scroll.Content!;
        var panel = widgets.Get("panel");
        for (var i = 1; i <= 50; i++)
        {
            var row = Box(content, $"Row {i}", panel, i % 2 == 0 ? Color.FromBytes(56, 66, 86) : Color.FromBytes(50, 59, 77));
            // Rows get no position of their own, only a preferred height for the list's layout.
            // Fifty of them need at least 2000 against a viewport of 520, so there is something to
            // scroll.
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 40;
            var rowButton = row.SceneObject.AddComponent<Button>();
            var text = Label(row, "Text", $"Row {i}  <sprite name=\"currency_soft\"> {i * 25}", 18);
            text.RectTransform.Stretch();
            text.RectTransform.OffsetMin = new Vector2(14, 0);
            // A for loop has one variable for all its turns, so a listener that captured i would
            // show 51 after the loop. The copy, like the label, is new on each turn.
            var index = i;
            rowButton.OnClick.AddListener(() => text.Text = $"Row {index}  <color=#7CD67C>chosen</color>");
        }

        var barRoot = Box(card, "Scrollbar", panel, Color.FromBytes(26, 30, 40));
        // Lines up with the viewport's top and height, 6 to the right of where the viewport ends
        // at 326.
        barRoot.RectTransform.At(332, 54, 12, 520);
        var slide = UiObjects.Create("Sliding Area", barRoot);
        slide.Stretch();
        var handle = Box(slide, "Handle", panel, Color.FromBytes(120, 130, 150));
        handle.RectTransform.AnchorMin = Vector2.Zero;
        handle.RectTransform.AnchorMax = Vector2.One;
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var bar = barRoot.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        bar.Direction = ScrollbarDirection.BottomToTop;
        // With a bottom-to-top direction 1 is the upper end, so the list begins at its first row.
        // It is set before the bar is attached to the scroll view.
        bar.Value = 1;
        scroll.VerticalScrollbar = bar;
    }

    private static void BuildShowcase(RectTransform card, SpriteSheet widgets)
    {
        var panel = widgets.Get("panel");
        Label(card, "Heading", "<b>Rich text</b>", 20).RectTransform.At(20, 14, 320, 30);
        // Five lines that mix sprites, colours, alpha, sizes and styles. An eight-digit colour
        // carries alpha in its last pair, so 80 in hex is about half. The escapes in the last line
        // are Hebrew and Arabic letters around plain digits, which exercises mixed text direction.
        var rich = Label(
            card,
            "Rich",
            "<sprite name=\"currency_soft\"><color=#DDDCC9>250</color>  <sprite name=\"currency_hard\"><color=#D49C47>30</color>  "
            + "<sprite name=\"currency_shard\"><alpha=#88>3/10</alpha>  <sprite name=\"currency_keys\">2\n"
            + "<sprite name=\"lock\"> Level 12   <sprite name=\"clock\"> 01:59:30\n"
            + "<sprite name=\"power\"> 480 <sprite name=\"up\">+20 <sprite name=\"down\">-5 <sprite name=\"right\"> <sprite name=\"plus\">\n"
            + "<b>Bold</b>, <i>italic</i>, <size=28>big</size>, <color=#FF6A6A80>half red</color>\n"
            + "Right to left: \u05E9\u05DC\u05D5\u05DD 123  \u0645\u0631\u062D\u0628\u0627",
            19,
            TextAnchor.UpperLeft);
        rich.RectTransform.At(20, 52, 330, 190);
        rich.LineSpacing = 1.15f;
        var plain = Label(card, "Plain", "<color=#FF0000>Player</color> shown as typed", 16, TextAnchor.UpperLeft);
        // With markup off the tags are shown as characters, and the colour comes from the property
        // below and not from the text.
        plain.RichText = false;
        plain.Color = Color.FromBytes(154, 164, 184);
        plain.RectTransform.At(20, 246, 330, 24);

        // A panel that moves back and forth and fades, for ever.
        Label(card, "Tween Heading", "<b>Tweened panel</b>", 20).RectTransform.At(20, 290, 320, 30);
        var lane = UiObjects.Create("Lane", card).At(20, 330, 320, 90);
        var moving = Box(lane, "Moving Panel", panel, Accent);
        moving.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(120, 70));
        Label(moving, "Text", "<b>Tween</b>", 20, TextAnchor.MiddleCenter).RectTransform.Stretch();
        var group = moving.SceneObject.AddComponent<CanvasGroup>();
        // The travel of 200 is the lane's 320 less the panel's 120. The loop count of -1 never
        // ends, so the link to the object is what bounds the tween's life.
        moving.RectTransform.TweenAnchoredPositionX(200, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(moving.SceneObject);
        // One fade lasts half a crossing, 0.7 of 1.4 seconds, so the panel dims and recovers once
        // on each way.
        group.TweenAlpha(0.45f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetLink(moving.SceneObject);

        // A radial fill like a cooldown.
        var dial = Box(card, "Cooldown", widgets.Get("knob"), Color.FromBytes(255, 196, 72));
        dial.RectTransform.At(20, 440, 110, 110);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillAmount = 0f;
        // Restart drops the fill from 1 straight back to 0 every 3 seconds, unlike the bar below,
        // which runs back the way it came.
        dial.TweenFillAmount(1f, 3f).SetLoops(-1, LoopType.Restart).SetLink(dial.SceneObject);
        var bar = Box(card, "Bar Back", panel, Color.FromBytes(26, 30, 40));
        bar.RectTransform.At(150, 480, 190, 26);
        var barFill = Box(bar, "Bar Fill", null, Color.FromBytes(124, 214, 124));
        barFill.RectTransform.Stretch(4);
        barFill.Type = ImageType.Filled;
        barFill.FillMethod = FillMethod.Horizontal;
        // The tween starts from the current amount, so the bar swings between a quarter and full
        // and is never empty.
        barFill.FillAmount = 0.25f;
        barFill.TweenFillAmount(1f, 2.5f).SetLoops(-1, LoopType.Yoyo).SetLink(barFill.SceneObject);
        Label(card, "Bar Label", "fill amount", 16).RectTransform.At(150, 448, 190, 28);
    }
}
