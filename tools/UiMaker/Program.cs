/*
 * Paints first the shapes of SkinList and then the icons of IconPainter.Names, each to a PNG named
 * after it. A skin sprite also gets a .slice.json beside it with the border SkinPainter works out,
 * so picture and border come from the same shape. The root is the first argument or, without one,
 * what FindRoot finds.
 */
using System.Globalization;
using SkiaSharp;
using UiMaker;

// Paints the interface skin (nine-slice sprites with their borders) and the button icons into content/UI/Skin.
// Usage: dotnet run --project tools/UiMaker [-- REPO_ROOT]
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot(Directory.GetCurrentDirectory());
var skin = Path.Combine(root, "content", "UI", "Skin");
var icons = Path.Combine(skin, "Icons");
// Icons lies inside the skin folder, so this one call makes both.
Directory.CreateDirectory(icons);

var written = 0;
foreach (var shape in SkinList.All())
{
    using var bitmap = SkinPainter.Paint(shape);
    File.WriteAllBytes(Path.Combine(skin, shape.Name + ".png"), Encode(bitmap));
    // The order is left, bottom, right, top, in the picture's pixels.
    var border = string.Join(", ", SkinPainter.Border(shape).Select(b => b.ToString(CultureInfo.InvariantCulture)));
    File.WriteAllText(
        Path.Combine(skin, shape.Name + ".slice.json"),
        $"{{\n \"border\": [{border}],\n \"pixelsPerUnit\": {SkinPainter.PixelsPerUnit}\n}}\n");
    written++;
}

foreach (var name in IconPainter.Names)
{
    using var bitmap = IconPainter.Paint(name);
    File.WriteAllBytes(Path.Combine(icons, name + ".png"), Encode(bitmap));
    // Counts the pictures only, not the slice files.
    written++;
}

Console.WriteLine($"[UiMaker::Main] Wrote {written} pictures to {skin}");

static byte[] Encode(SKBitmap bitmap)
{
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}

static string FindRoot(string start)
{
    for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
        {
            return folder.FullName;
        }
    }

    throw new InvalidOperationException($"[UiMaker::FindRoot] No Game.slnx at or above {start}");
}
