/*
 * Checks how host time advances when one step is longer than MaximumDeltaTime. HeadlessHost splits
 * such a step into several frames, so no time is lost, while a host with the base behaviour runs
 * one frame and clips the scaled time.
 */
namespace Engine.Tests.Core;

public sealed class ClockTests
{
    /// <summary>
    /// The frame counts fit a cap of a third of a second: 0.5 s needs two frames, 2 s needs six,
    /// and exactly a third needs one. The time scale does not alter them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 2)]
    [InlineData(0.5f, 2f, 2)]
    [InlineData(1f / 3f, 1f, 1)]
    [InlineData(2f, 0.5f, 6)]
    public void A_headless_step_longer_than_the_cap_covers_its_time_in_frames_no_longer_than_the_cap(float seconds, float timeScale, int frames)
    {
        using var host = new HeadlessHost();
        host.TimeState.TimeScale = timeScale;
        var longest = 0f;
        host.FrameRendering += () => longest = Math.Max(longest, host.TimeState.UnscaledDeltaTime);

        host.RunSeconds(seconds, seconds);

        Assert.Equal(seconds, host.TimeState.UnscaledTimeAsDouble, 5);
        Assert.Equal(seconds * timeScale, host.TimeState.TimeAsDouble, 5);
        // Fixed time moves in whole 0.02 s steps: a third of a second holds 16, giving 0.32. The
        // 1e-4 keeps a quotient such as 24.99999 from losing a step.
        Assert.Equal(Math.Floor((seconds * timeScale / 0.02) + 1e-4) * 0.02, host.TimeState.FixedTimeAsDouble, 5);
        Assert.Equal(frames, host.TimeState.FrameCount);
        Assert.True(longest <= host.TimeState.MaximumDeltaTime + 1e-6f);
    }

    [Fact]
    public void A_window_frame_that_took_long_is_clipped_to_the_cap()
    {
        using var host = new WindowLikeHost();

        host.Step(0.5f);

        Assert.Equal(1, host.TimeState.FrameCount);
        Assert.Equal(0.5, host.TimeState.UnscaledTimeAsDouble, 5);
        Assert.Equal(host.TimeState.MaximumDeltaTime, host.TimeState.TimeAsDouble, 5);
    }

    private sealed class WindowLikeHost : EngineHost
    {
    }
}
