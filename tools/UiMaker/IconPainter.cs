/*
 * Draws each icon as one path, so that the same outline serves for the shadow and for the white
 * glyph above it. Paint gets the path from Glyph in grid units, scales it to pixels and hands over
 * a bitmap that its caller must dispose. Glyph builds the path from shapes whose overlaps are cut
 * out or merged, as the fill type decides. AddCheck, AddBar and AddGear append their outlines to
 * the builder Glyph passes them.
 */
using SkiaSharp;

namespace UiMaker;

/// <summary>
/// The icons of the hub's main buttons and the windows' common buttons: white filled glyphs drawn on a 24-unit grid
/// with round joins and a soft dark shadow under them, so that they read on any button colour.
/// </summary>
internal static class IconPainter
{
    public const int Size = 96;

    /// <summary>
    /// Pixels to a grid unit: 96 / 24 = 4, so a glyph's point (12, 12) lands on pixel (48, 48).
    /// </summary>
    private const float Grid = Size / 24f;

    /// <summary>
    /// Each name is both a case in Glyph, which throws on an unknown one, and the file name the PNG
    /// is saved under, so a new icon needs an entry here and a case there.
    /// </summary>
    public static readonly string[] Names = ["Market", "Soldier", "Tasks", "Friends", "Chat", "Options", "Play", "Chests", "Pets", "Back", "Close", "Invite", "Social", "Region"];

