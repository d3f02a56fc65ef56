using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A glow seen at the object's position: a camera-facing disc added over the scene, its size and strength scaled by
/// <see cref="Brightness"/>. A brightness of 0 or below draws nothing.
/// </summary>
public sealed class LensFlare : Renderer
{
    /// <summary>Strength of the glow; 1 is the flare as authored.</summary>
    public float Brightness { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>World size of the disc at brightness 1.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Where the disc is drawn this frame, and how big.</summary>
    public (Vector3 Center, float Size, Color Color) Billboard
    {
        get
        {
            var strength = Math.Clamp(Brightness, 0f, 1f);
            var color = new Color(Color.R, Color.G, Color.B, Color.A * strength);
            return (Transform.Position, Size * MathF.Max(Brightness, 0f), color);
        }
    }

    /// <summary>The flare is drawn in this frame.</summary>
    public bool IsShining => Visible && Brightness > 0f && Size > 0f;
}
