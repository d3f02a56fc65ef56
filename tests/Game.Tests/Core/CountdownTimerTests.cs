/*
 * Tests a countdown timer that ticks with the seconds left and then reports its end. NewTimer
 * writes both callbacks into _events with the game time, so one list comparison checks order,
 * values and timing together. Frames of a quarter second are exact in binary and keep those times
 * free of rounding.
 */
using Engine;
using Game.Core.Patterns;

namespace Game.Tests.Core;

public sealed class CountdownTimerTests : GameStateFixture
{
    private const float Frame = 0.25f;

    private readonly List<string> _events = new();

    private CountdownTimer NewTimer() =>
        new(() => _events.Add($"finished at {Time.CurrentTime:0.##}"), left => _events.Add($"tick {left:0.##} at {Time.CurrentTime:0.##}"));

    [Fact]
    public void CountsDownInSteps_AndEndsOneStepAfterTheLastTick()
    {
        var timer = NewTimer();

        timer.Start(2.5f);
        Host.RunFrames(16, Frame);

        // Ticks come at whole steps of one second from the start. The last one has 0.5 left, yet
        // the end waits for a full step and comes at 3, not at 2.5.
        Assert.Equal(new[] { "tick 2.5 at 0", "tick 1.5 at 1", "tick 0.5 at 2", "finished at 3" }, _events);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void Stays_frozen_while_time_is_stopped()
    {
        var timer = NewTimer();
        timer.Start(2f);
        Time.TimeScale = 0f;
        Host.RunFrames(40, Frame);
        Assert.Equal(new[] { "tick 2 at 0" }, _events);
        Assert.True(timer.IsRunning);

        Time.TimeScale = 1f;
        Host.RunFrames(12, Frame);
        // The frozen frames do not count: the countdown resumes where it stood and ends at game
        // time 2.
        Assert.Equal(new[] { "tick 2 at 0", "tick 1 at 1", "finished at 2" }, _events);
    }

    [Fact]
    public void StartIfIdle_LeavesARunningCountdownAlone_StartRestartsIt()
    {
        var timer = NewTimer();
        timer.Start(2f);
        Host.RunFrames(2, Frame);
        // Half a second in, the timer is running, so this call must change nothing: the end stays
        // at 2.
        timer.StartIfIdle(10f);
        Host.RunFrames(8, Frame);
        Assert.Equal("finished at 2", _events[^1]);

        _events.Clear();
        timer.Start(5f);
        Host.RunFrames(4, Frame);
        timer.Start(1f);
        Host.RunFrames(8, Frame);
        // The second Start replaces the running countdown at 3.5. The replaced one never reports
        // an end.
        Assert.Equal(new[] { "tick 5 at 2.5", "tick 4 at 3.5", "tick 1 at 3.5", "finished at 4.5" }, _events);
    }

    [Fact]
    public void FinishAndStop_OnAnIdleTimer()
    {
        var timer = NewTimer();
        timer.Stop();
        timer.Finish();

        Assert.Equal(new[] { "finished at 0" }, _events);
        Assert.False(timer.IsRunning);

        timer.Start(3f);
        timer.Stop();
        Host.RunFrames(20, Frame);
        // The two entries are the earlier finish and the tick that Start raises at once. Stop adds
        // no finish.
        Assert.Equal(2, _events.Count);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void FailingCallback_StillLeavesTheTimerIdle()
    {
        var timer = new CountdownTimer(1f);
        var ticks = 0;
        timer.Tick += left =>
        {
            ticks++;
            // The first tick comes inside Start, so the second is raised from a running frame,
            // where the exception must not leave the timer marked as running.
            if (ticks == 2)
            {
                throw new InvalidOperationException("broken tick");
            }
        };

        timer.Start(3f);
        Host.RunFrames(8, Frame);
        Assert.False(timer.IsRunning);

        timer.StartIfIdle(1f);
        Assert.True(timer.IsRunning);
        // StartIfIdle acts only on an idle timer, so the third tick confirms that the failed
        // countdown was cleaned up.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void RestartFromTheFinishedCallback_KeepsRunning()
    {
        var timer = new CountdownTimer(1f);
        var finishes = 0;
        timer.Finished += () =>
        {
            // Only the first finish restarts. The timer must not reset its running state after
            // this callback, or it would wipe out the countdown just begun.
            if (++finishes == 1)
            {
                timer.Start(1f);
            }
        };

        timer.Start(1f);
        Host.RunFrames(4, Frame);
        Assert.Equal(1, finishes);
        Assert.True(timer.IsRunning);

        Host.RunFrames(4, Frame);
        Assert.Equal(2, finishes);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void ZeroSeconds_FinishesAtOnceAndReadsIdle()
    {
        var timer = NewTimer();
        timer.Start(0f);

        // Zero seconds end inside Start, with no tick and without a frame.
        Assert.Equal(new[] { "finished at 0" }, _events);
        Assert.False(timer.IsRunning);
    }
}
