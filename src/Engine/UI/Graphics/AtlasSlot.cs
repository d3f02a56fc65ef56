using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A picture's place in an atlas page: the page, its index, and the picture's texture rectangle (0..1, v from the top).</summary>
public readonly record struct AtlasSlot(ImageTexture Page, int PageIndex, Rect Uv)
{
    /// <summary>A texture coordinate of the whole picture (0..1) moved into the page.</summary>
    public Vector2 Map(Vector2 uv) => new(Uv.X + (uv.X * Uv.Width), Uv.Y + (uv.Y * Uv.Height));
}
