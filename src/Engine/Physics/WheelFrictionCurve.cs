namespace Engine.Physics;

/// <summary>
/// Tyre grip as a share of the wheel's load for a slip: rising to the extremum, falling to the asymptote, then
/// flat; the whole curve is scaled by the stiffness.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip { get; set; }

    public float ExtremumValue { get; set; }

    public float AsymptoteSlip { get; set; }

    public float AsymptoteValue { get; set; }

    public float Stiffness { get; set; }

    public static WheelFrictionCurve DefaultForward => new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };

    public static WheelFrictionCurve DefaultSideways => new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };

    /// <summary>The grip for a slip (its sign is ignored).</summary>
    public readonly float Evaluate(float slip)
    {
        slip = Math.Abs(slip);
        float value;
        if (slip <= ExtremumSlip)
        {
            var t = ExtremumSlip > 0f ? slip / ExtremumSlip : 1f;
            value = ExtremumValue * t * (2f - t);
        }
        else if (slip < AsymptoteSlip)
        {
            var t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * t);
        }
        else
        {
            value = AsymptoteValue;
        }

        return Math.Max(0f, value * Stiffness);
    }
}
