/*
 * Works in two passes under the repository root. The first paints each texture into an RGBA
 * buffer, saves it and keeps its mean colour by texture name. The second writes the material files
 * that point at those images and uses the means to recolour existing low-quality variants, so it
 * has to come after the first.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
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
var means = new Dictionary<string, Vector3>();

foreach (var texture in SurfaceTextures.All)
{
    // Seeds the noise from the name with a fixed hash, since string.GetHashCode differs between
    // processes and would change the images on each run. "Rust" starts 17 * 31 + 82 = 609.
    // Renaming a texture therefore changes its pattern.
    var noise = new TileNoise(texture.Name.Aggregate(17, (hash, c) => hash * 31 + c));
    var pixels = new byte[Size * Size * 4];
    var sum = Vector3.Zero;
    for (var y = 0; y < Size; y++)
    {
        for (var x = 0; x < Size; x++)
        {
            // Pixel centres, so the last column sits one step before the first one of the next repeat.
            var color = texture.Paint(noise, (x + 0.5) / Size, (y + 0.5) / Size);
            // Four bytes per pixel, row by row: x = 3, y = 2 starts at (2 * 256 + 3) * 4 = 2060.
            var at = (y * Size + x) * 4;
            pixels[at] = ToByte(color.X);
            pixels[at + 1] = ToByte(color.Y);
            pixels[at + 2] = ToByte(color.Z);
            pixels[at + 3] = 255;
            // Sums the stored bytes rather than the painted colour, so the mean includes rounding
            // and clamping.
            sum += new Vector3(pixels[at], pixels[at + 1], pixels[at + 2]) / 255f;
        }
    }

    means[texture.Name] = sum / (Size * Size);

    File.WriteAllBytes(Path.Combine(textures, texture.Name + ".png"), ImageEncoder.EncodePng(Size, Size, pixels));
    Console.WriteLine($"Art/Textures/{texture.Name}.png");
}

var options = new JsonSerializerOptions { WriteIndented = true };
foreach (var material in SurfaceTextures.Materials)
{
    // Name keeps only the last path segment: "Harbour/Wall" is named "Wall", while its file goes
    // into the Harbour folder.
    var json = JsonSerializer.Serialize(
        new Dictionary<string, object>
        {
            ["Name"] = Path.GetFileName(material.Name),
            ["Color"] = material.Tint,
            ["TexturePath"] = $"Art/Textures/{material.Texture}.png",
            ["WorldTileSize"] = material.TileSize,
        },
        options);
    var file = Path.Combine(materials, material.Name + ".json");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file, json + "\n");
    Console.WriteLine($"Art/Materials/{material.Name}.json");

    // The lowest effects quality draws a ground flat and unlit: in the colour the textured ground shows on average.
    var low = Path.Combine(root, "content", "Maps", "Materials", "Low", material.Name + "Low.json");
    if (File.Exists(low))
    {
        var mean = means[material.Texture];
        // Only Color is replaced; the file's other properties are kept.
        var node = JsonNode.Parse(File.ReadAllText(low))!.AsObject();
        // A mean of 0.6 under a tint of 0.7 gives 0.42. Alpha is 1 whatever the tint's fourth
        // value.
        node["Color"] = new JsonArray(Round(mean.X * material.Tint[0]), Round(mean.Y * material.Tint[1]), Round(mean.Z * material.Tint[2]), 1);
        File.WriteAllText(low, node.ToJsonString() + "\n");
        Console.WriteLine($"Maps/Materials/Low/{material.Name}Low.json");
    }
}

static float Round(float value) => MathF.Round(value, 3);

// Clamps before the cast, which could otherwise wrap: 1.2 becomes 306 and is stored as 255, not
// 50.
static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
