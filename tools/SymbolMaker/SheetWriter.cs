/*
 * Packs the sheet's SVGs into one texture and writes a JSON file of the same name beside it with
 * each sprite's cell. A sprite's place follows from its index alone, row by row from the top left,
 * and the same x and y go to the drawing and to the JSON, so the two agree.
 */
using System.Text.Json;
using SkiaSharp;

namespace SymbolMaker;

/// <summary>Writes the text sprite sheet (the texture and its JSON description) that texts use for inline sprites.</summary>
internal static class SheetWriter
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IndentSize = 1 };

    public static void Write(SheetEntry sheet, string svgFolder, string content)
    {
        // Cell 64 with padding 2 gives a pitch of 68; in four columns the sprite at index 5 then
        // lies at x = 2 + 1 * 68 = 70 and y = 70.
        var pitch = sheet.Cell + (2 * sheet.Padding);
        // Rounds up: 5 sprites in 4 columns take (5 + 3) / 4 = 2 rows.
        var rows = (sheet.Sprites.Count + sheet.Columns - 1) / sheet.Columns;
        var width = sheet.Columns * pitch;
        var height = rows * pitch;
        var cells = new List<object>();
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < sheet.Sprites.Count; i++)
            {
                var x = sheet.Padding + (i % sheet.Columns * pitch);
                var y = sheet.Padding + (i / sheet.Columns * pitch);
                SymbolRasteriser.Draw(canvas, Path.Combine(svgFolder, sheet.Sprites[i].Svg), sheet.Cell, x, y);
                cells.Add(new { name = sheet.Sprites[i].Name, x, y, w = sheet.Cell, h = sheet.Cell });
            }
        }

        File.WriteAllBytes(Path.Combine(content, sheet.Texture), SymbolRasteriser.Encode(bitmap));
        var description = new { texture = sheet.Texture, width, height, sprites = cells };
        var json = Path.Combine(content, Path.ChangeExtension(sheet.Texture, ".json"));
        File.WriteAllText(json, JsonSerializer.Serialize(description, Options));
    }
}
