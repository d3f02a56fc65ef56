/*
 * Builds tweens that move, turn, scale, punch or shake a transform, each made by Tweening.To from
 * a getter, a setter and an end value, with the transform as target. Plain tweens go from the
 * value found at the start to the end value. Single-axis tweens go through TweenLocalAxis or
 * TweenScaleAxis, which rewrite one component. Punches and shakes get an offset curve from
 * Vibration, which Vibrate or VibrateRotation lays over the start value. Nothing is kept here
 * between calls; the closures hold the transform.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens of a transform's placement. Each targets the transform and dies with it.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweening.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Writes all three components at each step, so it overrides a single-axis position tween
    /// running on the same transform; use the axis versions together instead.
    /// </summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweening.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration)
            .SetTarget(transform);

    public static Tweener<float> TweenLocalPositionX(this Transform transform, float endValue, float duration) =>
        TweenLocalAxis(transform, 0, endValue, duration);

    public static Tweener<float> TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        TweenLocalAxis(transform, 1, endValue, duration);

    public static Tweener<float> TweenLocalPositionZ(this Transform transform, float endValue, float duration) =>
        TweenLocalAxis(transform, 2, endValue, duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweening.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Gives all three axes the same end value, so a scale of (1, 2, 1) tweened to 2 ends at (2, 2,
    /// 2) and loses its proportions.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    public static Tweener<float> TweenScaleX(this Transform transform, float endValue, float duration) =>
        TweenScaleAxis(transform, 0, endValue, duration);

    public static Tweener<float> TweenScaleY(this Transform transform, float endValue, float duration) =>
        TweenScaleAxis(transform, 1, endValue, duration);

    /// <summary>World rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweening.To(() => transform.Rotation, v => transform.Rotation = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// The angles become a quaternion before the tween is made, so whole turns are lost: from no
    /// rotation, an end of (0, 370, 0) turns only 10 degrees.
    /// </summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        transform.TweenRotation(Euler.ToQuaternion(endEulerDegrees), duration);

    /// <summary>Local rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweening.To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration)
            .SetTarget(transform);

    /// <summary>
    /// As the end is stored as a quaternion, a turn from 0 to 270 degrees about one axis goes 90
    /// degrees the other way. Use TweenLocalEulerAngles where the path between the angles matters.
    /// </summary>
    public static Tweener<Quaternion> TweenLocalRotation(
        this Transform transform,
        Vector3 endEulerDegrees,
        float duration) => transform.TweenLocalRotation(Euler.ToQuaternion(endEulerDegrees), duration);

    /// <summary>
    /// Local Euler angles interpolated as numbers, so a turn can go past 360 degrees or the long way round.
    /// Starts from the angles the transform reads back (0..360) unless given with From.
    /// </summary>
    public static Tweener<Vector3> TweenLocalEulerAngles(this Transform transform, Vector3 endDegrees, float duration) =>
        Tweening.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endDegrees, duration)
            .SetTarget(transform);

    /// <summary>Punches the local position towards <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tweener<Vector3> TweenPunchPosition(
        this Transform transform,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f) =>
        Vibrate(transform, false, Vibration.Punch(punch, duration, vibrato, elasticity), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> (added to the scale) and springs back.</summary>
    public static Tweener<Vector3> TweenPunchScale(
        this Transform transform,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f) =>
        Vibrate(transform, true, Vibration.Punch(punch, duration, vibrato, elasticity), duration);

    /// <summary>Punches the local rotation by Euler degrees and springs back.</summary>
    public static Tweener<Quaternion> TweenPunchRotation(
        this Transform transform,
        Vector3 punchDegrees,
        float duration,
        int vibrato = 10,
        float elasticity = 1f) =>
        VibrateRotation(transform, Vibration.Punch(punchDegrees, duration, vibrato, elasticity), duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and comes back to rest.</summary>
    public static Tweener<Vector3> TweenShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        Vibrate(transform, false, Shake(strength, duration, vibrato, randomness, fadeOut), duration);

    /// <summary>
    /// Uses one strength for all three axes, Z included. A call that gives only the duration lands
    /// here, as the vector overload has no default strength, and shakes with (1, 1, 1).
    /// </summary>
    public static Tweener<Vector3> TweenShakePosition(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static Tweener<Vector3> TweenShakeScale(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        Vibrate(transform, true, Shake(strength, duration, vibrato, randomness, fadeOut), duration);

    /// <summary>Shakes the local rotation by up to <paramref name="strengthDegrees"/> per Euler axis.</summary>
    public static Tweener<Quaternion> TweenShakeRotation(
        this Transform transform,
        float duration,
        Vector3 strengthDegrees,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        VibrateRotation(transform, Shake(strengthDegrees, duration, vibrato, randomness, fadeOut), duration);

    /// <summary>
    /// The setter reads the position afresh at each write and replaces one component, so tweens of
    /// different axes can run together. With a position of (1, 2, 3), axis 1 and value 5 it writes
    /// (1, 5, 3).
    /// </summary>
    private static Tweener<float> TweenLocalAxis(Transform transform, int axis, float endValue, float duration) =>
        Tweening.To(
                () => Axis(transform.LocalPosition, axis),
                v => transform.LocalPosition = WithAxis(transform.LocalPosition, axis, v),
                endValue,
                duration)
            .SetTarget(transform);

    /// <summary>
    /// Works as TweenLocalAxis does, on the local scale: the other two components are read back at
    /// each write, not remembered from the start.
    /// </summary>
    private static Tweener<float> TweenScaleAxis(Transform transform, int axis, float endValue, float duration) =>
        Tweening.To(
                () => Axis(transform.LocalScale, axis),
                v => transform.LocalScale = WithAxis(transform.LocalScale, axis, v),
                endValue,
                duration)
            .SetTarget(transform);

    /// <summary>
    /// Axis 0 is X, 1 is Y and any other number is Z. It must use the same mapping as WithAxis, or
    /// a tween would read one component and write another.
    /// </summary>
    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Returns a changed copy, since Vector3 is a value type; the caller has to assign it back to
    /// the transform for it to show.
    /// </summary>
    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>
    /// Takes the random source from the tween system that is current when the shake is created, so
    /// a current system is needed at that moment and not only when the tween runs.
    /// </summary>
    private static Func<float, Vector3> Shake(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut) =>
        Vibration.Shake(strength, duration, vibrato, randomness, fadeOut, TweenSystem.Current.Random);

    /// <summary>An offset curve added to the local position or, with <paramref name="scale"/>, to the local scale.</summary>
    private static Tweener<Vector3> Vibrate(Transform transform, bool scale, Func<float, Vector3> offset, float duration)
    {
        // The offset is added to the start value and not to the last value written, so offsets do
        // not pile up from frame to frame, and the value is back at its start wherever the curve
        // gives zero. The end value is ignored by this interpolation.
        var kind = new TweenValueKind<Vector3>((start, _, t) => start + offset(t), (a, b) => a + b, extrapolates: false);
        Func<Vector3> getter = scale ? () => transform.LocalScale : () => transform.LocalPosition;
        Action<Vector3> setter = scale ? v => transform.LocalScale = v : v => transform.LocalPosition = v;
        // Vector3.Zero fills the end value that the interpolation ignores, and adding it changes
        // nothing. Linear ease hands the curve the plain fraction of time; another ease set later
        // by the caller would bend the timing of the swings.
        return Tweening.To(getter, setter, Vector3.Zero, duration, kind).SetTarget(transform).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The counterpart of Vibrate for rotations: offsets are Euler degrees, turned into a
    /// quaternion at each step and combined by multiplication where Vibrate adds.
    /// </summary>
    private static Tweener<Quaternion> VibrateRotation(Transform transform, Func<float, Vector3> offsetDegrees, float duration)
    {
        // With the start on the left, the offset turns about the transform's own axes as they
        // stood at the start; swapping the factors would turn it about the parent's axes.
        // Normalizing keeps rounding in the product from leaving a quaternion that is not of unit
        // length.
        var kind = new TweenValueKind<Quaternion>(
            (start, _, t) => Quaternion.Normalize(start * Euler.ToQuaternion(offsetDegrees(t))),
            (a, b) => a * b,
            extrapolates: false);
        // Quaternion.Identity plays the part that zero has in Vibrate: multiplying by it changes
        // nothing, and the interpolation does not read it.
        return Tweening.To(
                () => transform.LocalRotation,
                v => transform.LocalRotation = v,
                Quaternion.Identity,
                duration,
                kind)
            .SetTarget(transform)
            .SetEase(Ease.Linear);
    }
}
