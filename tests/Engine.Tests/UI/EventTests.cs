/*
 * Checks how pointer, touch and key input travels through the event system to buttons, sliders,
 * dropdowns and custom handlers. Tests place elements with the fixture, feed input through its
 * helpers, the raw input state or the scripted player, and then read what the listeners recorded.
 * Input takes effect when a frame runs, so code that writes to the raw input state has to step the
 * host itself before checking. MakeButton and the two probe behaviours supply the lists and
 * journals whose order the assertions compare.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventTests
{
    [Fact]
    public void A_click_reaches_the_topmost_button_and_not_one_under_a_blocking_group()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var under = MakeButton(ui, "Under", 100, 100, clicks);
        var over = MakeButton(ui, "Over", 150, 150, clicks);
        // Under spans 100 to 200 and Over 150 to 250 on both axes, so this point is in both. Over
        // was created later and is on top, so it alone gets the click.
        ui.Click(160, 160);
        Assert.Equal(new[] { "Over" }, clicks);

        // A modal panel with a blocking group covers both: nothing below it gets the click.
        var panel = ui.Box<Image>("Panel", 0, 0, 800, 600);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        ui.Click(160, 160);
        ui.Click(110, 110);
        Assert.Equal(new[] { "Over" }, clicks);

        // Not blocking: the hit test passes through the panel to the buttons.
        group.BlocksRaycasts = false;
        ui.Click(110, 110);
        Assert.Equal(new[] { "Over", "Under" }, clicks);

        // A press that leaves the button before release is no click; a non-interactable button ignores clicks.
        ui.Press(110, 110);
        ui.Release(400, 400);
        under.Interactable = false;
        ui.Click(110, 110);
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void Pointer_enter_and_exit_drive_the_selection_states_and_tints()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, "B", 100, 100, new List<string>());
        // Without a fade the tint reaches its target colour at once, so it can be compared right
        // after the state changes.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        var graphic = button.TargetGraphic!;
        ui.MoveMouse(10, 10);
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
        ui.MoveMouse(120, 120);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        Assert.Equal(button.Colors.HighlightedColor, graphic.TintColor);
        ui.Press(120, 120);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        // The press selected the button, and releasing elsewhere does not undo that, so it ends as
        // Selected rather than Normal.
        ui.Release(10, 10);
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(button.Colors.DisabledColor, graphic.TintColor);
    }

    [Fact]
    public void A_sprite_swap_button_shows_its_hover_pressed_and_disabled_sprites_and_answers_the_pointer_after_a_click()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = MakeButton(ui, "B", 100, 100, clicks);
        var image = (Image)button.TargetGraphic!;
        var normal = Sprite.Plain("Button");
        var hover = Sprite.Plain("ButtonHover");
        var pressed = Sprite.Plain("ButtonPressed");
        var disabled = Sprite.Plain("ButtonDisabled");
        image.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState { HighlightedSprite = hover, PressedSprite = pressed, DisabledSprite = disabled };

        var seen = new List<string>();
        // Records the sprite shown at this moment, so the whole sequence can be compared in one
        // assertion.
        void Look() => seen.Add(image.Sprite!.Name);
        ui.MoveMouse(10, 10);
        Look();
        ui.MoveMouse(120, 120);
        Look();
        ui.Press(120, 120);
        Look();
        ui.Release(120, 120);
        Look();
        ui.MoveMouse(10, 10);
        Look();
        ui.MoveMouse(150, 150);
        Look();
        // After the click the button is selected, yet it shows the hover sprite under the pointer
        // and the normal one when the pointer leaves. Selection, for which no sprite was set, must
        // not hide these states.
        Assert.Equal(["Button", "ButtonHover", "ButtonPressed", "ButtonHover", "Button", "ButtonHover"], seen);
        Assert.Equal(["B"], clicks);

        button.Interactable = false;
        ui.MoveMouse(10, 10);
        Assert.Same(disabled, image.Sprite);
        // The disabled colour is applied even in sprite swap mode, and it has to return to white
        // once the button is enabled again.
        Assert.Equal(button.Colors.DisabledColor, image.TintColor);
        button.Interactable = true;
        ui.MoveMouse(12, 12);
        Assert.Same(normal, image.Sprite);
        Assert.Equal(Engine.Rendering.Color.White, image.TintColor);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_drops_onto_the_target_under_the_pointer()
    {
        using var ui = new UiFixture();
        ui.Events.DragThreshold = 20;
        var source = ui.Box<Image>("Source", 0, 0, 100, 100).SceneObject.AddComponent<DragProbe>();
        var target = ui.Box<Image>("Target", 300, 0, 100, 100).SceneObject.AddComponent<DragProbe>();

        ui.Press(50, 50);
        // This is exactly 20 from the press point, which equals the threshold and does not start a
        // drag. The next move makes it 21, and begin and the first drag then arrive together.
        ui.MoveMouse(70, 50);
        Assert.Empty(source.Journal);
        ui.MoveMouse(71, 50);
        Assert.Equal(new[] { "begin", "drag" }, source.Journal);
        ui.MoveMouse(350, 50);
        ui.Release(350, 50);

        // The second drag comes from the move to 350; the release at that same point adds no
        // further one.
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, source.Journal);
        Assert.Equal(new[] { "drop from Source" }, target.Journal);
        Assert.False(source.Clicked);
    }

    [Fact]
    public void Touches_are_routed_by_finger_and_scroll_reaches_the_handler_under_the_mouse()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        MakeButton(ui, "Left", 0, 0, clicks);
        MakeButton(ui, "Right", 400, 0, clicks);
        // The value is thrown away, so the read counts just for what the getter does, and it has
        // to happen before the first touch.
        _ = ui.Events;
        ui.Input.BeginTouch(3, new Vector2(10, 10));
        ui.Input.BeginTouch(5, new Vector2(410, 10));
        ui.Host.Step(1f / 60f);
        // Finger 5 lifts first although finger 3 went down first, so the click order Right, Left
        // shows that each release is matched to its own press.
        ui.Input.EndTouch(5, new Vector2(410, 10));
        ui.Host.Step(1f / 60f);
        ui.Input.EndTouch(3, new Vector2(10, 10));
        ui.Host.Step(1f / 60f);
        Assert.Equal(new[] { "Right", "Left" }, clicks);
        // Finger 3 has been lifted, so it no longer counts as being over the interface even though
        // its last position was on a button.
        Assert.False(ui.Events.IsPointerOverUi(3));
    }

    [Fact]
    public void With_the_cursor_locked_the_mouse_reaches_no_element_under_its_position_and_ends_a_press_without_a_click()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = MakeButton(ui, "B", 100, 100, clicks);
        ui.MoveMouse(120, 120);
        Assert.True(ui.Events.IsPointerOverUi());

        // Locked, the mouse fires and aims: the hidden pointer over the button neither hovers, presses nor clicks it.
        ui.Input.CursorLock = CursorLockMode.Locked;
        // The position is the same one that hovered a moment ago, so the missing click and the
        // Normal state come from the lock alone.
        ui.Click(120, 120);
        Assert.Empty(clicks);
        Assert.False(ui.Events.IsPointerOverUi());
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);

        // A press begun on the button before the lock ends with it, without a click on the later release.
        ui.Input.CursorLock = CursorLockMode.None;
        ui.Press(120, 120);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        ui.Input.CursorLock = CursorLockMode.Locked;
        ui.Release(120, 120);
        Assert.Empty(clicks);

        // Freed again, the mouse clicks as before.
        ui.Input.CursorLock = CursorLockMode.None;
        ui.Click(120, 120);
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void Tab_moves_the_selection_Enter_submits_and_Escape_cancels()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var a = MakeButton(ui, "A", 0, 0, clicks);
        var b = MakeButton(ui, "B", 200, 0, clicks);
        var c = MakeButton(ui, "C", 400, 0, clicks);
        // C cannot be interacted with, so Tab must pass over it: forwards B wraps to A, and
        // backwards A wraps to B.
        c.Interactable = false;

        ui.Key(KeyCode.Tab);
        Assert.Same(a.SceneObject, ui.Events.SelectedObject);
        ui.Key(KeyCode.Tab);
        Assert.Same(b.SceneObject, ui.Events.SelectedObject);
        ui.Key(KeyCode.Tab);
        Assert.Same(a.SceneObject, ui.Events.SelectedObject);
        ui.Key(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Same(b.SceneObject, ui.Events.SelectedObject);
        // Return submits the selected button, which raises the same click event as the pointer
        // does.
        ui.Key(KeyCode.Return);
        Assert.Equal(new[] { "B" }, clicks);
        ui.Key(KeyCode.LeftArrow);
        Assert.Same(a.SceneObject, ui.Events.SelectedObject);

        var dropdown = ui.Box<Image>("Dropdown", 0, 300, 200, 40).SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(new[] { "One", "Two" });
        // Selecting the dropdown directly sends the next Return to it; Escape then goes to the
        // open list and closes it.
        dropdown.Select();
        ui.Key(KeyCode.Return);
        Assert.True(dropdown.IsExpanded);
        ui.Key(KeyCode.Escape);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void The_player_points_at_an_element_by_object_or_path_and_is_told_why_one_cannot_be_pointed_at()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var play = MakeButton(ui, "Play", 100, 100, clicks);
        MakeButton(ui, "Edge", 750, 300, clicks);
        // A button, a path string and a point inside an element all convert to a PointerTarget.
        // The point (0.95, 0.05) is a fraction of the rectangle, which puts it at (195, 105) on
        // this button.
        ui.Player.Click(play);
        ui.Player.Click("Canvas/Play");
        ui.Player.Click(PointerTarget.Within(play, new Vector2(0.95f, 0.05f)));
        ui.Player.Click("Canvas/Edge");
        Assert.Equal(new[] { "Play", "Play", "Play", "Edge" }, clicks);

        var hidden = MakeButton(ui, "Hidden", 300, 300, clicks);
        hidden.SceneObject.SetActive(false);
        // The explicit element type converts these mixed values to PointerTarget. Each case fails
        // for a different reason, and the message must name the element along with that reason.
        var cases = new (PointerTarget Target, string Reason)[]
        {
            ("Canvas/Missing", "Canvas/Missing is not in the loaded scenes"),
            (hidden, "Canvas/Hidden is not active"),
            (new SceneObject("Plain"), "Plain has no interface rectangle"),
            (ui.Box("Away", 900, 900, 50, 50), "Canvas/Away is not on the screen"),
        };
        foreach (var (target, reason) in cases)
        {
            var error = Assert.Throws<InvalidOperationException>(() => ui.Player.Click(target));
            Assert.Contains(reason, error.Message);
        }

        // Four clicks came from the successful calls above, so the refused ones reached no button.
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void A_drag_moves_in_even_steps_from_the_press_point_even_when_the_pressed_handle_follows()
    {
        using var ui = new UiFixture();
        var slider = ui.Box("Slider", 100, 100, 400, 20).SceneObject.AddComponent<Slider>();
        var area = ui.Box("Handle Area", 0, 0, 400, 20, slider.RectTransform);
        var handle = ui.Box<Image>("Handle", 0, 0, 20, 20, area);
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // Runs one frame so the slider has placed its handle before the player looks up where to
        // press.
        ui.Host.RunFrames(1);

        // The end point is taken within the slider, which stays still, and not within the handle,
        // which moves during the drag.
        ui.Player.Drag("Canvas/Slider/Handle Area/Handle", PointerTarget.Within("Canvas/Slider", new Vector2(0.75f, 0.5f)), moveFrames: 4);

        // The press on the handle's centre, then four even steps to three quarters.
        var expected = new[] { 0.025f, 0.20625f, 0.3875f, 0.56875f, 0.75f };
        Assert.Equal(expected.Length, values.Count);
        Assert.All(expected.Zip(values), pair => Assert.Equal(pair.First, pair.Second, 3));
    }

    [Fact]
    public void Pointer_input_without_an_event_system_is_an_error_and_keys_reach_game_code_for_one_frame_each()
    {
        // Uses a bare host instead of the fixture, so there is no event system and a pointer click
        // has to throw. Keys do not depend on one and still reach the probe.
        using var host = new HeadlessHost();
        var player = new PlayerInput(host);
        var error = Assert.Throws<InvalidOperationException>(() => player.Click(new Vector2(10, 10)));
        Assert.Contains("No event system", error.Message);

        var probe = new SceneObject("Probe").AddComponent<KeyProbe>();
        player.Key(KeyCode.Space, KeyCode.LeftShift);
        // The extra frame would expose a key that stayed down or was reported twice, as the
        // journal must hold one down and one up.
        host.RunFrames(1);
        Assert.Equal(new[] { "down with shift", "up" }, probe.Journal);
    }

    [Fact]
    public void A_click_down_and_up_between_two_frames_presses_the_button_under_it_once()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        MakeButton(ui, "Play", 100, 100, clicks);
        MakeButton(ui, "Quit", 300, 100, clicks);
        ui.MoveMouse(150, 150);

        // The button went down and came up again before the next frame, so it is not held when the
        // frame reads it. The press must still count once, and the further frames must not repeat
        // it.
        ui.Input.FeedPresses(KeyCode.Mouse0, presses: 1, downNow: false);
        ui.Host.RunFrames(3);
        // Writes to the raw input without running a frame, so the move and the press are handled
        // together and the click must land at the new position, on Quit.
        ui.Input.MoveMouse(new Vector2(350, 150));
        ui.Input.FeedPresses(KeyCode.Mouse0, presses: 1, downNow: false);
        ui.Host.RunFrames(1);

        Assert.Equal(["Play", "Quit"], clicks);
    }

    /// <summary>
    /// Makes a 100 x 100 button with its lower-left corner at (x, y) that appends its name to the
    /// caller's list. Sharing one list between buttons records the order of clicks. The Image goes
    /// on before the Button, and tests rely on TargetGraphic being that image without setting it.
    /// </summary>
    internal static Button MakeButton(UiFixture ui, string name, float x, float y, List<string> clicks)
    {
        var image = ui.Box<Image>(name, x, y, 100, 100);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Notes Space going down and up as seen from Update, along with whether Shift was held in the
    /// frame of the press. It polls the input state, so it depends on frames and not on the event
    /// system.
    /// </summary>
    private sealed class KeyProbe : Behaviour
    {
        public List<string> Journal { get; } = new();

        protected override void Update()
        {
            var input = InputState.Current;
            if (input.GetKeyDown(KeyCode.Space))
            {
                Journal.Add(input.GetKey(KeyCode.LeftShift) ? "down with shift" : "down");
            }

            if (input.GetKeyUp(KeyCode.Space))
            {
                Journal.Add("up");
            }
        }
    }

    /// <summary>
    /// Writes drag callbacks into a journal in the order they arrive, so one class can serve as
    /// both source and target. A click is kept apart as a flag, which lets a test check that a drag
    /// did not also count as a click.
    /// </summary>
    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerClickHandler
    {
        public List<string> Journal { get; } = new();

        public bool Clicked { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add("begin");

        public void OnDrag(PointerEventData eventData) => Journal.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Journal.Add("end");

        /// <summary>
        /// PointerDrag is the object being dragged, not the one receiving the drop, so the target's
        /// journal names the source.
        /// </summary>
        public void OnDrop(PointerEventData eventData) => Journal.Add($"drop from {eventData.PointerDrag?.Name}");

        public void OnPointerClick(PointerEventData eventData) => Clicked = true;
    }
}
