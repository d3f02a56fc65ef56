namespace Engine.Tweens;

/// <summary>Chained settings of tweens; each returns the tween it was called on.</summary>
public static class TweenSettingsExtensions
{
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Tween.Seconds(seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        tween.SetCustomEase(null);
        return tween;
    }

    /// <summary>An ease with its overshoot (back) or amplitude (elastic), and the elastic period.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = Easing.DefaultPeriod)
        where T : Tween
    {
        tween.SetEase(ease);
        tween.OvershootOrAmplitude = overshootOrAmplitude;
        tween.Period = period;
        return tween;
    }

    /// <summary>A custom curve from the elapsed fraction (0..1) to the fraction of the change.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        tween.SetCustomEase(curve);
        return tween;
    }

    /// <summary>Number of runs (-1 for endless) and how each next run starts.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>The end value becomes an offset from the value at the start.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    public static T SetClock<T>(this T tween, TweenClock clock)
        where T : Tween
    {
        tween.Clock = clock;
        return tween;
    }

    /// <summary>Runs on real time (true) or scaled game time (false).</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true)
        where T : Tween
    {
        tween.Clock = realTime ? TweenClock.Unscaled : TweenClock.Scaled;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Bounds the tween by the lifetime (and, by choice, the active state) of a scene object or component.</summary>
    public static T SetLink<T>(this T tween, EngineObject linked, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
        where T : Tween
    {
        tween.ApplyLink(linked, behaviour);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Called after every step that wrote a value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Called at the end of every run, loops included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnStepComplete(action);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Called when the tween dies: after completion, on a kill, or with its target.</summary>
    public static T OnKill<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }
}
