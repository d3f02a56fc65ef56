/*
 * Covers single tweens: easing, delays, loops, killing, clocks, links to objects, and the
 * ready-made tweens for transforms and materials. A test starts tweens on a component or a local
 * variable, steps the headless host by a fixed frame time and compares the value with one worked
 * out by hand. Most of them choose linear easing, because then the value after n frames is just n
 * times the frame time over the duration. The host is made anew for every test case and disposed
 * after it, and some tests also check that no active tween is left in the current tween system.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// With this step a 1 s tween takes ten frames, and progress per frame is 0.1.
    /// </summary>
    private const float Dt = 0.1f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<Ease, float[]> EasedValues => new()
    {
        // Value of a 0 -> 10 tween over 1 s after 1, 2, 5 and 8 frames of 0.1 s.
        { Ease.Linear, new[] { 1f, 2f, 5f, 8f } },
        { Ease.InQuad, new[] { 0.1f, 0.4f, 2.5f, 6.4f } },
        { Ease.OutCubic, new[] { 2.71f, 4.88f, 8.75f, 9.92f } },
        { Ease.OutBounce, new[] { 0.75625f, 3.025f, 7.65625f, 9.4f } },
    };

    [Theory]
    [MemberData(nameof(EasedValues))]
    public void Value_follows_its_ease_frame_by_frame(Ease ease, float[] expected)
    {
        var dial = new SceneObject("d").AddComponent<Dial>();
        Tweening.To(() => dial.Value, v => dial.Value = v, 10f, 1f).SetEase(ease);
        var seen = new List<float>();
        // Steps of 1, 1, 3 and 3 frames add up to the sample points 1, 2, 5 and 8.
        foreach (var frames in new[] { 1, 1, 3, 3 })
        {
            _host.RunFrames(frames, Dt);
            seen.Add(dial.Value);
        }

        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], seen[i], 3);
        }

        // Frame 10 ends the tween, and the end value must be exact here, with no tolerance as for
        // the samples before.
        _host.RunFrames(2, Dt);
        Assert.Equal(10f, dial.Value);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Walks the enum itself, so an ease added later is covered without changing this test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }

        // The curves may leave the range 0 to 1 between their ends, so code using them must not
        // assume bounded values.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "back overshoots");
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f, "back pulls back first");
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f, "elastic overshoots");
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_is_read_when_it_ends()
    {
        var dial = new SceneObject("d").AddComponent<Dial>();
        var tween = Tweening.To(() => dial.Value, v => dial.Value = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        _host.RunFrames(3, Dt);
        // Nothing may be written during the delay. This has to be checked before the test sets the
        // value itself, as that also counts as a write.
        Assert.Equal(0, dial.Writes);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.HasStarted);

        // Changed after 0.3 s, still within the delay of 0.5 s. The tween must start from this 4
        // and not from the 0 that stood when it was created.
        dial.Value = 4f;
        _host.RunFrames(2, Dt);
        Assert.Equal(4f, tween.StartValue);
        _host.RunFrames(5, Dt);
        // Half of the way from 4 to 10 is 7.
        Assert.Equal(7f, dial.Value, 3);
        _host.RunFrames(5, Dt);
        Assert.Equal(10f, dial.Value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Three runs of five frames go up, down and up again, so an odd number of yoyo runs ends at
    /// 10. The step callback fires for all three runs, the completion callback only at the very
    /// end.
    /// </summary>
    [Fact]
    public void Yoyo_loops_go_there_and_back_and_raise_each_run()
    {
        var dial = new SceneObject("d").AddComponent<Dial>();
        var runs = 0;
        var completed = 0;
        Tweening.To(() => dial.Value, v => dial.Value = v, 10f, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => runs++)
            .OnComplete(() => completed++);

        var seen = new List<float>();
        for (var i = 0; i < 15; i++)
        {
            _host.Step(Dt);
            seen.Add(MathF.Round(dial.Value, 3));
        }

        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 10f, 8f, 6f, 4f, 2f, 0f, 2f, 4f, 6f, 8f, 10f }, seen);
        Assert.Equal(3, runs);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restart_loops_forever_until_killed()
    {
        var dial = new SceneObject("d").AddComponent<Dial>();
        var tween = Tweening.To(() => dial.Value, v => dial.Value = v, 10f, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(-1);
        _host.RunFrames(13, Dt);
        // 1.3 s is two full runs of 0.5 s plus 0.3 s, which is 60 percent of the third.
        Assert.Equal(6f, dial.Value, 3);
        Assert.Equal(2, tween.CompletedLoops);
        Assert.True(tween.IsPlaying);

        // An endless tween has no last run, so completing it puts the value at the end of a run.
        tween.Kill(complete: true);
        Assert.Equal(10f, dial.Value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Each run adds its full distance to the last end: at 0.7 s the value is 10 plus 40 percent of
    /// 10, and three runs end at 30. In a sequence the relative part adds up in the same way, while
    /// a punch ends where it began and so must add nothing.
    /// </summary>
    [Fact]
    public void Incremental_loops_go_on_from_where_the_last_run_ended()
    {
        var dial = new SceneObject("d").AddComponent<Dial>();
        Tweening.To(() => dial.Value, v => dial.Value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        _host.RunFrames(7, Dt);
        Assert.Equal(14f, dial.Value, 3);
        _host.RunFrames(10, Dt);
        Assert.Equal(30f, dial.Value, 3);

        var label = new SceneObject("label").Transform;
        var x = 0f;
        Tweening.Sequence()
            .Append(Tweening.To(() => x, v => x = v, 1f, 0.5f).SetRelative())
            .Join(label.TweenPunchScale(new Vector3(0.8f), 0.5f, vibrato: 1, elasticity: 0.7f))
            .SetLoops(3, LoopType.Incremental);
        _host.RunFrames(7, Dt);
        // Taken inside the second run, this proves that the punch really moves the scale, so that
        // the final check is not met by a punch that did nothing.
        Assert.NotEqual(Vector3.One, label.LocalScale);
        _host.RunFrames(10, Dt);
        Assert.Equal(3f, x, 3);
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    /// <summary>
    /// After 0.3 s the value is 3. A plain kill leaves it there and raises only the kill callback;
    /// completing first jumps to 10 and raises both, with complete ahead of kill.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, "kill")]
    [InlineData(true, 10f, "complete,kill")]
    public void Kill_stops_with_or_without_completing(bool complete, float finalValue, string callbacks)
    {
        var dial = new SceneObject("d").AddComponent<Dial>();
        var journal = new List<string>();
        var tween = Tweening.To(() => dial.Value, v => dial.Value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        _host.RunFrames(3, Dt);

        tween.Kill(complete);
        Assert.Equal(finalValue, dial.Value, 3);
        // A further second of frames shows that a killed tween neither writes nor raises anything
        // again.
        _host.RunFrames(10, Dt);
        Assert.Equal(finalValue, dial.Value, 3);
        Assert.Equal(callbacks, string.Join(",", journal));
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// The same odd number is used as duration, delay and interval. Whatever it is, targets may
    /// only receive finite values, and completing must still reach the exact end.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void Undefined_negative_or_endless_times_write_only_defined_values(float seconds)
    {
        var t = new SceneObject("t").Transform;
        var value = 0f;
        var plain = Tweening.To(() => value, v => value = v, 10f, seconds).SetDelay(seconds);
        var sequence = Tweening.Sequence()
            .Append(t.TweenLocalPosition(new Vector3(1, 2, 3), seconds))
            .AppendInterval(seconds)
            .Append(t.TweenScale(2f, seconds));
        var shaken = new SceneObject("shaken").Transform;
        // The largest possible vibrato checks that neither overflow nor an endless amount of work
        // comes from the swing count.
        shaken.TweenShakePosition(seconds, 1f, vibrato: int.MaxValue);
        shaken.TweenPunchScale(Vector3.One, seconds, vibrato: int.MaxValue);
        _host.RunFrames(5, Dt);
        Assert.True(float.IsFinite(value) && IsFinite(t.LocalPosition) && IsFinite(shaken.LocalPosition) && IsFinite(shaken.LocalScale));

        // With an infinite time the end is never reached by stepping, so only completing can bring
        // the values there.
        plain.Kill(complete: true);
        sequence.Kill(complete: true);
        Assert.Equal(10f, value);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        Assert.Equal(new Vector3(2f), t.LocalScale);

        static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    }

    /// <summary>
    /// 0.2 s is two frames, giving updates at 0.5 and 1.0. The last update comes before complete,
    /// and the three spare frames must add nothing to the journal.
    /// </summary>
    [Fact]
    public void Completion_raises_complete_then_kill_once()
    {
        var dial = new SceneObject("d").AddComponent<Dial>();
        var journal = new List<string>();
        Tweening.To(() => dial.Value, v => dial.Value = v, 1f, 0.2f)
            .SetEase(Ease.Linear)
            .OnStart(() => journal.Add("start"))
            .OnUpdate(() => journal.Add(FormattableString.Invariant($"update {dial.Value:0.0}")))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        _host.RunFrames(5, Dt);
        Assert.Equal("start,update 0.5,update 1.0,complete,kill", string.Join(",", journal));
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_without_writing_again()
    {
        var obj = new SceneObject("d");
        var dial = obj.AddComponent<Dial>();
        var killed = false;
        // One tween is bound to its object by SetTarget, the other by the transform shortcut
        // without any further call. Both must stop.
        var tween = Tweening.To(() => dial.Value, v => dial.Value = v, 10f, 1f)
            .SetTarget(dial)
            .OnKill(() => killed = true);
        var move = obj.Transform.TweenLocalPosition(new Vector3(5, 0, 0), 1f);
        _host.RunFrames(3, Dt);

        EngineObject.Destroy(obj);
        _host.Step(Dt);
        // The count is taken one frame after the destroy, so it is the following ten frames that
        // must not write.
        var writes = dial.Writes;
        _host.RunFrames(10, Dt);

        Assert.Equal(writes, dial.Writes);
        Assert.True(killed);
        Assert.False(tween.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    /// <summary>
    /// These tweens write to local variables, so only the link connects them to an object.
    /// Destroying the linked object ends the first tween, while disabling it only pauses the
    /// second.
    /// </summary>
    [Fact]
    public void Linked_object_bounds_a_tween_of_another_target()
    {
        var owner = new SceneObject("owner");
        var pausing = new SceneObject("pausing");
        var value = 0f;
        var linked = Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLink(owner);
        var other = 0f;
        var paused = Tweening.To(() => other, v => other = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetLink(pausing, LinkBehaviour.PauseOnDisable);
        _host.RunFrames(2, Dt);

        pausing.SetActive(false);
        EngineObject.Destroy(owner);
        _host.RunFrames(3, Dt);
        Assert.False(linked.IsActive);
        Assert.True(paused.IsActive);
        // The second tween stands at the 2 it had reached before the pause. Time spent paused is
        // not made up, so three more frames bring it to 5.
        Assert.Equal(2f, other, 3);

        pausing.SetActive(true);
        _host.RunFrames(3, Dt);
        Assert.Equal(5f, other, 3);
    }

    [Fact]
    public void Kill_by_target_reaches_only_that_targets_tweens()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.TweenLocalPosition(Vector3.One, 1f);
        a.TweenScale(2f, 1f);
        b.TweenScale(2f, 1f);
        _host.Step(Dt);

        Assert.True(Tweening.IsTweening(a));
        // The count covers both tweens of a. The one on b has the same kind and values, and
        // differs only in its target.
        Assert.Equal(2, Tweening.Kill(a, complete: true));
        Assert.False(Tweening.IsTweening(a));
        Assert.True(Tweening.IsTweening(b));
        Assert.Equal(Vector3.One, a.LocalPosition);
        Assert.Equal(new Vector3(2f), a.LocalScale);
    }

    /// <summary>
    /// Two frames of 0.13 s give 2.6 and -2.6, which snap to the nearest whole numbers, 3 and -3,
    /// and are not cut down to 2.
    /// </summary>
    [Fact]
    public void Snapping_writes_whole_units()
    {
        var position = Vector2.Zero;
        Tweening.To(() => position, v => position = v, new Vector2(10, -10), 1f).SetEase(Ease.Linear).SetSnapping();
        _host.RunFrames(2, 0.13f);
        Assert.Equal(new Vector2(3, -3), position);
    }

    /// <summary>
    /// The offset (0, 10, 0) is added to the start (1, 2, 3). EndValue then reports the absolute
    /// end and no longer the offset.
    /// </summary>
    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        var tween = t.TweenLocalPosition(new Vector3(0, 10, 0), 0.5f).SetRelative();
        _host.RunFrames(6, Dt);
        Assert.Equal(new Vector3(1, 12, 3), t.LocalPosition);
        Assert.Equal(new Vector3(1, 12, 3), tween.EndValue);
    }

    [Fact]
    public void Scaled_tweens_stop_with_time_real_time_ones_do_not_and_fixed_ones_follow_physics_steps()
    {
        float scaled = 0, real = 0, fixedStep = 0;
        Tweening.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweening.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        Tweening.To(() => fixedStep, v => fixedStep = v, 1f, 1f).SetEase(Ease.Linear).SetClock(TweenClock.Fixed);
        // Stopping time holds back both the scaled and the fixed clock. Only the real-time tween
        // moves, by 0.5 s in five frames.
        Time.TimeScale = 0f;
        _host.RunFrames(5, Dt);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
        Assert.Equal(0f, fixedStep);

        Time.TimeScale = 1f;
        _host.RunFrames(1, 0.05f);   // 0.05 s of physics time at the default 0.02 s step: two steps
        Assert.Equal(0.05f, scaled, 3);
        // Two whole physics steps give 0.04; the remaining 0.01 s is not a full step and does not
        // show yet.
        Assert.Equal(0.04f, fixedStep, 3);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next()
    {
        var value = 0f;
        var maker = new SceneObject("maker").AddComponent<Maker>();
        // The tween is created inside the frame's update, unlike in the other tests, which create
        // theirs between frames. It must not move in that same frame, and has its first 0.1 after
        // the next.
        maker.Make = () => Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        _host.Step(Dt);
        Assert.Equal(0f, value);
        _host.Step(Dt);
        Assert.Equal(0.1f, value, 4);
    }

    /// <summary>
    /// An exception in one setter must not escape the host's frame or keep the other tween from
    /// advancing.
    /// </summary>
    [Fact]
    public void A_failing_setter_kills_its_tween_and_others_go_on()
    {
        var value = 0f;
        var broken = Tweening.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var fine = Tweening.To(() => value, v => value = v, 1f, 1f);
        _host.RunFrames(2, Dt);
        Assert.False(broken.IsActive);
        Assert.True(fine.IsActive);
        // No ease is set here, so only movement is checked and not an exact value.
        Assert.True(value > 0f);
    }

    [Fact]
    public void Punch_swings_and_comes_back_to_rest()
    {
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(1, 0, 0);
        // The swing starts at up to 2 along Y, and an elasticity of 0.5 limits the swing the other
        // way to half of that, which is -1. X has no punch and must not move.
        t.TweenPunchPosition(new Vector3(0, 2, 0), 1f, vibrato: 2, elasticity: 0.5f);
        var ys = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            _host.Step(Dt);
            ys.Add(t.LocalPosition.Y);
            Assert.Equal(1f, t.LocalPosition.X);
        }

        Assert.True(ys.Max() > 1f && ys.Max() <= 2f, "swings towards the punch");
        Assert.True(ys.Min() < 0f && ys.Min() >= -1f, "swings back at most half as far");
        // Frame 10 is the end of the 1 s duration, and the position must be exactly the starting
        // one.
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_ends_at_rest_repeatably()
    {
        List<Vector3> Run(int seed)
        {
            // The seed is set before every run, otherwise the second run would draw other numbers
            // and the two lists would differ.
            _host.Random.SetSeed(seed);
            var t = new SceneObject("t").Transform;
            t.TweenShakePosition(1f, new Vector3(1, 2, 0), vibrato: 10);
            var seen = new List<Vector3>();
            // Eleven frames go one past the 1 s duration, so the last entry shows the resting
            // position after the shake.
            for (var i = 0; i < 11; i++)
            {
                _host.Step(Dt);
                seen.Add(t.LocalPosition);
            }

            return seen;
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        // Guards against a shake that never moves, which would satisfy the limits and the resting
        // position as well.
        Assert.Contains(first, p => p.Length() > 0.1f);
        Assert.All(first, p => Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 2f && p.Z == 0f));
        Assert.Equal(Vector3.Zero, first[^1]);
    }

    [Fact]
    public void Rotation_takes_the_short_arc()
    {
        var t = new SceneObject("t").Transform;
        t.LocalRotation = Euler.ToQuaternion(0, 350, 0);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway is 0. Going
        // down through the long way would give 180.
        t.TweenLocalRotation(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        _host.RunFrames(5, Dt);
        // Shifting by 180 before wrapping turns an angle such as 359.99 into -0.01, so a tiny
        // error on either side of 0 is accepted.
        Assert.Equal(0f, Euler.Wrap360(t.LocalEulerAngles.Y + 180f) - 180f, 2);
    }

    [Fact]
    public void Material_colour_and_named_float_tween_channel_by_channel()
    {
        var material = new Material();
        material.Color = new Color(0f, 0f, 0f, 0f);
        material.TweenColor(new Color(1f, 0.5f, 0f, 1f), 1f).SetEase(Ease.Linear);
        material.TweenFloat("_MaskInvisible", 0.125f, 0.5f).SetEase(Ease.Linear);
        // After 0.4 s the colour is at 40 percent, and the float, at 80 percent of its 0.5 s,
        // shows 0.1. Both are still running, so the kill by material below counts two.
        _host.RunFrames(4, Dt);
        Assert.Equal(0.4f, material.Color.R, 3);
        Assert.Equal(0.2f, material.Color.G, 3);
        Assert.Equal(0.4f, material.Color.A, 3);
        Assert.Equal(0.1f, material.GetFloat("_MaskInvisible"), 3);
        Assert.Equal(2, TweenSystem.Current.Kill(material));
    }

    /// <summary>
    /// Runs the given action in the first update only, to create something in the middle of a
    /// frame. Make has to be assigned before that update, since a null action still uses up the one
    /// chance.
    /// </summary>
    private sealed class Maker : Behaviour
    {
        private bool _made;

        public Action? Make { get; set; }

        protected override void Update()
        {
            if (!_made)
            {
                // Without this flag every frame would start another tween from the current value.
                _made = true;
                Make?.Invoke();
            }
        }
    }
}
