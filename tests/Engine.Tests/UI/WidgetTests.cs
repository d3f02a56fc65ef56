/*
 * Drives sliders, input fields, scroll views, scroll bars, toggles and dropdowns through a
 * headless canvas with simulated pointer and key input. A test builds its widget on a UiFixture,
 * adds listeners that collect raised values in a list, then plays input and compares the widget's
 * state and the list with worked-out numbers. Positions are screen pixels with y growing upwards,
 * and Box places a rectangle by its lower-left corner, so the expected values follow from the
 * rectangles given. MakeSlider and MakeInput build the two widgets that need several nested
 * objects.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The slider spans x 100 to 300, so a pointer offset maps to offset / 200 * 10. The press at
    /// 83 gives 4.15, rounded to 4; 160 gives 8; 500 lies beyond the right end and is clamped to
    /// 10. The release at the same place adds no fourth change.
    /// </summary>
    [Fact]
    public void Slider_drag_sets_the_value_in_whole_numbers_and_moves_fill_and_handle()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, out var fill, out var handle);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        ui.Press(100 + 83, 110);
        Assert.Equal(4f, slider.Value);
        ui.MoveMouse(100 + 160, 110);
        ui.MoveMouse(100 + 500, 110);
        ui.Release(100 + 500, 110);

        Assert.Equal(10f, slider.Value);
        Assert.Equal(new[] { 4f, 8f, 10f }, changes);
        // At the maximum, the fill reaches the right edge of its area and the handle is anchored
        // there: the slider shows its value through anchors, as a fraction from 0 to 1.
        Assert.Equal(1f, fill.AnchorMax.X);
        Assert.Equal(1f, handle.AnchorMin.X);

        // A value set from code is rounded and raises the event, while SetValueWithoutNotify still
        // clamps (-5 becomes 0) but stays silent. The list therefore gains only the 3.
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
        slider.SetValueWithoutNotify(-5);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(new[] { 4f, 8f, 10f, 3f }, changes);
        // Keys go to the selected object, so the slider is selected first. With whole numbers on,
        // one arrow press moves it from 0 to 1.
        slider.Select();
        ui.Key(KeyCode.RightArrow);
        Assert.Equal(1f, slider.Value);
    }

    /// <summary>
    /// U+1F600 takes two UTF-16 code units, and both the limit and the caret count units. With a
    /// limit of 4, "ab" and one emoji fill the field and the second emoji is refused whole. The
    /// caret then steps from 4 to 2 in one key press, and Delete removes both units.
    /// </summary>
    [Fact]
    public void Input_field_never_splits_a_character_made_of_two_code_units()
    {
        using var ui = new UiFixture();
        var field = MakeInput(ui);
        field.CharacterLimit = 4;

        ui.Click(120, 120);
        ui.Type("ab\U0001F600\U0001F600");
        Assert.Equal("ab\U0001F600", field.Text);
        ui.Key(KeyCode.LeftArrow);
        Assert.Equal(2, field.CaretPosition);
        ui.Key(KeyCode.Delete);
        Assert.Equal("ab", field.Text);

        field.Text = "a\U0001F600b";
        // The caret goes from the end, 4, to 3, just behind the emoji, so a single Backspace has
        // to take two units to leave "ab".
        ui.Key(KeyCode.End);
        ui.Key(KeyCode.LeftArrow);
        ui.Key(KeyCode.Backspace);
        Assert.Equal("ab", field.Text);
        // The text has three units and the limit is 2. A plain cut would keep half of the emoji,
        // so the field stops one unit short and keeps "a".
        field.CharacterLimit = 2;
        field.Text = "a\U0001F600";
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void Input_field_keeps_the_character_limit_and_integer_content()
    {
        using var ui = new UiFixture();
        var field = MakeInput(ui);
        // A selectable neighbour on the left gives the left arrow somewhere to go. The later check
        // that the field is still selected shows that the key moved the caret and not the
        // selection.
        EventTests.MakeButton(ui, "Left of the field", 0, 100, new List<string>()).RectTransform.SizeDelta = new Vector2(60, 40);
        field.CharacterLimit = 5;
        field.ContentType = InputContentType.IntegerNumber;
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);

        ui.Click(120, 120);
        Assert.True(field.IsFocused);
        Assert.Contains(ui.Ui.BuildDrawList().Quads.ToArray(), q => q.Color == field.CaretColor);
        // The letter, the point and the second minus are refused, so "-1234" reaches the limit of
        // 5 and the remaining digits no longer fit.
        ui.Type("-12a3.4-567");
        Assert.Equal("-1234", field.Text);
        ui.Key(KeyCode.Backspace);
        ui.Key(KeyCode.LeftArrow);
        Assert.Equal(3, field.CaretPosition);
        Assert.Same(field.SceneObject, ui.Events.SelectedObject);
        // A digit in front of the minus sign would not be an integer, so the 9 is refused at the
        // start and accepted at the end.
        ui.Key(KeyCode.Home);
        ui.Type("9");
        Assert.Equal("-123", field.Text);
        ui.Key(KeyCode.End);
        ui.Type("9");
        Assert.Equal("-1239", field.Text);

        // The field is full with five characters, so the paste fits only because it replaces the
        // selected text. Pasted text passes the same filter as typed text: "77x88" loses its x.
        ui.Key(KeyCode.A, KeyCode.LeftControl);
        ui.Key(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("-1239", ui.Ui.Clipboard.GetText());
        ui.Ui.Clipboard.SetText("77x88");
        ui.Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("7788", field.Text);

        ui.Key(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "7788" }, ended);
        Assert.Equal("7788", changes[^1]);

        // Text set from code obeys the same rules: it is cut to five characters, and letters are
        // dropped until nothing is left.
        field.Text = "12345678";
        Assert.Equal("12345", field.Text);
        field.Text = "abc";
        Assert.Equal(string.Empty, field.Text);
    }

    /// <summary>
    /// Escape ends editing too, so the listener gets the restored "name" and not "namexyz". In the
    /// second round no End key is pressed and the "!" lands before the name. The click at (700,
    /// 500) is outside the field and commits "!name".
    /// </summary>
    [Fact]
    public void Escape_restores_the_text_from_before_editing_and_a_click_elsewhere_ends_editing()
    {
        using var ui = new UiFixture();
        var field = MakeInput(ui);
        field.Text = "name";
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Click(120, 120);
        ui.Key(KeyCode.End);
        ui.Type("xyz");
        Assert.Equal("namexyz", field.Text);
        ui.Key(KeyCode.Escape);
        Assert.Equal("name", field.Text);
        ui.Click(120, 120);
        ui.Type("!");
        ui.Click(700, 500);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "name", "!name" }, ended);
    }

    /// <summary>
    /// The view is 200 high and the content 1000, pinned to the top, which leaves 800 pixels to
    /// scroll. Normalized position 1 is the top, where the content's y is 0, and position 0 is the
    /// bottom, where it is 800.
    /// </summary>
    [Fact]
    public void Scroll_view_clamps_content_at_its_edges_and_elastic_content_springs_back()
    {
        using var ui = new UiFixture();
        var view = ui.Box<Image>("View", 100, 100, 200, 200);
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var content = UiObjects.Create("Content", view);
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 1000));
        scroll.Content = content;
        ui.Host.RunFrames(1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Dragging the content down past its top edge is stopped there; up by 300 moves it 300.
        ui.Press(200, 200);
        ui.MoveMouse(200, 150);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // From y 150 to y 500 the pointer rises 350 pixels. Counted from the press at 200 the drag
        // would give only 300, so the bound of 349 shows that the blocked downward part is not
        // subtracted from the way up.
        ui.MoveMouse(200, 500);
        ui.Release(200, 500);
        Assert.True(content.AnchoredPosition.Y >= 349f, $"at {content.AnchoredPosition.Y}");

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        // The content already stands at its end, so the wheel must leave it at 800.
        ui.Player.Scroll(new Vector2(200, 200), -5);
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);

        // Elastic: pulled past the edge, released, then back at the edge after a second of frames.
        scroll.MovementType = MovementType.Elastic;
        scroll.VerticalNormalizedPosition = 1f;
        ui.Press(200, 200);
        ui.MoveMouse(200, 150);
        ui.MoveMouse(200, 100);
        var pulled = content.AnchoredPosition.Y;
        // The pointer went 100 pixels down. The content follows past the edge but by less than the
        // pointer, so its offset lies strictly between -100 and 0.
        Assert.InRange(pulled, -99f, -1f);
        ui.Release(200, 100);
        ui.Host.RunFrames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // The comparison is exact: the spring has to come to a full stop and not merely slow down
        // near the edge.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// The view shows 200 of 800 pixels, so the handle takes a quarter of the 200 pixel track: 50
    /// pixels, with 150 free. The content has 600 pixels to scroll, and a bar value of 1 means the
    /// top.
    /// </summary>
    [Fact]
    public void A_scroll_bar_follows_the_content_and_dragging_its_handle_or_pressing_its_track_scrolls_it()
    {
        using var ui = new UiFixture();
        var view = ui.Box<Image>("View", 100, 100, 200, 200);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var content = UiObjects.Create("Content", view);
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 800));
        scroll.Content = content;
        var track = ui.Box<Image>("Bar", 300, 100, 20, 200);
        var handle = UiObjects.Create<Image>("Handle", track).RectTransform;
        // With a zero size delta the handle is exactly the rectangle between its anchors, so the
        // bar can set both its place and its length through them.
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = Vector2.One;
        handle.SizeDelta = Vector2.Zero;
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = ScrollbarDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        ui.Host.RunFrames(1);
        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1f), new Vector2(handle.AnchorMin.Y, handle.AnchorMax.Y));

        scroll.VerticalNormalizedPosition = 0.5f;
        // The position was set on the scroll view, and a frame is run before the bar is read so
        // that it can take the new value over.
        ui.Host.RunFrames(1);
        Assert.Equal(0.5f, bar.Value, 3);
        var centre = handle.GetScreenBounds().Center;
        Assert.Equal(new Vector2(310, 200), centre);

        // Held at its centre, the handle follows the pointer 40 pixels down: 35 of the 150 free pixels from the bottom.
        ui.Press(centre.X, centre.Y);
        ui.MoveMouse(centre.X, centre.Y - 40);
        Assert.Equal(35f / 150f, bar.Value, 3);
        Assert.Equal(35f / 150f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(600f * (1f - (35f / 150f)), content.AnchoredPosition.Y, 1);
        ui.MoveMouse(centre.X, 0);
        ui.Release(centre.X, 0);
        Assert.Equal(0f, bar.Value);
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);

        // A press on the track away from the handle jumps there.
        ui.Click(310, 290);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The pointer moves 20 pixels in each of eight frames, so the content has speed when it is let
    /// go. At 5000 pixels high the content has 4800 to scroll, which keeps its end out of reach in
    /// the 30 frames that follow.
    /// </summary>
    [Fact]
    public void Inertia_keeps_the_content_moving_after_a_fling_and_slows_it_down()
    {
        using var ui = new UiFixture();
        var view = ui.Box<Image>("View", 100, 100, 200, 200);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("Content", view);
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 5000));
        scroll.Content = content;
        ui.Press(200, 120);
        for (var y = 140; y <= 280; y += 20)
        {
            ui.MoveMouse(200, y);
        }

        ui.Release(200, 280);
        var atRelease = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        Assert.True(speed > 100f);
        ui.Host.RunFrames(30);
        Assert.True(content.AnchoredPosition.Y > atRelease + 10f, $"{atRelease} -> {content.AnchoredPosition.Y}, speed {speed} -> {scroll.Velocity.Y}");
        Assert.True(scroll.Velocity.Y < speed);
    }

    /// <summary>
    /// The toggles start at x 0, 120 and 240 and are 100 wide, so a click at x 250 hits the third.
    /// The group turns the first one off, and a second click on the lit toggle does nothing until
    /// AllowSwitchOff is set.
    /// </summary>
    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_dropdown_choices_raise_the_change_event()
    {
        using var ui = new UiFixture();
        var group = ui.Box("Group", 0, 0, 10, 10).SceneObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = ui.Box<Image>($"T{i}", i * 120, 400, 100, 100).SceneObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        toggles[0].IsOn = true;
        ui.Click(250, 450);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        ui.Click(250, 450);
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        ui.Click(250, 450);
        Assert.False(group.AnyTogglesOn());

        var caption = ui.Box<TextLabel>("Caption", 0, 0, 10, 10);
        var dropdown = ui.Box<Image>("Dropdown", 300, 200, 200, 40).SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new[] { "Low", "Medium", "High" });
        var chosen = new List<int>();
        // The listener is added after the options, so the list holds only what the click on the
        // third entry raises: its index, 2.
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("Low", caption.Text);
        ui.Click(400, 220);
        Assert.True(dropdown.IsExpanded);
        var item = dropdown.ListItems[2].RectTransform.GetScreenBounds().Center;
        ui.Click(item.X, item.Y);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("High", dropdown.SelectedText);
        Assert.Equal("High", caption.Text);
        Assert.False(dropdown.IsExpanded);
        dropdown.ClearOptions();
        Assert.Equal(string.Empty, caption.Text);
    }

    /// <summary>
    /// Builds a slider 200 pixels wide at (100, 100), whose fill and handle areas both cover it
    /// fully. The fill starts with no width and grows as the slider moves its right anchor; the
    /// handle is 20 pixels wide around its own anchor. Both are handed out so that tests can read
    /// those anchors.
    /// </summary>
    internal static Slider MakeSlider(UiFixture ui, out RectTransform fill, out RectTransform handle)
    {
        var root = ui.Box<Image>("Slider", 100, 100, 200, 20);
        var area = UiObjects.Create("Fill Area", root);
        area.Stretch();
        fill = UiObjects.Create<Image>("Fill", area).RectTransform;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        fill.SizeDelta = Vector2.Zero;
        var handleArea = UiObjects.Create("Handle Area", root);
        handleArea.Stretch();
        handle = UiObjects.Create<Image>("Handle", handleArea).RectTransform;
        handle.SizeDelta = new Vector2(20, 0);
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// Builds a field over x 100 to 400 and y 100 to 140, so a click at (120, 120) focuses it. The
    /// label covers the whole box and is no raycast target, which lets presses reach the box that
    /// carries the InputField. The label exists before the field component is added.
    /// </summary>
    internal static InputField MakeInput(UiFixture ui)
    {
        var box = ui.Box<Image>("Input", 100, 100, 300, 40);
        var label = UiObjects.Create<TextLabel>("Text", box);
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        return box.SceneObject.AddComponent<InputField>();
    }
}
