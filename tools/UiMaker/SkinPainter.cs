/*
 * Turns a SkinShape's measures, given in units, into a grey picture and the border that goes with
 * it. Paint lays down the shadow, then the body's gradient, lip, rim and inner shadow, each on top
 * of the last; a shape with a ring gets the ring in place of those four. Body leaves the shadow's
 * margins free round the shape, and Border counts the same margins in, so a change to one must be
 * matched in the other.
 */
using SkiaSharp;

namespace UiMaker;

/// <summary>Paints a skin shape into a square picture and works out its nine-slice border.</summary>
internal static class SkinPainter
{
    public const int PixelsPerUnit = 2;

    public static SKBitmap Paint(SkinShape shape)
    {
        var size = shape.Size * PixelsPerUnit;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var body = Body(shape);
        var radius = shape.Radius * PixelsPerUnit;

        if (shape.ShadowAlpha > 0f)
        {
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, Byte(shape.ShadowAlpha)) };
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f * PixelsPerUnit);
            // SKRect is a struct, so moving the copy leaves body in place.
            var drop = body;
            drop.Offset(0, 1.5f * PixelsPerUnit);
            canvas.DrawRoundRect(drop, radius, radius, shadow);
        }

        using var clip = RoundRect(body, radius);
        if (shape.Ring > 0f)
        {
            var inner = body;
            inner.Inflate(-shape.Ring * PixelsPerUnit, -shape.Ring * PixelsPerUnit);
            // Taking the ring's width off the radius keeps the ring equally wide round the
            // corners: radius 8 and ring 2.5 give 16 - 5 = 11 pixels.
            var innerRadius = Math.Max(0f, radius - (shape.Ring * PixelsPerUnit));
            using var hole = RoundRect(inner, innerRadius);
            using var ring = clip.Op(hole, SKPathOp.Difference);
            using var paint = Fill(shape, body);
            canvas.DrawPath(ring, paint);
            return bitmap;
        }

        canvas.Save();
        // The clip rounds the corners, so body, lip and inner shadow can be plain rectangles; the
        // drop shadow has to come before it, as it spreads outside the body.
        canvas.ClipPath(clip, antialias: true);
        using (var paint = Fill(shape, body))
        {
            canvas.DrawRect(body, paint);
        }

        if (shape.Lip > 0f)
        {
            using var lip = new SKPaint { IsAntialias = true, Color = Grey(shape.LipValue, shape.Alpha) };
            canvas.DrawRect(new SKRect(body.Left, body.Bottom - (shape.Lip * PixelsPerUnit), body.Right, body.Bottom), lip);
        }

        if (shape.Rim > 0f)
        {
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = shape.Rim * PixelsPerUnit };
            rim.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, body.Top), new SKPoint(0, body.Top + (radius * 1.5f)),
                [Grey(shape.RimValue, 1f), Grey(shape.RimValue, 0f)], SKShaderTileMode.Clamp);
            // A stroke lies half on either side of its path, so the path moves in by half the
            // width to keep the whole rim inside the clip.
            var edge = body;
            edge.Inflate(-shape.Rim * PixelsPerUnit * 0.5f, -shape.Rim * PixelsPerUnit * 0.5f);
            canvas.DrawRoundRect(edge, radius, radius, rim);
        }

        if (shape.InsetShadow > 0f)
        {
            using var inset = new SKPaint { IsAntialias = true };
            // Below the band the clamp holds the last, transparent colour, so only the top is
            // darkened.
            inset.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, body.Top), new SKPoint(0, body.Top + (shape.InsetShadow * PixelsPerUnit)),
                [new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0)], SKShaderTileMode.Clamp);
            canvas.DrawRect(body, inset);
        }

        canvas.Restore();
        return bitmap;
    }

    /// <summary>Left, bottom, right and top border in pixels: the shadow margin and the corner, so that only flat body stretches.</summary>
    public static int[] Border(SkinShape shape)
    {
        // With radius 8, side 2, top 1, bottom 3 and no ring, lip or inner shadow, the corner is 9
        // units and the border 22, 24, 22, 20.
        var corner = Math.Max(shape.Radius, shape.Ring) + 1f;
        // The lip must not stretch either, so one taller than the corner widens the bottom border.
        var bottom = Math.Max(corner, shape.Lip + 1f) + shape.ShadowBottom;
        return [Px(shape.ShadowSide + corner), Px(bottom), Px(shape.ShadowSide + corner), Px(shape.ShadowTop + corner + shape.InsetShadow)];
    }

    private static SKPath RoundRect(SKRect rect, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, radius, radius);
        return builder.Detach();
    }

    private static SKRect Body(SkinShape shape) => new(
        shape.ShadowSide * PixelsPerUnit,
        shape.ShadowTop * PixelsPerUnit,
        (shape.Size - shape.ShadowSide) * PixelsPerUnit,
        (shape.Size - shape.ShadowBottom) * PixelsPerUnit);

    private static SKPaint Fill(SkinShape shape, SKRect body) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, body.Top), new SKPoint(0, body.Bottom),
            [Grey(shape.Top, shape.Alpha), Grey(shape.Bottom, shape.Alpha)], SKShaderTileMode.Clamp),
    };

    private static SKColor Grey(float value, float alpha)
    {
        var v = Byte(value);
        return new SKColor(v, v, v, Byte(alpha));
    }

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>
    /// Rounds up, so that a border never stops short of the corner.
    /// </summary>
    private static int Px(float units) => (int)MathF.Ceiling(units * PixelsPerUnit);
}
