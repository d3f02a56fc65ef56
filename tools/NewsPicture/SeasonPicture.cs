using SkiaSharp;

namespace NewsPicture;

/// <summary>
/// The season's news picture, at the size the news cache decodes: the new maps as photographs pinned to the left,
/// the three soldiers in a burst of light in the middle with the dog at their feet, and doubled coins and a chest on
/// the right for the double rewards. It carries no words, as every language's news shows the same picture.
/// </summary>
internal static class SeasonPicture
{
    public const int Width = 1268;
    public const int Height = 520;

    private static readonly SKSamplingOptions Smooth = new(SKCubicResampler.Mitchell);

    public static byte[] Compose(string content)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            Backdrop(canvas);
            MapCard(canvas, Path.Combine(content, "Minimaps", "Harbour.png"), 118, 190, 180, -12);
            MapCard(canvas, Path.Combine(content, "Minimaps", "Old Town.png"), 236, 165, 180, -1);
            MapCard(canvas, Path.Combine(content, "Minimaps", "Wasteland.png"), 352, 195, 180, 10);
            Shade(canvas);
            Place(canvas, Path.Combine(content, "Characters", "Portrait", "Scout.png"), 488, 355, 330);
            Place(canvas, Path.Combine(content, "Characters", "Portrait", "Heavy.png"), 780, 355, 330);
            Place(canvas, Path.Combine(content, "Characters", "Portrait", "Ranger.png"), 634, 320, 400);
            Place(canvas, Path.Combine(content, "Pets", "Portrait", "Pets", "pet_401.png"), 870, 430, 170);
            Place(canvas, Path.Combine(content, "SceneObjects", "HandItems", "Icon", "HandItem_4.png"), 230, 420, 430, -8);
            Place(canvas, Path.Combine(content, "UI", "Symbols", "Currency", "HardCurrency.png"), 1170, 110, 120, 10);
            Place(canvas, Path.Combine(content, "UI", "Symbols", "Currency", "SoftCurrency.png"), 1040, 150, 180, -8);
            Place(canvas, Path.Combine(content, "Chests", "Icon", "IronChest.png"), 1150, 430, 160, -6);
            Doubled(canvas, Path.Combine(content, "Fonts", "DejaVuSans.ttf"), 1040, 360);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The interface's night blue, lighter at the top, with a burst of light behind the soldiers.</summary>
    private static void Backdrop(SKCanvas canvas)
    {
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [new SKColor(0x35, 0x6E, 0xA2), new SKColor(0x10, 0x20, 0x30)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, sky);

        var centre = new SKPoint(634, 250);
        using var rays = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 22) };
        const int Count = 18;
        var reach = new SKRect(centre.X - 900, centre.Y - 900, centre.X + 900, centre.Y + 900);
        for (var i = 0; i < Count; i += 2)
        {
            canvas.DrawArc(reach, i * 360f / Count, 360f / Count, true, rays);
        }

        using var glow = new SKPaint();
        glow.Shader = SKShader.CreateRadialGradient(centre, 360, [new SKColor(255, 240, 200, 150), new SKColor(255, 240, 200, 0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, glow);
    }

    /// <summary>A map's picture from above as a photograph with a white border and a shadow, turned by the degrees.</summary>
    private static void MapCard(SKCanvas canvas, string file, float x, float y, float size, float degrees)
    {
        using var image = Load(file);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        var card = new SKRect(-size / 2, -size / 2, size / 2, size / 2);
        var border = card;
        border.Inflate(8, 8);
        using var paper = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xF4, 0xF7) };
        paper.ImageFilter = SKImageFilter.CreateDropShadow(5, 7, 6, 6, new SKColor(0, 0, 0, 110));
        canvas.DrawRoundRect(border, 6, 6, paper);
        canvas.DrawImage(image, card, Smooth);
        canvas.Restore();
    }

    /// <summary>Darkens the bottom so that what stands in front reads against the maps.</summary>
    private static void Shade(SKCanvas canvas)
    {
        using var shade = new SKPaint();
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 330), new SKPoint(0, Height), [SKColors.Transparent, new SKColor(0x08, 0x10, 0x18, 170)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, shade);
    }

    /// <summary>A picture with a see-through background, centred on the point at the size, turned and with a soft shadow.</summary>
    private static void Place(SKCanvas canvas, string file, float x, float y, float size, float degrees = 0)
    {
        using var image = Load(file);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        using var paint = new SKPaint { IsAntialias = true };
        paint.ImageFilter = SKImageFilter.CreateDropShadow(4, 8, 7, 7, new SKColor(0, 0, 0, 120));
        canvas.DrawImage(image, new SKRect(-size / 2, -size / 2, size / 2, size / 2), Smooth, paint);
        canvas.Restore();
    }

    /// <summary>The doubling of the rewards: a gold "×2" with a dark outline, centred on the point's baseline.</summary>
    private static void Doubled(SKCanvas canvas, string fontFile, float x, float baseline)
    {
        using var typeface = SKTypeface.FromFile(fontFile)
            ?? throw new InvalidDataException($"[{nameof(SeasonPicture)}::{nameof(Doubled)}] Unreadable font {fontFile}");
        using var font = new SKFont(typeface, 150) { Embolden = true };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x1B, 0x1E, 0x24) };
        outline.ImageFilter = SKImageFilter.CreateDropShadow(4, 8, 6, 6, new SKColor(0, 0, 0, 120));
        canvas.DrawText("\u00D72", x, baseline, SKTextAlign.Center, font, outline);
        using var gold = new SKPaint { IsAntialias = true };
        gold.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - 110), new SKPoint(0, baseline), [new SKColor(0xFF, 0xE2, 0x6A), new SKColor(0xF0, 0xA0, 0x20)], SKShaderTileMode.Clamp);
        canvas.DrawText("\u00D72", x, baseline, SKTextAlign.Center, font, gold);
    }

    private static SKImage Load(string file) => SKImage.FromEncodedData(file)
        ?? throw new InvalidDataException($"[{nameof(SeasonPicture)}::{nameof(Load)}] Unreadable picture {file}");
}
