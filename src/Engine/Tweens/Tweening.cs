using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Makes tweens on the current host's <see cref="TweenSystem"/>. Tweens start moving on the next frame.</summary>
public static class Tweening
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenValueKinds.Float);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenValueKinds.Int);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenValueKinds.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenValueKinds.Vector3);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenValueKinds.Vector4);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenValueKinds.Color);

    public static Tweener<Quaternion> To(
        Func<Quaternion> getter,
        Action<Quaternion> setter,
        Quaternion endValue,
        float duration) => To(getter, setter, endValue, duration, TweenValueKinds.Rotation);

    /// <summary>The generic core: any value type with its interpolation.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenValueKind<T> kind)
    {
        var tween = new Tweener<T>(getter, setter, endValue, duration, kind);
        TweenSystem.Current.Add(tween);
        return tween;
    }

    /// <summary>A tween of a free value from one number to another, reported to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        var value = from;
        return To(() => value, v => onValue(value = v), to, duration).From(from);
    }

    /// <summary>Runs the callback after the delay, on the tween clocks (it can be killed, linked and set to real time).</summary>
    public static Sequence DelayedCall(float delaySeconds, Action callback) =>
        Sequence().AppendInterval(delaySeconds).AppendCallback(callback);

    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        var system = TweenSystem.Current;
        system.Add(sequence);
        sequence.Ease = Ease.Linear;
        return sequence;
    }

    public static int Kill(object target, bool complete = false) => TweenSystem.Current.Kill(target, complete);

    public static void KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    public static bool IsTweening(object target) => TweenSystem.Current.IsTweening(target);
}
