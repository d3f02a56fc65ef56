using System.Text.Json;
using ArtMaker;
using Engine.Rendering;
using SymbolMaker;

// Paints every surface texture as a PNG and writes the materials that show them; running it twice changes nothing.
const int Size = 256;
var root = RepositoryRoot.Find(AppContext.BaseDirectory);
var textures = Path.Combine(root, "content", "Art", "Textures");
var materials = Path.Combine(root, "content", "Art", "Materials");
Directory.CreateDirectory(textures);
Directory.CreateDirectory(materials);

foreach (var texture in SurfaceTextures.All)
{
    var noise = new TileNoise(texture.Name.Aggregate(17, (hash, c) => hash * 31 + c));
    var pixels = new byte[Size * Size * 4];
    for (var y = 0; y < Size; y++)
    {
        for (var x = 0; x < Size; x++)
        {
            // Pixel centres, so the last column sits one step before the first one of the next repeat.
            var color = texture.Paint(noise, (x + 0.5) / Size, (y + 0.5) / Size);
            var at = (y * Size + x) * 4;
            pixels[at] = ToByte(color.X);
            pixels[at + 1] = ToByte(color.Y);
            pixels[at + 2] = ToByte(color.Z);
            pixels[at + 3] = 255;
        }
    }

    File.WriteAllBytes(Path.Combine(textures, texture.Name + ".png"), ImageEncoder.EncodePng(Size, Size, pixels));
    Console.WriteLine($"Art/Textures/{texture.Name}.png");
}

var options = new JsonSerializerOptions { WriteIndented = true };
foreach (var material in SurfaceTextures.Materials)
{
    var json = JsonSerializer.Serialize(
        new Dictionary<string, object>
        {
            ["Name"] = material.Name,
            ["Color"] = material.Tint,
            ["TexturePath"] = $"Art/Textures/{material.Texture}.png",
            ["WorldTileSize"] = material.TileSize,
        },
        options);
    File.WriteAllText(Path.Combine(materials, material.Name + ".json"), json + "\n");
    Console.WriteLine($"Art/Materials/{material.Name}.json");
}

static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
