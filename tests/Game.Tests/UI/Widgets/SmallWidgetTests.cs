/*
 * Drives four small widgets through the headless host's frames: a blinking outline, a sweeping
 * glare and a scroll content aligner, each built in code. Components are added while their scene
 * object is inactive, and switching it on afterwards lets the widget start with its fields already
 * set. Time moves only when a test steps the host, so the checks are tied to exact frame counts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class SmallWidgetTests : WidgetFixture
{
    /// <summary>
    /// Returns the blink on an inactive holder, so the caller decides when it starts. The image it
    /// drives sits on a separate object, which is why hiding can be checked on the image's own
    /// object.
    /// </summary>
    private static OutlineBlink Outline(string name)
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        var blink = holder.AddComponent<OutlineBlink>();
        blink.Source = new SceneObject(name + "Outline").AddComponent<Image>();
        blink.Size = new Vector3(1.2f, 1.2f, 1f);
        return blink;
    }

    [Fact]
    public void Outlines_pulse_in_step_with_game_time()
    {
        var early = Outline("Early");
        early.SceneObject.SetActive(true);
        Host.RunFrames(3, 0.25f);
        var late = Outline("Late");
        late.SceneObject.SetActive(true);

        // Keys count steps of 0.25 s since the early outline was enabled: 41 is 10.25 s, 42 is
        // 10.5 s and 44 is 11 s. The late outline starts 0.75 s behind yet must show the same
        // alpha, so the pulse cannot be counted from each outline's own enabling.
        var expected = new Dictionary<int, float> { [41] = 0.5f, [42] = 1f, [44] = 0f };
        for (var frame = 4; frame <= 44; frame++)
        {
            Host.Step(0.25f);
            if (expected.TryGetValue(frame, out var alpha))
            {
                Assert.Equal(alpha, early.Source!.Color.A, 4);
                Assert.Equal(alpha, late.Source!.Color.A, 4);
            }
        }
    }

    [Fact]
    public void Hiding_an_outline_hides_it_and_showing_it_again_resets_its_scale()
    {
        var blink = Outline("Button");
        blink.SceneObject.SetActive(true);
        Assert.True(blink.Source!.SceneObject.ActiveSelf);
        blink.SceneObject.SetActive(false);
        Assert.False(blink.Source.SceneObject.ActiveSelf);

        // Spoils the scale while hidden, so the next check passes only if showing the outline
        // writes Size back.
        blink.Source.Transform.LocalScale = Vector3.One;
        blink.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), blink.Source.Transform.LocalScale);
        Assert.True(blink.Source.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_glare_rests_sweeps_linearly_and_sweeps_again_after_its_pause()
    {
        var holder = new SceneObject("Offer");
        holder.SetActive(false);
        var glare = holder.AddComponent<GlareEffect>();
        glare.Glare = new SceneObject("Glare").Transform;
        glare.StartPos = new Vector3(-100, 0, 0);
        glare.FinishPos = new Vector3(100, 0, 0);
        holder.SetActive(true);
        float X() => glare.Glare.LocalPosition.X;

        // Elapsed time decides each check: at 2.9 s the glare still rests at the start, at 3.3 s
        // it is under way, and from 3.8 s to 13.3 s it waits at the finish. Within the following
        // second it must be seen left of the middle again.
        Host.RunFrames(29, 0.1f);
        Assert.Equal(-100f, X());
        Host.RunFrames(4, 0.1f);
        Assert.InRange(X(), -99f, 99f);
        Host.RunFrames(5, 0.1f);
        Assert.Equal(100f, X());
        Host.RunFrames(95, 0.1f);
        Assert.Equal(100f, X());
        var xs = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            Host.Step(0.1f);
            xs.Add(X());
        }

        Assert.Contains(xs, x => x < 0f);

        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(-100f, X());
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(2, 1f, 0f)]
    [InlineData(4, 0.5f, 0.5f)]
    [InlineData(8, 1f, 1f)]
    public void Content_alignment_sets_the_pivot_from_the_table(int alignment, float x, float y)
    {
        var view = Box("Scroll", 0, 0, 300, 300);
        view.SceneObject.SetActive(false);
        var content = Box("Content", 0, 0, 500, 500, view);
        content.AnchoredPosition = new Vector2(40, 40);
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
        var aligner = view.SceneObject.AddComponent<ScrollRectContentAlignment>();
        view.SceneObject.SetActive(true);
        Assert.Equal(new Vector2(0.5f, 0.5f), content.Pivot);

        // The cases fit an index of three times the row plus the column, each halved for the
        // pivot: 2 is row 0, column 2, giving (1, 0). The content starts at (40, 40), so the zero
        // position also comes from this call.
        aligner.SetAlignment(alignment);
        Assert.Equal((new Vector2(x, y), Vector2.Zero), (content.Pivot, content.AnchoredPosition));
    }
}
