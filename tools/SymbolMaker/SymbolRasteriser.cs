/*
 * Draws SVGs through one method, Draw, whether the target is a bitmap of its own in RenderPng or a
 * cell of SheetWriter's sheet; Encode makes the PNG for both.
 */
using SkiaSharp;
using Svg.Skia;

namespace SymbolMaker;

internal static class SymbolRasteriser
{
    /// <summary>Draws the SVG scaled to fill a square bitmap of the size onto the canvas at the offset.</summary>
    public static void Draw(SKCanvas canvas, string svgFile, int size, float x = 0f, float y = 0f)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgFile)
            ?? throw new InvalidDataException($"[{nameof(SymbolRasteriser)}::{nameof(Draw)}] Unreadable SVG {svgFile}");
        var bounds = picture.CullRect;
        canvas.Save();
        canvas.Translate(x, y);
        // Each axis has its own scale, so an SVG that isn't square is stretched: 24 x 12 at size
        // 48 is scaled by 2 and 4.
        canvas.Scale(size / bounds.Width, size / bounds.Height);
        canvas.DrawPicture(picture);
        // Undoes the offset and the scale, so that the caller can draw the next cell.
        canvas.Restore();
    }

    public static byte[] RenderPng(string svgFile, int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, svgFile, size);
        }

        return Encode(bitmap);
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
