using Logging;

namespace Engine.Tweens;

/// <summary>
/// One animation over time: a value tween or a sequence. A tween waits its delay, then plays its loops and dies on
/// completion; it is run by the <see cref="TweenSystem"/> of its host, or by the sequence it was put in. A tween
/// whose target or linked object is destroyed is killed before it writes again.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for clock sums that land a hair short of a boundary (float frame times summed in double).</summary>
    private const double TimeEpsilon = 1e-5;

    private const int MaxStepCallbacksPerUpdate = 1000;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private Func<float, float>? _customEase;

    /// <summary>The object the tween animates; <see cref="TweenSystem.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>The scene object or component whose lifetime bounds the tween, if any.</summary>
    public EngineObject? LinkedObject { get; private set; }

    public LinkBehaviour LinkBehaviour { get; private set; }

    /// <summary>Seconds before the first run; not repeated by loops.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one run.</summary>
    public float Duration { get; internal set; }

    /// <summary>Number of runs; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    public float OvershootOrAmplitude { get; internal set; } = Easing.DefaultOvershoot;

    public float Period { get; internal set; } = Easing.DefaultPeriod;

    public TweenClock Clock { get; internal set; }

    /// <summary>For value tweens: the end value is an offset from the value found at the start.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>False once the tween is killed (which completion does too).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Alive and not paused; true during the delay as well.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start values are taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played, the delay included.</summary>
    public double Elapsed { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>The sequence the tween is part of, if any; such a tween is driven by its sequence only.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Delay plus all runs; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 && Duration > 0f ? double.PositiveInfinity : Delay + (Duration * Math.Max(1, Loops));

    internal TweenSystem? Owner { get; set; }

    internal int CreatedFrame { get; set; }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end (OnComplete runs).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (Parent is not null)
        {
            Log.Warning($"[{nameof(Tween)}::{nameof(Kill)}] a tween inside a sequence lives and dies with its sequence");
            return;
        }

        if (complete && !IsComplete)
        {
            JumpToEnd();
        }

        KillNow();
    }

    /// <summary>A wait for tasks: ends when the tween completes or is killed.</summary>
    public WaitWhile WaitForCompletion() => new(() => IsActive);

    /// <summary>Longest time setting, about 30 years: an endless one is taken as this, so no sum of times is undefined.</summary>
    internal const float MaxSeconds = 1e9f;

    /// <summary>A time setting as given, with negative and undefined (NaN) times taken as zero and endless ones bounded.</summary>
    internal static float Seconds(float seconds) => seconds > 0f ? Math.Min(seconds, MaxSeconds) : 0f;

    internal void SetOnStart(Action? action) => _onStart = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnStepComplete(Action? action) => _onStepComplete = action;

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    internal void SetCustomEase(Func<float, float>? curve) => _customEase = curve;

    internal void ApplyLink(EngineObject? linked, LinkBehaviour behaviour)
    {
        LinkedObject = linked;
        LinkBehaviour = behaviour;
    }

    /// <summary>One frame of a tween run by the system: link rules, then the clock, then auto-kill on completion.</summary>
    internal void Advance(double deltaSeconds)
    {
        if (!IsActive || IsPaused)
        {
            return;
        }

        if (IsTargetGone())
        {
            KillNow();
            return;
        }

        if (LinkBehaviour != LinkBehaviour.KillOnDestroy && LinkedObject is not null && !IsLinkActive())
        {
            if (LinkBehaviour == LinkBehaviour.KillOnDisable)
            {
                KillNow();
            }

            return;
        }

        GotoTime(Elapsed + deltaSeconds, true);
        if (IsActive && IsComplete)
        {
            KillNow();
        }
    }

    /// <summary>
    /// Puts the tween at a time since its start (delay included), rendering its value and raising its callbacks.
    /// Sequences move their parts back and forth with this; a part rewound into its delay shows its start.
    /// </summary>
    internal void GotoTime(double time, bool callbacks)
    {
        if (!IsActive)
        {
            return;
        }

        if (IsTargetGone())
        {
            KillNow();
            return;
        }

        var full = FullDuration;
        time = Math.Clamp(time, 0d, full);
        Elapsed = time;
        if (time < Delay - TimeEpsilon && !HasStarted)
        {
            return;
        }

        try
        {
            if (!HasStarted)
            {
                HasStarted = true;
                Startup();
                if (callbacks)
                {
                    Raise(_onStart, "OnStart");
                }

                if (!IsActive)
                {
                    return;
                }
            }

            var complete = !double.IsPositiveInfinity(full) && time >= full - TimeEpsilon;
            int loop;
            float fraction;
            if (complete || Duration <= 0f)
            {
                loop = Math.Max(1, Loops) - 1;
                fraction = 1f;
                complete = true;
            }
            else
            {
                var played = Math.Max(0d, time - Delay);
                loop = (int)Math.Min(int.MaxValue - 1, Math.Floor((played + TimeEpsilon) / Duration));
                fraction = (float)Math.Clamp((played - (loop * (double)Duration)) / Duration, 0d, 1d);
            }

            if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            {
                fraction = 1f - fraction;
            }

            var previousLoops = CompletedLoops;
            CompletedLoops = complete ? Math.Max(1, Loops) : loop;
            Render(loop, fraction, callbacks);
            if (!IsActive || !callbacks)
            {
                IsComplete = complete;
                return;
            }

            Raise(_onUpdate, "OnUpdate");
            for (var i = previousLoops; i < CompletedLoops && i - previousLoops < MaxStepCallbacksPerUpdate; i++)
            {
                Raise(_onStepComplete, "OnStepComplete");
            }

            var justCompleted = complete && !IsComplete;
            IsComplete = complete;
            if (justCompleted)
            {
                Raise(_onComplete, "OnComplete");
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(Tween)}::{nameof(GotoTime)}] {GetType().Name} on {Target ?? "no target"} failed and is killed");
            KillNow();
        }
    }

    /// <summary>Forgets the playing state, so the next step starts the tween again and re-reads its start values.</summary>
    internal void Rewind()
    {
        HasStarted = false;
        IsComplete = false;
        Elapsed = 0d;
        CompletedLoops = 0;
        OnRewound();
    }

    /// <summary>Stops without completing and raises OnKill; parts of a sequence die with it.</summary>
    internal void KillNow()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        Owner?.MarkForRemoval();
        OnKilled();
        Raise(_onKill, "OnKill");
    }

    /// <summary>The eased fraction of a run, with the tween's curve settings.</summary>
    protected float EaseValue(float fraction) =>
        _customEase is not null ? SafeCustomEase(fraction) : Easing.Evaluate(Ease, fraction, OvershootOrAmplitude, Period);

    /// <summary>Takes start values; called once, when the delay is over.</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="fraction"/> (0..1, yoyo already applied) of run <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, float fraction, bool callbacks);

    protected virtual void OnKilled()
    {
    }

    /// <summary>Called when the tween is made to start afresh; sequences rewind their parts too.</summary>
    protected virtual void OnRewound()
    {
    }

    private void JumpToEnd()
    {
        if (!double.IsPositiveInfinity(FullDuration))
        {
            GotoTime(FullDuration, true);
            return;
        }

        // Endless loops end where one forward run ends.
        try
        {
            if (!HasStarted)
            {
                HasStarted = true;
                Startup();
                Raise(_onStart, "OnStart");
            }

            Render(0, 1f, true);
            IsComplete = true;
            Raise(_onUpdate, "OnUpdate");
            Raise(_onComplete, "OnComplete");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(Tween)}::{nameof(JumpToEnd)}] completing {GetType().Name} failed");
        }
    }

    private float SafeCustomEase(float fraction)
    {
        var value = _customEase!(Math.Clamp(fraction, 0f, 1f));
        return float.IsFinite(value) ? value : fraction;
    }

    private bool IsTargetGone() =>
        (Target is EngineObject target && target.IsDestroyed) || (LinkedObject is not null && LinkedObject.IsDestroyed);

    private bool IsLinkActive() => LinkedObject switch
    {
        SceneObject so => so.ActiveInHierarchy,
        Component c => c.SceneObject.ActiveInHierarchy,
        _ => true,
    };

    private void Raise(Action? callback, string name)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Tween::{name}] callback failed");
        }
    }
}
