using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a texture by content path, or a part of it given by <see cref="UvRect"/> (fractions, y up from the image's bottom).</summary>
public sealed class RawImage : Graphic
{
    public string? TexturePath { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Populate(UiDrawContext context)
    {
        var uv = UvRect;
        context.AddRect(
            context.Rect,
            new Vector2(uv.XMin, 1f - uv.YMin),
            new Vector2(uv.XMax, 1f - uv.YMax),
            DrawColor,
            TexturePath);
    }
}
