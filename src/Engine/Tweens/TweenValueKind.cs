namespace Engine.Tweens;

/// <summary>
/// How values of one type are tweened: interpolation between a start and an end (the eased fraction may leave 0..1
/// for overshooting curves) and the offset used by relative tweens.
/// </summary>
public sealed class TweenValueKind<T>
{
    private readonly Func<T, T, float, T> _interpolate;
    private readonly Func<T, T, T> _add;
    private readonly Func<T, T>? _snap;

    /// <param name="interpolate">The value between from and to at a fraction (0 is from, 1 is to).</param>
    /// <param name="add">A value moved by an offset, for relative tweens.</param>
    /// <param name="extrapolates">
    /// Whether fractions past 1 continue the change in a straight line, which incremental loops rely on.
    /// </param>
    /// <param name="snap">Rounds a value to whole units, for tweens set to snap; none leaves values as they are.</param>
    public TweenValueKind(
        Func<T, T, float, T> interpolate,
        Func<T, T, T> add,
        bool extrapolates = true,
        Func<T, T>? snap = null)
    {
        _interpolate = interpolate;
        _add = add;
        _snap = snap;
        Extrapolates = extrapolates;
    }

    public bool Extrapolates { get; }

    public T Interpolate(T from, T to, float fraction) => _interpolate(from, to, fraction);

    public T Add(T value, T offset) => _add(value, offset);

    public T Snap(T value) => _snap is null ? value : _snap(value);
}
