namespace Engine.Tweens;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the delay is over (or given
/// with <see cref="From(T)"/>); every step writes the eased value through the setter.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenValueKind<T> _kind;
    private readonly T _endSetting;
    private bool _hasFrom;
    private bool _snapping;
    private T _from = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenValueKind<T> kind)
    {
        _getter = getter;
        _setter = setter;
        _kind = kind;
        _endSetting = endValue;
        EndValue = endValue;
        Duration = Seconds(duration);
    }

    public T StartValue { get; private set; } = default!;

    /// <summary>The end value; for a relative tween, the start plus the offset once started.</summary>
    public T EndValue { get; private set; }

    /// <summary>Starts from this value instead of the one the getter gives when the delay is over.</summary>
    public Tweener<T> From(T startValue)
    {
        if (HasStarted)
        {
            Logging.Log.Warning($"[{nameof(Tweener<>)}::{nameof(From)}] the tween has already taken its start value");
            return this;
        }

        _hasFrom = true;
        _from = startValue;
        return this;
    }

    /// <summary>Rounds every written value to whole units (numbers and vectors; other kinds are unaffected).</summary>
    public Tweener<T> SetSnapping(bool snapping = true)
    {
        _snapping = snapping;
        return this;
    }

    protected override void Startup()
    {
        StartValue = _hasFrom ? _from : _getter();
        EndValue = IsRelative ? _kind.Add(StartValue, _endSetting) : _endSetting;
    }

    protected override void Render(int loop, float fraction, bool callbacks)
    {
        var runs = LoopType == LoopType.Incremental && _kind.Extrapolates ? loop : 0;
        var value = _kind.Interpolate(StartValue, EndValue, runs + EaseValue(fraction));
        _setter(_snapping ? _kind.Snap(value) : value);
    }
}
