using Engine.Rendering;

namespace Engine.Maths;

/// <summary>A colour at a time in 0..1 of a <see cref="Gradient"/>; only its red, green and blue channels are used.</summary>
public struct GradientColorKey
{
    public GradientColorKey(Color color, float time)
    {
        Color = color;
        Time = time;
    }

    public Color Color { get; set; }

    public float Time { get; set; }
}
