namespace Engine.Maths;

/// <summary>
/// One key of a <see cref="FloatCurve"/>: a value at a time with the slopes on its left (in) and right (out) side.
/// An infinite out tangent holds the key's value until the next key (a step).
/// </summary>
public struct CurveKey
{
    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time { get; set; }

    public float Value { get; set; }

    public float InTangent { get; set; }

    public float OutTangent { get; set; }
}
