using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a texture, or a part of it given by <see cref="UvRect"/> (fractions, y up from the image's bottom): a picture
/// made at run time when <see cref="Texture"/> is set, otherwise the one at <see cref="TexturePath"/> in the content.
/// </summary>
public sealed class RawImage : Graphic
{
    public string? TexturePath { get; set; }

    public ImageTexture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Populate(UiDrawContext context)
    {
        var uv = UvRect;
        if (Texture is { } image)
        {
            context.List.AddImage(image);
        }

        context.AddRect(
            context.Rect,
            new Vector2(uv.XMin, 1f - uv.YMin),
            new Vector2(uv.XMax, 1f - uv.YMax),
            DrawColor,
            Texture?.Key ?? TexturePath);
    }
}
