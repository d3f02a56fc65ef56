/*
 * Feeds an InputState by hand and checks what it reports for keys, named buttons, axes, mouse,
 * touches and the last device used. A test opens a frame with BeginFrame, feeds events, then
 * queries the result within that frame. Down and up edges, mouse movement and scrolling last until
 * the next BeginFrame, while held keys and the mouse position carry over. The order of those calls
 * is therefore what most of the tests turn on. No host is needed, as time enters just through the
 * frame length given to BeginFrame.
 */
using System.Numerics;
using Engine.Input;
using Logging;

namespace Engine.Tests.Input;

public class InputStateTests
{
    private const float Dt = 0.1f;

    [Fact]
    public void Keys_report_down_held_and_up_on_the_right_frames()
    {
        var input = new InputState();
        var frames = new List<string>();
        // Writes down, held, up and any-key for the current frame, so it must run after that
        // frame's events are fed.
        void Record() => frames.Add($"{input.GetKeyDown(KeyCode.W)}/{input.GetKey(KeyCode.W)}/{input.GetKeyUp(KeyCode.W)}/{input.AnyKey}");

        input.BeginFrame(Dt);
        input.PressKey(KeyCode.W);
        Record();
        input.BeginFrame(Dt);
        input.PressKey(KeyCode.W); // a repeat while held is no new press
        Record();
        input.BeginFrame(Dt);
        input.ReleaseKey(KeyCode.W);
        Record();
        input.BeginFrame(Dt);
        Record();

        // AnyKey follows the held state, so it is already False in the frame where the up edge
        // shows.
        Assert.Equal(new[] { "True/True/False/True", "False/True/False/True", "False/False/True/False", "False/False/False/False" }, frames);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_shows_both_edges_but_no_hold()
    {
        var input = new InputState();
        input.BeginFrame(Dt);
        input.PressMouseButton(0);
        input.ReleaseMouseButton(0);

        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        // Fire1 answers to the left mouse button without a BindButton call, and a named button
        // shows the same edge as its key.
        Assert.True(input.GetButtonDown("Fire1"));
        Assert.True(input.AnyKeyDown);
    }

    [Theory]
    // What the window tells of the key after the frame (held before it, presses during it, down at its end) and the
    // edges and hold that the frame then shows.
    [InlineData(false, 1, false, "down/up/free")] // a click between two frames
    [InlineData(false, 2, false, "down/up/free")] // two quick clicks in one frame count once
    [InlineData(false, 1, true, "down/-/held")]
    [InlineData(true, 0, false, "-/up/free")]
    [InlineData(true, 1, true, "down/up/held")] // let go and pressed again between two frames
    [InlineData(true, 0, true, "-/-/held")]
    [InlineData(false, 0, true, "down/-/held")] // down, though its press was not in the window's queue
    [InlineData(false, 0, false, "-/-/free")]
    public void What_a_window_tells_of_a_frame_shows_every_press_and_release_once(bool heldBefore, int presses, bool downNow, string expected)
    {
        var input = new InputState();
        if (heldBefore)
        {
            // Pressed before the frame opens, so that BeginFrame clears the down edge and leaves
            // the hold alone.
            input.PressKey(KeyCode.Mouse0);
        }

        input.BeginFrame(Dt);
        // A key that was up shows a down edge if it was pressed or ends down, and an up edge if it
        // was pressed but ends up. A key that was held shows a down edge if it was pressed again,
        // and an up edge if it was pressed again or ends up. So (true, 1, true) shows both edges
        // and stays held.
        input.FeedPresses(KeyCode.Mouse0, presses, downNow);
        var shown = $"{(input.GetMouseButtonDown(0) ? "down" : "-")}/{(input.GetMouseButtonUp(0) ? "up" : "-")}/{(input.GetMouseButton(0) ? "held" : "free")}";
        // Opens the next frame to check that neither edge outlives its own; the text above had to
        // be built before this.
        input.BeginFrame(Dt);

        Assert.Equal(expected, shown);
        Assert.False(input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Named_buttons_follow_their_keys_and_unknown_names_log_once()
    {
        var input = new InputState();
        input.BindButton("Reload", KeyCode.R);
        using var log = new LogCapture();

        input.BeginFrame(Dt);
        input.PressKey(KeyCode.R);

        Assert.True(input.GetButtonDown("Reload"));
        Assert.True(input.GetButton("Reload"));
        Assert.False(input.GetButton("Nope"));
        Assert.False(input.GetButtonDown("Nope"));
        Assert.Equal(0f, input.GetAxis("Nope"));
        // Three different queries use the unknown name and return false or 0, but just the first
        // one logs, so the message names GetButton.
        Assert.Equal("[InputState::GetButton] Input name \"Nope\" is not bound.", Assert.Single(log.Messages));
    }

    [Fact]
    public void Key_axes_ramp_with_time_snap_on_reversal_and_fall_back_with_gravity()
    {
        var input = new InputState();
        var values = new List<float>();
        // Runs one whole frame: open it, feed it, then read the axis, so a key counts from the
        // frame in which it is pressed.
        void Frame(Action? feed = null)
        {
            input.BeginFrame(Dt);
            feed?.Invoke();
            values.Add(MathF.Round(input.GetAxis("Horizontal"), 3));
        }

        Frame(() => input.PressKey(KeyCode.D));
        Frame();
        Frame();
        Frame();
        // Both events fall in one frame, so the axis goes straight from right to left with no
        // neutral frame between.
        Frame(() =>
        {
            input.ReleaseKey(KeyCode.D);
            input.PressKey(KeyCode.LeftArrow);
        });
        Frame(() => input.ReleaseKey(KeyCode.LeftArrow));
        Frame();

        // The axis gains 0.3 per 0.1 s frame, and the fourth step is capped at 1 rather than 1.2.
        // On reversal it drops to 0 before ramping, giving -0.3 instead of 0.7. After the release
        // it returns to 0 and stays there without overshooting.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1f, -0.3f, 0f, 0f }, values);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        input.PressKey(KeyCode.A);
        input.PressKey(KeyCode.D);
        // Opposite keys cancel out. The raw value follows the keys at once, with no ramp and no
        // new frame.
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        input.ReleaseKey(KeyCode.D);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Mouse_axes_scale_the_movement_of_the_frame()
    {
        var input = new InputState();
        input.BeginFrame(Dt);
        input.MoveMouse(new Vector2(100f, 100f)); // the first position gives no movement
        input.BeginFrame(Dt);
        input.MoveMouse(new Vector2(110f, 95f));
        input.MoveMouse(new Vector2(120f, 90f));
        input.AddMouseDelta(new Vector2(0f, -10f));
        input.Scroll(new Vector2(0f, 2f));

        // The two moves add up to (20, -10) and the raw delta adds (0, -10). The axes scale the
        // sums by 0.1, so 20 reads as 2 and a scroll of 2 as 0.2.
        Assert.Equal(new Vector2(20f, -20f), input.MouseDelta);
        Assert.Equal(2f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);

        input.BeginFrame(Dt);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, input.MouseScrollDelta);
        // The new frame clears the movement but keeps the position. AddMouseDelta did not shift
        // it, so it is still where the last MoveMouse put it.
        Assert.Equal(new Vector2(120f, 90f), input.MousePosition);
    }

    [Fact]
    public void Touches_go_through_their_phases_frame_by_frame()
    {
        var input = new InputState();
        var phases = new List<string>();
        void Record() => phases.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.DeltaPosition.X}")));

        input.BeginFrame(Dt);
        input.BeginTouch(3, new Vector2(10f, 10f));
        // A move in the frame where the touch began leaves the phase at Began but still counts in
        // its delta.
        input.MoveTouch(3, new Vector2(12f, 10f));
        Record();
        input.BeginFrame(Dt);
        input.BeginTouch(5, new Vector2(50f, 50f));
        Record();
        input.BeginFrame(Dt);
        input.MoveTouch(3, new Vector2(20f, 10f));
        input.CancelTouch(5);
        Record();
        input.BeginFrame(Dt);
        input.EndTouch(3, new Vector2(20f, 10f));
        Record();
        input.BeginFrame(Dt);
        Record();

        // A finger with no event in a frame turns Stationary with a zero delta. Finger 3 goes from
        // 12 to 20, hence 8. Ended and canceled touches stay readable for the rest of their frame
        // and are gone after the next BeginFrame, so finger 5 is missing from the fourth entry and
        // the last is empty.
        Assert.Equal(new[] { "3:Began:2", "3:Stationary:0,5:Began:0", "3:Moved:8,5:Canceled:0", "3:Ended:0", "" }, phases);
    }

    [Fact]
    public void The_mouse_can_stand_in_for_a_finger()
    {
        var input = new InputState { SimulateTouchWithMouse = true };
        input.BeginFrame(Dt);
        // The mouse is moved before the press, so the simulated finger starts there with a zero
        // delta. It gets finger id 0.
        input.MoveMouse(new Vector2(30f, 40f));
        input.PressMouseButton(0);
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(30f, 40f), Vector2.Zero), Assert.Single(input.Touches));

        input.BeginFrame(Dt);
        input.MoveMouse(new Vector2(35f, 40f));
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);

