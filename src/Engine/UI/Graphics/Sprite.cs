using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A part of a texture: a pixel rectangle (from the image's top-left corner), an optional border for sliced
/// drawing (left, bottom, right, top, in pixels) and a pivot. A sprite without a texture path draws as plain colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string? texturePath, Vector2 textureSize, Rect pixelRect, Vector4 border = default)
    {
        Name = name;
        TexturePath = texturePath;
        TextureSize = textureSize;
        PixelRect = pixelRect;
        Border = border;
    }

    public string Name { get; }

    /// <summary>Content path of the texture, or null for a plain white sprite.</summary>
    public string? TexturePath { get; }

    public Vector2 TextureSize { get; }

    public Rect PixelRect { get; }

    /// <summary>Left, bottom, right and top border widths in pixels.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Pixels per layout unit: a sprite painted at twice the density draws its border at half its pixel width.</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    public Vector2 Size => PixelRect.Size;

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(string name, string texturePath, int width, int height, Vector4 border = default) =>
        new(name, texturePath, new Vector2(width, height), new Rect(0, 0, width, height), border);

    /// <summary>A plain white sprite of a nominal size, drawn as the image's colour.</summary>
    public static Sprite Plain(string name, float width = 4f, float height = 4f, Vector4 border = default) =>
        new(name, null, new Vector2(width, height), new Rect(0, 0, width, height), border);

    /// <summary>The texture coordinate (0..1, v from the image's top) of a point given as a fraction of the sprite (y up).</summary>
    public Vector2 UvAt(float fx, float fy)
    {
        if (TextureSize.X <= 0f || TextureSize.Y <= 0f)
        {
            return new Vector2(fx, 1f - fy);
        }

        var r = PixelRect;
        return new Vector2((r.X + (r.Width * fx)) / TextureSize.X, (r.Y + (r.Height * (1f - fy))) / TextureSize.Y);
    }
}