    public static SKBitmap Paint(string name)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var path = Glyph(name);
        var matrix = SKMatrix.CreateScale(Grid, Grid);
        // Scaling the path and not the canvas keeps the shadow's blur and its drop of 3 in pixels.
        path.Transform(matrix);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f) };
        canvas.Save();
        canvas.Translate(0, 3);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(path, fill);
        return bitmap;
    }

    private static SKPath Glyph(string name)
    {
        // Under even-odd a spot covered by two shapes is empty, which cuts doors, ticks and holes
        // out of a body. Cases whose shapes should merge switch to Winding before the path is
        // detached.
        using var p = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        switch (name)
        {
            case "Market":
                // A shop front: the striped awning over a counter.
                p.AddRoundRect(new SKRect(3, 4, 21, 9), 1.5f, 1.5f);
                p.AddRect(new SKRect(5, 9, 19, 20));
                p.AddRect(new SKRect(10, 13, 14, 20));
                // Four circles, at x 5.25, 9.75, 14.25 and 18.75, sit on the line where awning and
                // shop meet and bite into both.
                for (var x = 6f; x < 21f; x += 4.5f)
                {
                    p.AddCircle(x - 0.75f, 9, 1.5f);
                }

                break;
            case "Soldier":
                // A helmet over a face's outline with its chin strap.
                p.AddArc(new SKRect(4, 4, 20, 20), 180, 180);
                p.LineTo(21, 13);
                p.LineTo(3, 13);
                p.Close();
                p.AddRoundRect(new SKRect(7, 14, 17, 21), 3, 3);
                break;
            case "Tasks":
                p.AddRoundRect(new SKRect(5, 4, 19, 21), 2, 2);
                p.AddRoundRect(new SKRect(9, 2.5f, 15, 6), 1, 1);
                AddCheck(p, 8, 13, 2.2f);
                break;
            case "Friends":
                p.AddCircle(9, 8, 3.5f);
                p.AddRoundRect(new SKRect(3, 13, 15, 20), 5, 5);
                p.AddCircle(16.5f, 9, 3f);
                p.AddRoundRect(new SKRect(14, 14, 21.5f, 19.5f), 3.5f, 3.5f);
                // The two bodies overlap between x 14 and 15; Winding keeps that strip filled.
                p.FillType = SKPathFillType.Winding;
                break;
            case "Chat":
                p.AddRoundRect(new SKRect(3, 4, 21, 16), 4, 4);
                p.MoveTo(7, 15);
                p.LineTo(6, 21);
                p.LineTo(12, 15.5f);
                p.Close();
                break;
            case "Options":
                AddGear(p);
                break;
            case "Play":
                p.MoveTo(7, 4);
                p.LineTo(20, 12);
                p.LineTo(7, 20);
                p.Close();
                break;
            case "Chests":
                p.AddRoundRect(new SKRect(3, 6, 21, 12), 3, 3);
                p.AddRect(new SKRect(3, 12.5f, 21, 20));
                // The lock drawn next spans lid and body and is cut out of both, but is filled in
                // the half-unit gap between them.
                p.AddRoundRect(new SKRect(10, 10, 14, 15), 1, 1);
                break;
            case "Pets":
                p.AddOval(new SKRect(7, 11, 17, 20));
                p.AddCircle(6, 9, 2.2f);
                p.AddCircle(10, 5.5f, 2.2f);
                p.AddCircle(14, 5.5f, 2.2f);
                p.AddCircle(18, 9, 2.2f);
                break;
            case "Back":
                p.MoveTo(4, 12);
                p.LineTo(12, 4);
                p.LineTo(12, 9);
                p.LineTo(20, 9);
                p.LineTo(20, 15);
                p.LineTo(12, 15);
                p.LineTo(12, 20);
                p.Close();
                break;
            case "Close":
                AddBar(p, 5, 5, 19, 19, 3);
                AddBar(p, 19, 5, 5, 19, 3);
                // Even-odd would leave a hole where the two bars cross.
                p.FillType = SKPathFillType.Winding;
                break;
            case "Invite":
                p.AddCircle(9, 8, 4);
                p.AddRoundRect(new SKRect(2, 14, 16, 21), 5, 5);
                p.AddRect(new SKRect(17, 7, 19.5f, 17));
                p.AddRect(new SKRect(13.5f, 10.75f, 23, 13.25f));
                p.FillType = SKPathFillType.Winding;
                break;
            case "Social":
                p.AddCircle(6, 12, 3);
                p.AddCircle(18, 6, 3);
                p.AddCircle(18, 18, 3);
                AddBar(p, 6, 12, 18, 6, 1.6f);
                AddBar(p, 6, 12, 18, 18, 1.6f);
                p.FillType = SKPathFillType.Winding;
                break;
            case "Region":
                // A map pin with its hole.
                p.AddCircle(12, 9.5f, 7);
                p.MoveTo(6.2f, 13.5f);
                p.LineTo(12, 22);
                p.LineTo(17.8f, 13.5f);
                p.Close();
                // Drawn against the outer circle's direction, so that their windings cancel, 1 - 1
                // = 0, and the hole stays open under Winding.
                p.AddCircle(12, 9.5f, 3, SKPathDirection.CounterClockwise);
                p.FillType = SKPathFillType.Winding;
                break;
            default:
                throw new ArgumentException($"[{nameof(IconPainter)}::{nameof(Glyph)}] No icon {name}");
        }

        return p.Detach();
    }

    /// <summary>
    /// Turns the tick's stroke into a filled outline, as a glyph is one filled path. From (8, 13)
    /// it goes down to (10.5, 16) and up to (16, 10); w is in grid units, so 2.2 comes out as 8.8
    /// pixels.
    /// </summary>
    private static void AddCheck(SKPathBuilder p, float x, float y, float w)
    {
        using var stroke = new SKPathBuilder();
        stroke.MoveTo(x, y);
        stroke.LineTo(x + 2.5f, y + 3f);
        stroke.LineTo(x + 8f, y - 3f);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var line = stroke.Detach();
        using var outline = paint.GetFillPath(line);
        p.AddPath(outline);
    }

    /// <summary>
    /// The round caps reach half the width past both ends: a bar of width 3 that starts at (5, 5)
    /// has its edge at x 3.5.
    /// </summary>
    private static void AddBar(SKPathBuilder p, float x0, float y0, float x1, float y1, float width)
    {
        using var stroke = new SKPathBuilder();
        stroke.MoveTo(x0, y0);
        stroke.LineTo(x1, y1);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        using var line = stroke.Detach();
        using var outline = paint.GetFillPath(line);
        p.AddPath(outline);
    }

    /// <summary>A cog of eight teeth round a hole.</summary>
    private static void AddGear(SKPathBuilder p)
    {
        using var cog = new SKPathBuilder();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // The 32 points, 11.25 degrees apart, go four to a tooth; turning back by half a step
            // puts the first tooth's outer corners at 5.625 and 16.875 degrees.
            var angle = (i / (teeth * 4f) * MathF.Tau) - (MathF.PI / (teeth * 4f));
            var radius = (i % 4) is 1 or 2 ? 10f : 7.5f;
            var point = new SKPoint(12 + (radius * MathF.Cos(angle)), 12 + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                cog.MoveTo(point);
            }
            else
            {
                cog.LineTo(point);
            }
        }

        cog.Close();
        using var teethPath = cog.Detach();
        p.AddPath(teethPath);
        // Becomes a hole only because the Options case keeps the even-odd rule.
        p.AddCircle(12, 12, 3.5f);
    }
}