        input.BeginFrame(Dt);
        input.ReleaseMouseButton(0);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Fact]
    public void Losing_focus_releases_everything()
    {
        var input = new InputState();
        input.BeginFrame(Dt);
        input.PressKey(KeyCode.LeftShift);
        input.BeginTouch(1, Vector2.One);
        // A new frame clears the press edge, so what is seen below comes from ReleaseAll alone.
        input.BeginFrame(Dt);

        input.ReleaseAll();

        Assert.False(input.AnyKey);
        Assert.True(input.GetKeyUp(KeyCode.LeftShift));
        // The touch is reported as Canceled, not Ended, so game code can tell a lost touch from a
        // lifted finger.
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
    }

    [Theory]
    [InlineData("key", InputDevice.MouseKeyboard)]
    [InlineData("mouse button", InputDevice.MouseKeyboard)]
    [InlineData("mouse moved", InputDevice.MouseKeyboard)]
    [InlineData("mouse still", InputDevice.Touch)]
    [InlineData("locked mouse moved", InputDevice.MouseKeyboard)]
    [InlineData("wheel", InputDevice.MouseKeyboard)]
    [InlineData("text", InputDevice.MouseKeyboard)]
    [InlineData("touch", InputDevice.Touch)]
    [InlineData("simulated touch", InputDevice.Touch)]
    public void The_last_device_follows_each_kind_of_input_after_a_touch(string what, InputDevice expected)
    {
        var input = new InputState();
        // Gives the mouse a known position before the touch. Later, (10, 10) is no movement and
        // must leave the device at Touch, while (12, 10) is real movement and switches it.
        input.MoveMouse(new Vector2(10, 10));
        input.BeginTouch(1, new Vector2(5, 5));
        input.EndTouch(1, new Vector2(5, 5));
        Assert.Equal(InputDevice.Touch, input.LastDevice);
        input.BeginFrame(Dt);

        Action feed = what switch
        {
            "key" => () => input.PressKey(KeyCode.R),
            "mouse button" => () => input.PressMouseButton(1),
            "mouse moved" => () => input.MoveMouse(new Vector2(12, 10)),
            "mouse still" => () => input.MoveMouse(new Vector2(10, 10)),
            "locked mouse moved" => () => input.AddMouseDelta(new Vector2(0, 3)),
            "wheel" => () => input.Scroll(new Vector2(0, 1)),
            "text" => () => input.TypeText("a"),
            "touch" => () => input.MoveTouch(2, new Vector2(40, 40)),
            _ => () =>
            {
                // With simulation on, a mouse press counts as a touch, so the device stays Touch,
                // unlike the plain mouse button case.
                input.SimulateTouchWithMouse = true;
                input.PressMouseButton(0);
            },
        };
        feed();

        Assert.Equal(expected, input.LastDevice);
    }
}
