using Logging;

namespace Game.Core.Prefs;

/// <summary>
/// A parameter whose set values are clamped between two bounds, which are parameters themselves (so they can carry
/// their own modifiers). The effective value (base through modifiers) is not clamped.
/// </summary>
public class BoundedParameter : Parameter
{
    public BoundedParameter(float current, float min, float max)
        : base(current)
    {
        Min = new Parameter(min);
        Max = new Parameter(max);
        if (current < min || current > max)
        {
            // A value out of range still gets its bounds and starts clamped, so later uses of the bounds stay sound.
            Log.Error(string.Format("Value not in range value {0}, min {1}, max {2}", current, min, max));
            base.Value = Clamp(current);
        }
    }

    public Parameter Min { get; }

    public Parameter Max { get; }

    public bool IsMin => Approximately(Value, Min.Value);

    public bool IsMax => Approximately(Value, Max.Value);

    public override float Value
    {
        get => base.Value;
        set => base.Value = Clamp(value);
    }

    /// <summary>Where the value lies between the bounds, 0 at the minimum and 1 at the maximum; 0 when the bounds are equal.</summary>
    public float Normalize()
    {
        var min = Min.Value;
        var span = Max.Value - min;
        return span == 0f ? 0f : (Value - min) / span;
    }

    public void ToMin() => Value = Min.Value;

    public void ToMax() => Value = Max.Value;

    public void Set(float value) => Value = value;

    private float Clamp(float value)
    {
        var min = Min.Value;
        var max = Max.Value;
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
