namespace Engine.Tweens;

/// <summary>
/// How values of one type are tweened: interpolation between a start and an end (the eased fraction may leave 0..1
/// for overshooting curves) and the offset used by relative tweens.
/// </summary>
public sealed class TweenValueKind<T>
{
    private readonly Func<T, T, float, T> _interpolate;
    private readonly Func<T, T, T> _add;

    public TweenValueKind(Func<T, T, float, T> interpolate, Func<T, T, T> add)
    {
        _interpolate = interpolate;
        _add = add;
    }

    public T Interpolate(T from, T to, float fraction) => _interpolate(from, to, fraction);

    public T Add(T value, T offset) => _add(value, offset);
}
