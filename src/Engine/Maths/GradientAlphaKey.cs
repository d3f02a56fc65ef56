namespace Engine.Maths;

/// <summary>An opacity in 0..1 at a time in 0..1 of a <see cref="Gradient"/>.</summary>
public struct GradientAlphaKey
{
    public GradientAlphaKey(float alpha, float time)
    {
        Alpha = alpha;
        Time = time;
    }

    public float Alpha { get; set; }

    public float Time { get; set; }
}
