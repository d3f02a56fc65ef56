/*
 * Checks how the bar approaches a step number: at once for the first step, over one second for a
 * later one, and not at all after StopAnimation. Frames have fixed lengths, so the elapsed time is
 * known exactly.
 */
using Engine;
using Engine.UI;
using Game.Startup;

namespace Game.Tests.Startup;

public sealed class StartupBarTests : GameStateFixture
{
    [Fact]
    public void The_first_step_lands_at_once_and_a_repeated_step_animates_for_one_second()
    {
        var bar = CreateBar();
        bar.SetRange(0, 330);

        bar.SetProgress(10);
        Host.RunFrames(1, 0.1f);
        Assert.Equal("10/330", bar.TitleLabel!.Text);
        Assert.Equal(10, bar.ProgressSlider!.Value);
        Assert.False(bar.IsAnimating);

        bar.SetProgress(10);
        // Nine frames make 0.9 s, still inside the second; two more reach 1.1 s, past its end.
        Host.RunFrames(9, 0.1f);
        Assert.True(bar.IsAnimating);
        Host.RunFrames(2, 0.1f);
        Assert.False(bar.IsAnimating);

        bar.SetProgress(330);
        Host.RunFrames(1, 0.01f);
        bar.StopAnimation();
        var stoppedAt = bar.ProgressSlider.Value;
        Host.RunFrames(10, 0.1f);
        Assert.Equal("330/330", bar.TitleLabel.Text);
        // Stopped after 0.01 s, the slider rests short of 330 although the label already shows the
        // target.
        Assert.InRange(stoppedAt, 10f, 329f);
        Assert.Equal(stoppedAt, bar.ProgressSlider.Value);
    }

    private static StartupBar CreateBar()
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(1280, 720));
        var bar = new SceneObject("Bar").AddComponent<StartupBar>();
        bar.TitleLabel = UiObjects.Create<TextLabel>("Title", canvas);
        bar.ProgressSlider = UiObjects.Create("Slider", canvas).SceneObject.AddComponent<Slider>();
        return bar;
    }
}
