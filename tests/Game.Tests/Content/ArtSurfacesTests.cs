using Engine.Rendering;

namespace Game.Tests.Content;

/// <summary>
/// The generated surface textures repeat without a visible seam, and every material under content/Art loads, names a
/// texture that exists and lays it at a size in metres. Reads the committed files; needs no GPU.
/// </summary>
public sealed class ArtSurfacesTests : GameStateFixture
{
    private static readonly string Art = Path.Combine(SourceTree.Root, "content", "Art");

    public static TheoryData<string> Textures() => Names("Textures", "*.png");

    public static TheoryData<string> Materials() => Names("Materials", "*.json");

    [Theory]
    [MemberData(nameof(Textures))]
    public void The_texture_repeats_without_a_seam(string name)
    {
        Assert.True(ImageDecoder.TryDecode(File.ReadAllBytes(Path.Combine(Art, "Textures", name + ".png")), out var width, out var height, out var pixels));
        Assert.Equal(width, height);
        Assert.Null(Seam(pixels, width, height));
    }

    [Fact]
    public void A_picture_that_does_not_repeat_shows_its_seam()
    {
        const int Side = 32;
        var gradient = new byte[Side * Side * 4];
        var waves = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var at = (y * Side + x) * 4;
                gradient[at] = gradient[at + 1] = gradient[at + 2] = (byte)(x * 8);
                waves[at] = waves[at + 1] = waves[at + 2] = (byte)(128 + 100 * Math.Sin(2 * Math.PI * 2 * (y + 0.5) / Side) * Math.Cos(2 * Math.PI * (x + 0.5) / Side));
            }
        }

        Assert.Equal("left and right edges differ", Seam(gradient, Side, Side));
        Assert.Null(Seam(waves, Side, Side));
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void The_material_shows_an_existing_texture_at_a_world_size(string name)
    {
        var material = Host.Resources.Load<Material>("Art/Materials/" + name);

        Assert.NotNull(material);
        Assert.Equal(Path.GetFileName(name), material.Name);
        Assert.StartsWith("Art/Textures/", material.TexturePath);
        Assert.True(File.Exists(Path.Combine(SourceTree.Root, "content", material.TexturePath!)), "no texture " + material.TexturePath);
        Assert.InRange(material.WorldTileSize, 0.5f, 20f);
        Assert.False(material.IsTransparent);
    }

    private static TheoryData<string> Names(string folder, string pattern)
    {
        var data = new TheoryData<string>();
        var top = Path.Combine(Art, folder);
        foreach (var file in Directory.GetFiles(top, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.ChangeExtension(Path.GetRelativePath(top, file), null).Replace('\\', '/'));
        }

        return data;
    }

    /// <summary>
    /// Which pair of opposite edges differs more than neighbouring columns (or rows) inside the picture do, or null
    /// when the last column runs on into the first and the last row into the first as smoothly as the inside does.
    /// </summary>
    private static string? Seam(byte[] pixels, int width, int height)
    {
        double Step(int x0, int y0, int x1, int y1)
        {
            var a = (y0 * width + x0) * 4;
            var b = (y1 * width + x1) * 4;
            return (Math.Abs(pixels[a] - pixels[b]) + Math.Abs(pixels[a + 1] - pixels[b + 1]) + Math.Abs(pixels[a + 2] - pixels[b + 2])) / 3.0;
        }

        double Across(int from, int to) => Enumerable.Range(0, height).Average(y => Step(from, y, to, y));
        double Down(int from, int to) => Enumerable.Range(0, width).Average(x => Step(x, from, x, to));

        var inside = Enumerable.Range(0, width - 1).Average(x => Across(x, x + 1));
        if (Across(width - 1, 0) > 2 * inside + 2)
        {
            return "left and right edges differ";
        }

        inside = Enumerable.Range(0, height - 1).Average(y => Down(y, y + 1));
        return Down(height - 1, 0) > 2 * inside + 2 ? "top and bottom edges differ" : null;
    }
}
