/*
 * Checks how sequences arrange tweens, pauses and callbacks on a single timeline, and how looping,
 * killing and completing act on the whole. Each test builds a sequence over local variables,
 * advances the headless host by frames of a tenth of a second and compares the values with those
 * worked out by hand. Fade makes linear parts, so a value is simply the elapsed share of its
 * duration, and Round removes the error that adding up float time leaves.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first fades fill 0 to 3 s, the pause ends at 3.3 s, where the callback fires, and the
    /// second group starts there. It lasts until 6.3 s because of its longest part.
    /// </summary>
    [Fact]
    public void Parts_run_on_one_timeline_and_each_starts_from_where_the_value_stands()
    {
        float a = 0, b = 0, c = 0;
        var shown = new List<int>();
        Tweening.Sequence()
            .Append(Fade(() => a, v => a = v, 1f, 3f))
            .Join(Fade(() => b, v => b = v, 1f, 3f))
            .AppendInterval(0.3f)
            .AppendCallback(() => shown.Add(Time.FrameCount))
            .Append(Fade(() => a, v => a = v, 0f, 3f))
            .Join(Fade(() => b, v => b = v, 0f, 0.5f))
            .Join(Fade(() => c, v => c = v, 1f, 0.5f));

        // 1.5 s is half of the first fades. c belongs to the second group and must still be
        // untouched.
        _host.RunFrames(15, Dt);
        Assert.Equal((0.5f, 0.5f, 0f), (Round(a), Round(b), c));

        // 33 frames make 3.3 s, the exact time of the callback. The second group has not yet moved
        // anything.
        _host.RunFrames(18, Dt);
        Assert.Equal(new[] { 33 }, shown);
        Assert.Equal((1f, 1f, 0f), (Round(a), Round(b), c));

        // At 3.8 s the short fades are over, while a has done 0.5 s of its 3 s and stands at about
        // 0.833. It fell from 1, so its start was read when the part began and not when the
        // sequence was built.
        _host.RunFrames(5, Dt);
        Assert.Equal((Round(1f - (0.5f / 3f)), 0f, 1f), (Round(a), Round(b), Round(c)));

        _host.RunFrames(25, Dt);
        Assert.Equal((0f, 0f, 1f), (Round(a), Round(b), Round(c)));
        Assert.Equal(new[] { 33 }, shown);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    /// <summary>
    /// One run lasts 1 s. The samples fall at 1.2, 1.8 and 2 s, which is 0.2, 0.8 and 1 s into the
    /// second run. Restart reads the timeline at those times, and Yoyo reads it backwards at 0.8,
    /// 0.2 and 0 s.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.4f, 1.6f, 2f })]
    [InlineData(LoopType.Yoyo, new[] { 1.6f, 0.4f, 0f })]
    public void Loops_rewind_or_turn_the_whole_timeline(LoopType loopType, float[] afterFirstRun)
    {
        var x = 0f;
        var completed = 0;
        Tweening.Sequence()
            .Append(Fade(() => x, v => x = v, 1f, 0.5f))
            .Append(Fade(() => x, v => x = v, 2f, 0.5f))
            .SetLoops(2, loopType)
            .OnComplete(() => completed++);

        _host.RunFrames(9, Dt);
        Assert.Equal(1.8f, Round(x));
        var seen = new List<float>();
        foreach (var frames in new[] { 3, 6, 2 })
        {
            _host.RunFrames(frames, Dt);
            seen.Add(Round(x));
        }

        Assert.Equal(afterFirstRun, seen);
        // Completion belongs to the whole sequence and is raised once, not once per loop.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Insert_places_at_a_time_and_delays_of_parts_count()
    {
        float a = 0, b = 0;
        // The second part is inserted at 0.5 s and waits another 0.5 s, so it moves from 1 s to 2
        // s. The duration of 2 s includes that delay.
        var sequence = Tweening.Sequence()
            .Append(Fade(() => a, v => a = v, 1f, 1f))
            .Insert(0.5f, Fade(() => b, v => b = v, 1f, 1f).SetDelay(0.5f));
        Assert.Equal(2f, sequence.Duration);

        _host.RunFrames(10, Dt);
        Assert.Equal((1f, 0f), (Round(a), b));
        _host.RunFrames(5, Dt);
        Assert.Equal(0.5f, Round(b));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts_and_completing_runs_them_to_the_end()
    {
        float a = 0, b = 0;
        var partKilled = 0;
        var calls = 0;
        var sequence = Tweening.Sequence()
            .Append(Fade(() => a, v => a = v, 1f, 1f).OnKill(() => partKilled++))
            .AppendCallback(() => calls++)
            .Append(Fade(() => b, v => b = v, 1f, 1f).OnKill(() => partKilled++));
        _host.RunFrames(3, Dt);

        // Completing from 0.3 s must run everything still ahead, including the callback and a part
        // that has not started, before both parts report their kill.
        sequence.Kill(complete: true);
        Assert.Equal((1f, 1f, 1), (a, b, calls));
        Assert.Equal(2, partKilled);

        var c = 0f;
        var other = Tweening.Sequence().Append(Fade(() => c, v => c = v, 1f, 1f));
        _host.RunFrames(3, Dt);
        // Without completing, the value stays at the 0.3 it had reached, however many frames
        // follow.
        other.Kill();
        _host.RunFrames(3, Dt);
        Assert.Equal(0.3f, Round(c));
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_time()
    {
        var calls = new List<int>();
        // 0.5 s falls on frame 5, and the remaining five frames show that the call is not
        // repeated.
        Tweening.DelayedCall(0.5f, () => calls.Add(Time.FrameCount));
        _host.RunFrames(10, Dt);
        Assert.Equal(new[] { 5 }, calls);
    }

    private static Tweener<float> Fade(Func<float> getter, Action<float> setter, float to, float duration) =>
        Tweening.To(getter, setter, to, duration).SetEase(Ease.Linear);

    private static float Round(float v) => MathF.Round(v, 3);
}
