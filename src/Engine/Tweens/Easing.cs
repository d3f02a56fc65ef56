/*
 * Turns a fraction of elapsed time into a fraction of change with stateless formulas. Evaluate
 * clamps its input and picks a formula; the back, elastic and bounce families share one helper
 * each, and their opposite direction comes from the mirror 1 - f(1 - t). Tween.EaseValue calls it
 * when no custom curve is set. Back and elastic results can leave 0..1, so code that uses them
 * must cope with values beyond both ends.
 */
namespace Engine.Tweens;

/// <summary>The easing curves: a fraction of elapsed time in 0..1 to a fraction of the change.</summary>
public static class Easing
{
    /// <summary>Overshoot of the back family.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Period of the elastic family, as a fraction of the duration.</summary>
    public const float DefaultPeriod = 0.3f;

    /// <summary>
    /// Eases <paramref name="t"/> (clamped to 0..1). <paramref name="overshootOrAmplitude"/> is the overshoot of the
    /// back family and the amplitude of the elastic family (values below 1 count as 1); <paramref name="period"/> is
    /// the elastic period. Every curve starts at 0 and ends at 1.
    /// </summary>
    public static float Evaluate(
        Ease ease,
        float t,
        float overshootOrAmplitude = DefaultOvershoot,
        float period = DefaultPeriod)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The two halves meet at 0.5; at t = 0.75 the second gives 1 - 0.5 * 0.5 / 2 =
                // 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                return InBack(t, overshootOrAmplitude);
            case Ease.OutBack:
                return 1f - InBack(1f - t, overshootOrAmplitude);
            case Ease.InOutBack:
                // Each half is drawn at half height, which also halves its overshoot, so the
                // overshoot is scaled up first.
                var s = overshootOrAmplitude * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) / 2f : (1f + (1f - InBack(2f - (2f * t), s))) / 2f;
            case Ease.InElastic:
                return 1f - OutElastic(1f - t, overshootOrAmplitude, period);
            case Ease.OutElastic:
                return OutElastic(t, overshootOrAmplitude, period);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? (1f - OutElastic(1f - (2f * t), overshootOrAmplitude, period)) / 2f
                    : (1f + OutElastic((2f * t) - 1f, overshootOrAmplitude, period)) / 2f;
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            // Linear, and any value outside the enum, gives back the clamped time.
            default:
                return t;
        }
    }

    /// <summary>
    /// Ends at 1 whatever the overshoot, and is below 0 while t &lt; overshoot / (overshoot + 1):
    /// about -0.088 at t = 0.5 with the default.
    /// </summary>
    private static float InBack(float t, float overshoot) => t * t * (((overshoot + 1f) * t) - overshoot);

    private static float OutElastic(float t, float amplitude, float period)
    {
        // The decay term is still 2^-10 at t = 1, so both ends are returned exactly instead of
        // computed.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        period = period > 0f ? period : DefaultPeriod;
        // Keeps 1 / amplitude within the range of Asin, which would otherwise give NaN.
        amplitude = Math.Max(1f, amplitude);
        // Shifts the wave to -1 / amplitude at t = 0, so the curve starts at 0; with amplitude 1
        // the shift is a quarter period.
        var phase = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        return (amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * 2f * MathF.PI / period)) + 1f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1 / d. The later arcs also meet at 1:
        // at t = 2 / d the second gives n * (0.5 / d)^2 + 0.75 = 0.25 + 0.75.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
