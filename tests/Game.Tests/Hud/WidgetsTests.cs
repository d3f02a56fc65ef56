/*
 * Checks the rarity colour table and the UI animations that play when an element is enabled or its
 * window becomes visible. Element() supplies an inactive UI element, the test adds and configures
 * a trigger, and activating the element starts it. Time moves in fixed frames through Host.Step or
 * Steps, so holds and durations can be counted in frames.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Hud.Effects;
using Game.Hud.Widgets;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Hud;

public sealed class WidgetsTests : GameStateFixture
{
    private const float Frame = 0.025f;

    /// <summary>
    /// Level 0 is transparent black, unlike the transparent white of values outside the table. The
    /// last three rows test both ends: one past the top level, one below zero and the smallest
    /// integer.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f)]
    [InlineData(1, 44 / 255f, 101 / 255f, 120 / 255f, 0.9f)]
    [InlineData(2, 91 / 255f, 109 / 255f, 120 / 255f, 1f)]
    [InlineData(5, 198 / 255f, 146 / 255f, 34 / 255f, 1f)]
    [InlineData(6, 1f, 1f, 1f, 0f)]
    [InlineData(-1, 1f, 1f, 1f, 0f)]
    [InlineData(int.MinValue, 1f, 1f, 1f, 0f)]
    public void Each_rarity_level_has_one_colour_and_any_other_level_is_transparent_white(int level, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), RarityColors.GetColor(level));

    [Fact]
    public void A_move_preset_on_x_holds_the_start_for_two_frames_then_follows_the_curve_to_the_finish()
    {
        var element = Element(out var rect);
        var trigger = element.AddComponent<AnimationUIElementOnEnable>();
        (trigger._preset, trigger._startValue, trigger._finishValue) = (new AnimationPresetMove(), -300f, 0f);
        // The X of 50 is overwritten by the start value, while the Y of 20 has to survive the
        // whole move.
        rect.AnchoredPosition = new Vector2(50, 20);

        element.SetActive(true);
        var xs = new List<float> { rect.AnchoredPosition.X };
        for (var i = 0; i < 20; i++)
        {
            Host.Step(Frame);
            xs.Add(rect.AnchoredPosition.X);
        }

        // The frame it is enabled on and the next one hold the start; the third moves.
        Assert.Equal([-300f, -300f], xs.Take(2));
        Assert.True(xs[2] > -300f);
        // Comparing the list with its sorted copy proves that the element never moves backwards.
        Assert.Equal(xs.OrderBy(x => x), xs);
        var finished = xs.IndexOf(0f);
        // The move takes 0.3 s, 12 frames of 0.025 s, after the held ones, so the finish lands at
        // index 13 to 15. If it were never reached exactly, IndexOf would give -1 and fail here.
        Assert.InRange(finished, 1 + (int)(0.3f / Frame), 3 + (int)(0.3f / Frame));
        Assert.Equal(20f, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void A_move_preset_on_another_axis_leaves_the_element_where_it_is()
    {
        var element = Element(out var rect);
        var trigger = element.AddComponent<AnimationUIElementOnEnable>();
        (trigger._preset, trigger._startValue) = (new AnimationPresetMove { _axis = AxisFlags.Z }, -300f);
        rect.AnchoredPosition = new Vector2(50, 20);
        element.SetActive(true);
        Steps(0.5f);
        // With no X in the axis flags, not even the start value is applied.
        Assert.Equal(new Vector2(50, 20), rect.AnchoredPosition);
    }

    [Fact]
    public void A_scale_preset_from_0_holds_for_a_tenth_of_a_second_and_replays_on_each_enable()
    {
        var element = Element(out _);
        var trigger = element.AddComponent<AnimationUIElementOnEnable>();
        (trigger._preset, trigger._startValue, trigger._finishValue) = (new AnimationPresetScale(), 0f, 1f);

        element.SetActive(true);
        Assert.Equal(new Vector3(0, 0, 1), element.Transform.LocalScale);
        // Steps rounds up to whole frames: 0.07 s becomes three frames, 75 ms, still inside the
        // hold of 100 ms.
        Steps(0.07f);
        Assert.Equal(new Vector3(0, 0, 1), element.Transform.LocalScale);
        Steps(0.15f);
        Assert.InRange(element.Transform.LocalScale.X, 0.01f, 0.99f);

        element.SetActive(false);
        // The scale is caught partway and must be above 0; otherwise the return to 0 on the next
        // enable would prove nothing.
        var stopped = element.Transform.LocalScale;
        element.SetActive(true);
        Assert.True(stopped.X > 0f);
        Assert.Equal(0f, element.Transform.LocalScale.X);
        Steps(0.6f);
        Assert.Equal(new Vector3(1, 1, 1), element.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_window_trigger_plays_when_its_window_goes_from_hidden_to_visible_and_once_holds_it_to_the_first(bool once, int plays)
    {
        var window = new SceneObject("Window").AddComponent<GenericWindow>();
        var element = Element(out _);
        var preset = new CountingPreset();
        var trigger = element.AddComponent<AnimationUIElement>();
        (trigger._window, trigger._preset, trigger._once) = (window, preset, once);
        element.SetActive(true);

        window.SetVisible(true);
        // The window is already visible, so this is no change from hidden to visible and must not
        // play again.
        window.SetVisible(true);
        Assert.Equal(1, preset.Plays);
        window.SetVisible(false);
        window.SetVisible(true);
        Assert.Equal(plays, preset.Plays);

        // After the element is destroyed, its trigger must no longer react to the window, which
        // lives on.
        EngineObject.DestroyImmediate(element);
        window.SetVisible(false);
        window.SetVisible(true);
        Assert.Equal(plays, preset.Plays);
    }

    /// <summary>
    /// The element is returned inactive, so a test can fill in the trigger's fields before enabling
    /// it sets off the animation.
    /// </summary>
    private SceneObject Element(out RectTransform rect)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        rect = UiObjects.Create("Element", canvas);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private void Steps(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>
    /// Takes the place of a real preset and counts the calls to Play, which separates when a
    /// trigger fires from what it animates.
    /// </summary>
    private sealed class CountingPreset : AnimationPresetBase
    {
        public int Plays { get; private set; }

        public override void Play(Behaviour target, float startValue, float finishValue, float time) => Plays++;
    }
}
