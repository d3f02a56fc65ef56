/*
 * Covers the widgets that react to raw input or to the device: double taps, swipes, key relays,
 * the safe area, a random alpha blink and link buttons. Input is queued on the host and takes
 * effect when a frame is stepped, so the order of queuing and stepping sets the timing of each
 * gesture. Listeners add to counters or lists, and the tests compare those with the exact events
 * expected.
 */
using System.Numerics;
using Engine;
using Engine.App;
using Engine.Input;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class TouchWidgetTests : WidgetFixture
{
    /// <summary>
    /// Length in seconds of a frame in the double-tap tests, so 20 frames make 1 s, long enough to
    /// separate one gesture from the next.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>
    /// Grows over a whole test without being reset; xUnit makes a new instance for each test, so it
    /// starts at zero.
    /// </summary>
    private int _doubleTaps;

    private void NewDetector()
    {
        var detector = new SceneObject("Map").AddComponent<DoubleTapDetector>();
        detector.OnDoubleTouch.AddListener(() => _doubleTaps++);
    }

    /// <summary>
    /// Holds the finger for holdFrames steps and spends one more after lifting it, so a default tap
    /// takes 0.1 s. A value below 1 still holds for one step.
    /// </summary>
    private void Tap(int finger, float x, int holdFrames = 1)
    {
        Host.Input.BeginTouch(finger, new Vector2(x, 100));
        Host.Step(Step);
        for (var i = 1; i < holdFrames; i++)
        {
            Host.Step(Step);
        }

        Host.Input.EndTouch(finger, new Vector2(x, 100));
        Host.Step(Step);
    }

    [Theory]
    [InlineData(30f, 1)]
    [InlineData(60f, 0)]
    public void A_second_tap_within_the_window_and_distance_is_a_double_tap(float apart, int expected)
    {
        NewDetector();
        Tap(0, 100);
        Host.Step(Step);
        // Another finger makes the second tap, so the pair is matched by time and distance: 30
        // apart counts, 60 does not.
        Tap(1, 100 + apart);
        Host.RunFrames(20, Step);
        Assert.Equal(expected, _doubleTaps);
    }

    [Fact]
    public void A_held_finger_two_fingers_at_once_and_three_quick_taps()
    {
        NewDetector();
        // Nine frames hold the finger for 0.45 s, too long to be a tap, so the quick tap after it
        // has no partner.
        Tap(0, 100, holdFrames: 9);
        Tap(0, 100);
        Host.RunFrames(20, Step);
        Assert.Equal(0, _doubleTaps);

        Host.Input.BeginTouch(0, new Vector2(100, 100));
        Host.Input.BeginTouch(1, new Vector2(110, 100));
        Host.Step(Step);
        Host.Input.EndTouch(0, new Vector2(100, 100));
        Host.Input.EndTouch(1, new Vector2(110, 100));
        Host.RunFrames(20, Step);
        Assert.Equal(0, _doubleTaps);

        // The middle tap ends one pair and begins the next, so three taps give two double taps.
        // The earlier gestures added nothing to the count.
        Tap(0, 100);
        Tap(0, 100);
        Tap(0, 100);
        Host.RunFrames(20, Step);
        Assert.Equal(2, _doubleTaps);
    }

    [Fact]
    public void A_drag_raises_one_swipe_and_no_click_and_a_press_alone_clicks()
    {
        var area = Box("Swipe", 0, 0, 800, 600);
        area.SceneObject.AddComponent<Image>();
        var swipe = area.SceneObject.AddComponent<SwipeDetector>();
        var seen = new List<string>();
        swipe.OnLeftSwipe.AddListener(() => seen.Add("left"));
        swipe.OnRightSwipe.AddListener(() => seen.Add("right"));
        swipe.OnUpSwipe.AddListener(() => seen.Add("up"));
        swipe.OnDownSwipe.AddListener(() => seen.Add("down"));
        swipe.OnClick.AddListener(() => seen.Add("click"));

        // The events are named against the x axis: dragging towards larger x raises the left swipe
        // and towards smaller x the right one, while larger y raises up. Some drags also drift 10
        // or 20 across, so the longer axis decides. Eight steps still give one swipe.
        Drag(new Vector2(200, 300), new Vector2(600, 320), steps: 8);
        Drag(new Vector2(600, 300), new Vector2(200, 300));
        Drag(new Vector2(400, 100), new Vector2(410, 500));
        Drag(new Vector2(400, 500), new Vector2(400, 100));
        Press(400, 300);
        Release(400, 300);
        Assert.Equal(["left", "right", "up", "down", "click"], seen);
    }

    [Fact]
    public void A_key_relays_its_press_before_its_release_in_one_frame()
    {
        var relay = new SceneObject("Back").AddComponent<KeyAction>();
        relay.Key = KeyCode.Escape;
        var seen = new List<string>();
        relay.OnKeyDown.AddListener(() => seen.Add("down"));
        relay.OnKeyUp.AddListener(() => seen.Add("up"));
        // Both changes are queued before one step, so the relay must handle them within that
        // frame. The second step shows that neither is repeated.
        Host.Input.PressKey(KeyCode.Escape);
        Host.Input.ReleaseKey(KeyCode.Escape);
        Host.Step(Frame);
        Host.Step(Frame);
        Assert.Equal(["down", "up"], seen);
    }

    /// <summary>
    /// The area is given as x, y, width and height. For (50, 0, 1850, 1000) the right edge is 1900,
    /// so the insets are 50 and 100; the larger, 100 of 2000, gives 0.05 and 0.95.
    /// </summary>
    public static TheoryData<ScreenArea, float, float> SafeAreaCases => new()
    {
        // safe area on a 2000 x 1000 screen -> horizontal anchors
        { new ScreenArea(0, 0, 2000, 1000), 0f, 1f },
        { new ScreenArea(100, 0, 1900, 1000), 0.05f, 0.95f },
        { new ScreenArea(0, 0, 1900, 1000), 0.05f, 0.95f },
        { new ScreenArea(50, 0, 1850, 1000), 0.05f, 0.95f },
        { new ScreenArea(100, 0, 1850, 1000), 0.05f, 0.95f },
    };

    [Theory]
    [MemberData(nameof(SafeAreaCases))]
    public void The_safe_area_uses_the_larger_inset_on_both_sides(ScreenArea area, float min, float max)
    {
        // Screen size and area are set before the component is added, because it fits itself at
        // the start.
        Ui.SetScreenSize(2000, 1000);
        Host.App.SafeArea = area;
        var fitted = Box("Safe", 0, 0, 10, 10).SceneObject.AddComponent<SafeArea>();
        var rect = fitted.GetComponent<RectTransform>()!;
        Assert.Equal(min, rect.AnchorMin.X, 4);
        Assert.Equal(max, rect.AnchorMax.X, 4);
        Assert.Equal((0f, 1f), (rect.AnchorMin.Y, rect.AnchorMax.Y));
    }

    [Fact]
    public void The_safe_area_is_fitted_again_when_the_screen_turns()
    {
        Ui.SetScreenSize(2000, 1000);
        var rect = Box("Safe", 0, 0, 10, 10);
        rect.SceneObject.AddComponent<SafeArea>();
        // Changed after the first fit, and a frame alone does not apply it. Only the orientation
        // change does: the lower inset of 100 in 1000 is then used at both ends, giving 0.1 and
        // 0.9.
        Host.App.SafeArea = new ScreenArea(0, 100, 2000, 900);
        Host.Step(Frame);
        Assert.Equal(0f, rect.AnchorMin.Y);

        Host.App.Orientation = ScreenOrientation.LandscapeRight;
        Host.Step(Frame);
        Assert.Equal(0.1f, rect.AnchorMin.Y, 4);
        Assert.Equal(0.9f, rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void A_blink_without_speed_keeps_its_starting_alpha()
    {
        var holder = new SceneObject("Glow");
        holder.SetActive(false);
        var image = holder.AddComponent<RawImage>();
        image.Color = image.Color.WithAlpha(0.7f);
        var blink = holder.AddComponent<RandomAlphaBlink>();
        blink.SpeedFrom = 0;
        blink.SpeedTo = 0;
        holder.SetActive(true);
        Host.RunFrames(60);
        Assert.Equal(0.7f, image.Color.A, 5);

        // Equal ends leave the random ranges one value each, so the result can be predicted. After
        // re-enabling, the alpha must have left 0.7 and moved towards 0.2 within 10 frames.
        blink.SpeedFrom = 4;
        blink.SpeedTo = 4;
        blink.IntensityFrom = 0.2f;
        blink.IntensityTo = 0.2f;
        holder.SetActive(false);
        holder.SetActive(true);
        Host.RunFrames(10);
        Assert.InRange(image.Color.A, 0.2f, 0.6f);
    }

    [Fact]
    public void A_link_button_opens_web_links_only()
    {
        var opened = new List<Uri>();
        LinkOpener.Current = new RecordingOpener(opened);
        var button = new SceneObject("Site").AddComponent<OpenUrl>();
        button.Url = "https://example.com/game";
        button.DoOpenUrl();
        // Only the address with a web scheme may reach the opener; this one must be dropped
        // without adding to the list.
        button.Url = "file:///etc/passwd";
        button.DoOpenUrl();
        Assert.Equal([new Uri("https://example.com/game")], opened);
    }

    /// <summary>
    /// Stands in for the platform's link opener, so no browser starts. It shares the test's list
    /// and never calls the failure callback.
    /// </summary>
    private sealed class RecordingOpener(List<Uri> opened) : ILinkOpener
    {
        public void Open(Uri link, Action failed) => opened.Add(link);
    }
}
