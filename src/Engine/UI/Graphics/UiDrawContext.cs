using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a graphic draws with: its rectangle and matrix, the inherited opacity, and methods that add shapes given in
/// the rectangle's own space to the draw list.
/// </summary>
public sealed class UiDrawContext
{
    internal UiDrawList List = null!;
    internal Matrix4x4 MatrixValue;

    public Matrix4x4 Matrix => MatrixValue;

    public Rect Rect { get; internal set; }

    /// <summary>Opacity from the canvas groups above, multiplied into every colour.</summary>
    public float Alpha { get; internal set; } = 1f;

    public UiSystem System { get; internal set; } = null!;

    /// <summary>A quad from four local corners (lower-left, upper-left, upper-right, lower-right) with their texture coordinates.</summary>
    public void AddQuad(
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        Color color, string? texture)
    {
        var c = color with { A = color.A * Alpha };
        if (c.A <= 0f)
        {
            return;
        }

        var quad = new UiQuad
        {
            P0 = UiGeometry.TransformPoint(MatrixValue, p0),
            P1 = UiGeometry.TransformPoint(MatrixValue, p1),
            P2 = UiGeometry.TransformPoint(MatrixValue, p2),
            P3 = UiGeometry.TransformPoint(MatrixValue, p3),
            Uv0 = uv0,
            Uv1 = uv1,
            Uv2 = uv2,
            Uv3 = uv3,
            Color = c,
        };
        List.AddQuad(quad, texture);
    }

    /// <summary>An axis-aligned local rectangle mapped to texture coordinates between two corners (v from the top).</summary>
    public void AddRect(Rect local, Vector2 uvLowerLeft, Vector2 uvUpperRight, Color color, string? texture) =>
        AddQuad(
            local.Min, new Vector2(local.XMin, local.YMax), local.Max, new Vector2(local.XMax, local.YMin),
            uvLowerLeft, new Vector2(uvLowerLeft.X, uvUpperRight.Y), uvUpperRight, new Vector2(uvUpperRight.X, uvLowerLeft.Y),
            color, texture);

    /// <summary>A local rectangle showing the part of a sprite between two fractions of it (y up).</summary>
    public void AddSpriteRect(Rect local, Sprite? sprite, Vector2 fractionMin, Vector2 fractionMax, Color color)
    {
        if (sprite is null)
        {
            AddRect(local, Vector2.Zero, Vector2.Zero, color, null);
            return;
        }

        AddRect(local, sprite.UvAt(fractionMin.X, fractionMin.Y), sprite.UvAt(fractionMax.X, fractionMax.Y), color, sprite.TexturePath);
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color, string? texture) =>
        AddQuad(a, b, c, c, uvA, uvB, uvC, uvC, color, texture);

    /// <summary>One glyph with its pen position on the baseline in local space and its em size in local units.</summary>
    public void AddGlyph(int codepoint, Vector2 baseline, float size, bool bold, bool italic, Color color)
    {
        var c = color with { A = color.A * Alpha };
        if (c.A <= 0f)
        {
            return;
        }

        List.AddGlyph(new UiGlyph
        {
            Codepoint = codepoint,
            Baseline = UiGeometry.TransformPoint(MatrixValue, baseline),
            Size = size * UiGeometry.VerticalScale(MatrixValue),
            Slant = italic ? 0.2f : 0f,
            Bold = bold,
            Color = c,
        });
    }
}
