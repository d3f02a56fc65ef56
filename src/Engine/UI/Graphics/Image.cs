/*
 * Turns one UI rectangle into textured quads or triangles and reports the sizes a layout can ask
 * for. Populate chooses the drawing path from Type, and a sliced or tiled image that lacks the
 * sprite or border it needs falls back to one stretched quad. Radial fills take their pivot and
 * angles from RadialSetup, have RadialFillShape trace the swept outline, and draw it as a fan of
 * triangles around the pivot. UnitPixels converts sprite pixels to layout units for both the
 * preferred sizes and the sliced and tiled drawing, so the two stay in step.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one): simple, sliced by the sprite's border, tiled, or filled by an
/// amount. Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 0 lower-left, 1 upper-left,
/// 2 upper-right, 3 lower-right; radial 180 0 bottom, 1 left, 2 top, 3 right; radial 360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>A material to draw with in place of the default one; none draws with the default.</summary>
    public Material? Material { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        // NaN is turned into 0 first because Math.Clamp would let it through, and DrawFilled
        // relies on an amount within 0..1.
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled types).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Divides the sprite's border (sliced) and tile size (tiled) in layout units.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor keeps a zero or negative multiplier out of the divisions by UnitPixels; NaN
        // fails the comparison and becomes 0.01 as well.
        set => _pixelsPerUnitMultiplier = value > 0.01f ? value : 0.01f;
    }

    public float MinWidth => 0f;

    /// <summary>
    /// A sliced or tiled image asks only for room for its left and right borders: 10 + 10 pixels at
    /// 2 pixels a unit gives 10. The other types ask for the sprite's pixel width, not divided by
    /// the density.
    /// </summary>
    public float PreferredWidth => Sprite is null ? 0f
        : Type is ImageType.Sliced or ImageType.Tiled ? (Sprite.Border.X + Sprite.Border.Z) / UnitPixels : Sprite.Size.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite is null ? 0f
        : Type is ImageType.Sliced or ImageType.Tiled ? (Sprite.Border.Y + Sprite.Border.W) / UnitPixels : Sprite.Size.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sprite pixels per layout unit for borders and tiles: the sprite's own density times the multiplier.</summary>
    private float UnitPixels => (Sprite?.PixelsPerUnit ?? 1f) * _pixelsPerUnitMultiplier;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        // The pixel size is taken undivided, as in the preferred size of a simple image: a 64
        // pixel sprite with a density of 2 still gives 64.
        rect.SizeDelta = Sprite.Size;
    }

    protected internal override void Populate(UiDrawContext context)
    {
        var color = DrawColor;
        var rect = context.Rect;
        switch (Type)
        {
            // A sprite with no border has nothing to slice and goes to the default case, where
            // PreserveAspect applies again.
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                DrawSliced(context, rect, Sprite, color);
                break;
            case ImageType.Tiled when Sprite is not null:
                DrawTiled(context, rect, Sprite, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, AspectRect(rect), color);
                break;
            default:
                context.AddSpriteRect(AspectRect(rect), Sprite, Vector2.Zero, Vector2.One, color);
                break;
        }
    }

    /// <summary>
    /// Shrinks the rectangle along one axis to the sprite's proportions and shares out the spare
    /// room by the pivot. A square sprite in a 200 x 100 rectangle with pivot 0.5 becomes 100 wide
    /// and moves right by 50. Without a usable sprite size or rectangle there is no ratio to
    /// compute, so the input comes back unchanged.
    /// </summary>
    private Rect AspectRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0f || Sprite.Size.Y <= 0f || rect.IsEmpty)
        {
            return rect;
        }

        var aspect = Sprite.Size.X / Sprite.Size.Y;
        var pivot = RectTransform.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - w) * pivot.X), rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - h) * pivot.Y), rect.Width, h);
    }

    private void DrawSliced(UiDrawContext context, Rect rect, Sprite sprite, Color color)
    {
        var border = sprite.Border / UnitPixels;
        // Borders that together exceed the rectangle are shrunk until they meet: 30 + 30 in a
        // width of 40 scales by 2/3, leaving 20 each and no middle. Each axis is scaled by itself,
        // so corners can change proportions.
        var scaleX = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        var scaleY = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + (border.X * scaleX), rect.XMax - (border.Z * scaleX), rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + (border.Y * scaleY), rect.YMax - (border.W * scaleY), rect.YMax };
        var size = sprite.Size;
        // Texture fractions come from the border in pixels, before density and squeezing, so a
        // shrunken border still shows its whole part of the picture. A 64 pixel sprite with
        // borders of 16 is cut at 0.25 and 0.75.
        Span<float> fx = stackalloc float[] { 0f, sprite.Border.X / size.X, 1f - (sprite.Border.Z / size.X), 1f };
        Span<float> fy = stackalloc float[] { 0f, sprite.Border.Y / size.Y, 1f - (sprite.Border.W / size.Y), 1f };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Columns or rows without extent, such as a border of 0 or a middle squeezed away,
                // add no quad.
                if ((i == 1 && j == 1 && !FillCenter) || xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                context.AddSpriteRect(
                    Rect.FromMinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]),
                    sprite,
                    new Vector2(fx[i], fy[j]),
                    new Vector2(fx[i + 1], fy[j + 1]),
                    color);
            }
        }
    }

    private void DrawTiled(UiDrawContext context, Rect rect, Sprite sprite, Color color)
    {
        var tile = sprite.Size / UnitPixels;
        // A tile without size would make the divisions below meaningless, so nothing is drawn.
        if (tile.X <= 0f || tile.Y <= 0f || rect.IsEmpty)
        {
            return;
        }

        var columns = (int)MathF.Ceiling(rect.Width / tile.X);
        var rows = (int)MathF.Ceiling(rect.Height / tile.Y);
        // Caps the quads one image can add: 100 x 50 tiles would be 5000, so the sprite is
        // stretched once over the rectangle instead. The product is taken as long because two int
        // counts could overflow.
        if ((long)columns * rows > 4096)
        {
            context.AddSpriteRect(rect, sprite, Vector2.Zero, Vector2.One, color);
            return;
        }

        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var x0 = rect.XMin + (i * tile.X);
                var y0 = rect.YMin + (j * tile.Y);
                var x1 = MathF.Min(x0 + tile.X, rect.XMax);
                var y1 = MathF.Min(y0 + tile.Y, rect.YMax);
                // Tiles start at the lower-left, so those at the right and top edges may be cut.
                // Their texture range is cut by the same share: in a width of 100 with tiles of
                // 32, the fourth spans 96 to 100 and shows 4/32 = 0.125 of the picture.
                context.AddSpriteRect(Rect.FromMinMax(x0, y0, x1, y1), sprite, Vector2.Zero, new Vector2((x1 - x0) / tile.X, (y1 - y0) / tile.Y), color);
            }
        }
    }

    private void DrawFilled(UiDrawContext context, Rect rect, Color color)
    {
        var amount = _fillAmount;
        if (amount <= 0f || rect.IsEmpty)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                // The same fractions cut both the quad and the texture, so the picture is
                // uncovered rather than squeezed. An amount of 0.25 from the right gives 0.75 to
                // 1; an origin other than 1 fills from the left.
                var fromRight = FillOrigin == 1;
                var f0 = fromRight ? 1f - amount : 0f;
                var f1 = fromRight ? 1f : amount;
                context.AddSpriteRect(Rect.FromMinMax(rect.X + (rect.Width * f0), rect.YMin, rect.X + (rect.Width * f1), rect.YMax), Sprite, new Vector2(f0, 0f), new Vector2(f1, 1f), color);
                return;
            case FillMethod.Vertical:
                var fromTop = FillOrigin == 1;
                var g0 = fromTop ? 1f - amount : 0f;
                var g1 = fromTop ? 1f : amount;
                context.AddSpriteRect(Rect.FromMinMax(rect.XMin, rect.Y + (rect.Height * g0), rect.XMax, rect.Y + (rect.Height * g1)), Sprite, new Vector2(0f, g0), new Vector2(1f, g1), color);
                return;
        }

        // A full turn covers the whole rectangle, so one quad does the work of the fan.
        if (amount >= 1f && FillMethod == FillMethod.Radial360)
        {
            context.AddSpriteRect(rect, Sprite, Vector2.Zero, Vector2.One, color);
            return;
        }

        var (pivot, low, span) = RadialSetup(rect);
        // A clockwise fill starts at the high end of the range and turns down. Radial90 from the
        // lower-left at 0.5 starts at 90 degrees and sweeps -45, ending on the diagonal direction
        // of 45 degrees.
        var start = FillClockwise ? low + span : low;
        var sweep = (FillClockwise ? -span : span) * amount;
        // Build writes at most six points: the two ray hits and up to four corners between them.
        Span<Vector2> points = stackalloc Vector2[8];
        var count = RadialFillShape.Build(rect, pivot, start, sweep, points);
        // Neighbouring outline points form a triangle with the pivot, so count points give count -
        // 1 triangles, wound in the direction of the sweep.
        for (var i = 0; i + 1 < count; i++)
        {
            context.AddTriangle(
                pivot, points[i], points[i + 1],
                UvOf(rect, pivot), UvOf(rect, points[i]), UvOf(rect, points[i + 1]),
                color, Sprite?.TexturePath);
        }
    }

    /// <summary>
    /// Gives the pivot, the lowest angle and the range in degrees, counter-clockwise from +x. For a
    /// full circle the low angle drops by 360 when filling clockwise, so that low + span lands on
    /// the origin's own angle: from the bottom, 270 - 360 + 360 = 270.
    /// </summary>
    private (Vector2 Pivot, float Low, float Span) RadialSetup(Rect r)
    {
        // Wraps any origin into 0..3, negative ones included: 5 becomes 1 and -1 becomes 3.
        var origin = ((FillOrigin % 4) + 4) % 4;
        return FillMethod switch
        {
            FillMethod.Radial90 => origin switch
            {
                0 => (new Vector2(r.XMin, r.YMin), 0f, 90f),
                1 => (new Vector2(r.XMin, r.YMax), 270f, 90f),
                2 => (new Vector2(r.XMax, r.YMax), 180f, 90f),
                _ => (new Vector2(r.XMax, r.YMin), 90f, 90f),
            },
            FillMethod.Radial180 => origin switch
            {
                0 => (new Vector2(r.Center.X, r.YMin), 0f, 180f),
                1 => (new Vector2(r.XMin, r.Center.Y), 270f, 180f),
                2 => (new Vector2(r.Center.X, r.YMax), 180f, 180f),
                _ => (new Vector2(r.XMax, r.Center.Y), 90f, 180f),
            },
            _ => (r.Center, origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f } - (FillClockwise ? 360f : 0f), 360f),
        };
    }

    /// <summary>
    /// Maps a point to its fraction of the rectangle, then to the sprite's part of the texture. The
    /// rectangle must have a size, which DrawFilled checks before calling.
    /// </summary>
    private Vector2 UvOf(Rect rect, Vector2 p)
    {
        var fx = (p.X - rect.X) / rect.Width;
        var fy = (p.Y - rect.Y) / rect.Height;
        return Sprite?.UvAt(fx, fy) ?? Vector2.Zero;
    }
}
