/*
 * Checks the tweeners that move or resize a rectangle along a list of points over time. A test
 * sets the points and times on an inactive object, activates it, starts a direction and steps
 * frames, then reads the rectangle. The callback given to a start is counted, because it must come
 * once at the end of the path and not once per leg.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class TweenerTests : WidgetFixture
{
    /// <summary>
    /// Leaves the object inactive so that a test can still change settings, such as StartOnEnable,
    /// before the tweener is enabled.
    /// </summary>
    private RectPositionTweener Slider(params Vector3[] points)
    {
        var rect = Box("Panel", 0, 0, 100, 100);
        rect.SceneObject.SetActive(false);
        var tweener = rect.SceneObject.AddComponent<RectPositionTweener>();
        tweener.Positions = points;
        tweener.ForwardTime = 0.5f;
        tweener.BackwardTime = 0.5f;
        tweener.Smooth = true;
        return tweener;
    }

    private static Vector2 At(Component c) => c.GetComponent<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void Enabling_slides_forward_easing_in_and_out_and_backward_calls_back_once()
    {
        var tweener = Slider(new Vector3(0, -200, 0), Vector3.Zero);
        tweener.StartOnEnable = true;
        tweener.SceneObject.SetActive(true);
        var ys = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            Host.Step(Frame);
            ys.Add(At(tweener).Y);
        }

        Assert.Equal(Vector2.Zero, At(tweener));
        // A linear slide would make these two steps equal. Easing makes the one near the middle
        // more than twice as long as the one at the start.
        var firstStep = ys[1] - ys[0];
        var middleStep = ys[15] - ys[14];
        Assert.True(middleStep > 2 * firstStep, $"no easing: {firstStep} then {middleStep}");

        var calls = 0;
        tweener.StartBackward(() => calls++);
        Host.RunFrames(40);
        Assert.Equal((new Vector2(0, -200), 1), (At(tweener), calls));
    }

    [Fact]
    public void A_path_of_more_than_two_points_plays_its_legs_in_turn_and_calls_back_once()
    {
        var tweener = Slider(Vector3.Zero, new Vector3(100, 0, 0), new Vector3(100, 100, 0));
        tweener.Smooth = false;
        tweener.ForwardTime = 1f;
        tweener.SceneObject.SetActive(true);
        var calls = 0;
        tweener.StartForward(() => calls++);

        // Fifteen frames reach about half of the first leg, so a leg lasts about 30 and frame 35
        // falls in the second. ForwardTime therefore covers the whole path, not each leg.
        Host.RunFrames(15);
        Assert.True(At(tweener).X is > 40 and < 60 && At(tweener).Y == 0, $"first leg half way: {At(tweener)}");
        Host.RunFrames(20);
        Assert.True(At(tweener).X == 100 && At(tweener).Y is > 0 and < 100, $"second leg under way: {At(tweener)}");
        Host.RunFrames(40);
        Assert.Equal((new Vector2(100, 100), 1), (At(tweener), calls));
    }

    [Fact]
    public void An_inactive_tweener_jumps_to_the_end_and_a_short_path_is_ignored()
    {
        var tweener = Slider(new Vector3(0, -200, 0), new Vector3(5, 7, 0));
        var calls = 0;
        // With the object inactive no frames can move it, so the start puts it on the last point
        // at once and does not call back.
        tweener.StartForward(() => calls++);
        Assert.Equal((new Vector3(5, 7, 0), 0), (tweener.Transform.LocalPosition, calls));

        // One point gives no leg to play, so neither direction may run or call back, even on an
        // active object.
        var single = Slider(new Vector3(9, 9, 0));
        single.SceneObject.SetActive(true);
        single.StartForward(() => calls++);
        single.StartBackward(() => calls++);
        Host.RunFrames(40);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_start_delay_holds_the_rectangle_and_the_size_tweener_leaves_the_position()
    {
        var rect = Box("Bar", 10, 20, 100, 40);
        rect.SceneObject.SetActive(false);
        var sizes = rect.SceneObject.AddComponent<RectSizeTweener>();
        sizes.Sizes = [new Vector2(100, 40), new Vector2(300, 40)];
        sizes.ForwardTime = 0.5f;
        sizes.StartDelay = 1f;
        rect.SceneObject.SetActive(true);
        var position = rect.AnchoredPosition;

        sizes.StartForward(null);
        // These 55 frames end inside the 1 s delay, so the size has not changed. The next 40 cover
        // the rest of the delay and the 0.5 s tween.
        Host.RunFrames(55);
        Assert.Equal(new Vector2(100, 40), rect.SizeDelta);
        Host.RunFrames(40);
        Assert.Equal((new Vector2(300, 40), position), (rect.SizeDelta, rect.AnchoredPosition));
    }
}
