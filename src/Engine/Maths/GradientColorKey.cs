using System.Numerics;

namespace Engine.Maths;

/// <summary>A colour (red, green, blue in 0..1) at a time in 0..1 of a <see cref="Gradient"/>.</summary>
public struct GradientColorKey
{
    public GradientColorKey(Vector3 color, float time)
    {
        Color = color;
        Time = time;
    }

    public Vector3 Color { get; set; }

    public float Time { get; set; }
}
