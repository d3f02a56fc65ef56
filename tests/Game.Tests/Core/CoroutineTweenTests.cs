/*
 * Tests value, curve and rotation tweens that run as coroutines over game time. The constructor
 * steps one frame so that a tween's first report, made inside the starting call, already uses the
 * fixed step. Callbacks collect into _values and _finished, and tests read them by index: with a
 * duration of 1, index n holds progress (n + 1) / 8.
 */
using System.Numerics;
using Engine;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class CoroutineTweenTests : GameStateFixture
{
    /// <summary>
    /// An empty behaviour, needed only as an owner for a tween's coroutine.
    /// </summary>
    private sealed class TaskHost : Behaviour
    {
    }

    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps add up to exactly 1 and the exact
    /// comparisons hold.
    /// </summary>
    private const float Dt = 0.125f;
    private readonly List<float> _values = new();
    private readonly List<float> _finished = new();

    public CoroutineTweenTests()
    {
        // One frame first, so that the frame time the tween starts with is the test's step.
        Host.Step(Dt);
    }

    [Fact]
    public void Linear_ReportsFirstValueAtOnce_TheFinalOnTheCrossingStepAndAgainWithFinish()
    {
        var tween = CoroutineTween.TweenFloat(0, 1, 0, 10, false, _values.Add, _finished.Add);
        Assert.Equal([1.25f], _values);

        // The report at the start plus seven frames make eight steps, 8 * 1.25 = 10. The end value
        // is reached, but finishing takes one more frame, which reports 10 again.
        Host.RunFrames(7, Dt);
        Assert.Equal(10f, _values[^1]);
        Assert.Empty(_finished);
        Assert.True(tween.IsRunning);
        Host.RunFrames(1, Dt);
        Assert.Equal([10f, 10f], _values.TakeLast(2));
        Assert.Equal([10f], _finished);
        Assert.False(tween.IsRunning);
        Assert.Null(tween.Routine);
    }

    [Fact]
    public void Smoothed_ReadsOnePoint5625AtTheQuarterAndFiveAtTheHalf()
    {
        CoroutineTween.TweenFloat(0, 1, 0, 10, true, _values.Add);
        Host.RunFrames(3, Dt);
        // Smoothing follows 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, times 10.
        Assert.Equal(1.5625f, _values[1], 4);
        Assert.Equal(5f, _values[3], 4);
    }

    [Fact]
    public void Looped_RunsAgainAfterTheLoopDelayWithoutTheStartDelay_UntilStopped()
    {
        var valueTimes = new List<(float Time, float Value)>();
        var finishTimes = new List<float>();
        var tween = CoroutineTween.TweenFloat(1f, 1, 0, 10, false, v => valueTimes.Add((Time.CurrentTime, v)), _ => finishTimes.Add(Time.CurrentTime))
            .SetLoop(0.5f);
        Host.RunSeconds(5f, Dt);

        Assert.True(finishTimes.Count >= 2);
        var restart = valueTimes.First(v => v.Time > finishTimes[0]);
        Assert.Equal(1.25f, restart.Value);
        Assert.InRange(restart.Time - finishTimes[0], 0.5f, 0.5f + Dt + 0.001f);
        // One round is the loop delay of 0.5 plus the duration of 1. Repeating the start delay
        // would make it 2.5. The tolerance allows for rounding up to whole frames.
        Assert.InRange(finishTimes[1] - finishTimes[0], 1.5f, 1.5f + 2 * Dt + 0.001f);

        tween.Stop();
        var count = valueTimes.Count;
        Host.RunSeconds(3f, Dt);
        Assert.Equal(count, valueTimes.Count);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void StoppedDuringTheStartDelay_NeverCallsBack_AndStoppedGameTimeFreezesATween()
    {
        var stopped = CoroutineTween.TweenFloat(0.5f, 1, 0, 10, false, _ => Assert.Fail("called"), _ => Assert.Fail("finished"));
        Host.RunFrames(2, Dt);
        stopped.Stop();
        Host.RunSeconds(2f, Dt);

        Time.TimeScale = 0;
        CoroutineTween.TweenFloat(0, 1, 0, 10, false, _values.Add);
        Host.RunFrames(20, Dt);
        // The first value is reported by the call itself. Afterwards the scaled frame time is
        // zero, so later reports repeat it.
        Assert.All(_values.Skip(1), v => Assert.Equal(_values[0], v));
    }

    [Fact]
    public void Curve_FollowsTheCurveButEndsOnTheFinishValue()
    {
        CoroutineTween.TweenCurve(0, 1, p => MathF.Sin(MathF.PI * Math.Clamp(p, 0, 1)), 0, 10, _values.Add, _finished.Add);
        Host.RunFrames(3, Dt);
        Assert.Equal(10f, _values[3], 3);
        Host.RunFrames(6, Dt);
        // The curve is back at sin(π) = 0 at full progress, so the next-to-last report is 0. The
        // finishing report gives the end value 10 regardless of the curve.
        Assert.Equal(0f, _values[^2], 3);
        Assert.Equal(10f, _values[^1]);
        Assert.Equal([10f], _finished);
    }

    [Fact]
    public void Rotation_AtTheHalfIs45DegreesAboutTheVerticalAxis()
    {
        var rotations = new List<Quaternion>();
        CoroutineTween.TweenRotation(0, 1, Vector3.Zero, new Vector3(0, 90, 0), rotations.Add);
        Host.RunFrames(3, Dt);
        Assert.Equal(45f, Euler.FromQuaternion(rotations[3]).Y, 2);
    }

    [Fact]
    public void OnAHost_TheTweenEndsWithTheHostsTasks()
    {
        var owner = new SceneObject("Owner").AddComponent<TaskHost>();
        var tween = CoroutineTween.TweenFloat(owner, 0, 1, 0, 10, false, _values.Add);
        owner.SceneObject.SetActive(false);
        Host.RunFrames(10, Dt);
        // The single value came from the starting call. Deactivating the owner ends the coroutine
        // before it can report again.
        Assert.Single(_values);
        tween.Stop();
        Assert.False(tween.IsRunning);
    }
}
