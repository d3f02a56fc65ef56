/*
 * Gathers extensionless picture paths from SymbolPaths, the JSON catalogs and the emoji materials,
 * and runs one case per path that decodes the PNG and asks Blankness why it might show nothing.
 * The inline text sprites go through the same check, each cell first cut out of its sheet by Cut.
 * Blankness is pinned by small hand-made pixel arrays, because the picture tests rest on its
 * answer. LeagueBadges splits a league's number into tens and units, which is why another test
 * holds those numbers to two digits.
 */
using System.Text.Json;
using Engine.Rendering;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data.Items;

namespace Game.Tests.Content;

/// <summary>
/// Every currency, battle mode, rarity, map mark, medal, league badge, kill skull and emoji has its picture, and the
/// picture shows something: a readable PNG with drawn pixels in more than one colour. Reads the files; needs no GPU.
/// </summary>
public sealed class SymbolPicturesTests
{
    private static readonly string Content = Path.Combine(SourceTree.Root, "content");

    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        foreach (var type in SymbolPaths.CurrencyTypes)
        {
            data.Add(SymbolPaths.Currency(type)!);
        }

        data.Add(SymbolPaths.Experience);
        data.Add(SymbolPaths.Level);
        foreach (var rarity in Enum.GetValues<RarityType>())
        {
            data.Add(SymbolPaths.Rarity(rarity));
        }

        foreach (var mode in Catalog<BattleMode>("BattleModes.json"))
        {
            // Enum.Parse throws on a name the enum lacks, so one unknown mode in the catalog fails
            // the whole data source, not a single case.
            data.Add(SymbolPaths.Mode(Enum.Parse<BattleModeType>(mode.Name!)));
        }

        foreach (var mark in SymbolPaths.MapMarkNames)
        {
            data.Add(SymbolPaths.MapMark(mark));
        }

        foreach (var medal in Catalog<Medal>("Medals.json"))
        {
            data.Add(SymbolPaths.Medal(medal.Icon!));
        }

        data.Add(SymbolPaths.PlainMedal);
        data.Add(SymbolPaths.Skull);
        data.Add(SymbolPaths.CriticalSkull);
        foreach (var badge in Catalog<Division>("Divisions.json").SelectMany(LeagueBadges))
        {
            data.Add(badge);
        }

        foreach (var file in Directory.GetFiles(Path.Combine(Content, "Emojis", "Materials"), "*.json"))
        {
            using var material = JsonDocument.Parse(File.ReadAllText(file));
            // The extension is dropped because the test adds .png itself to each path.
            data.Add(Path.ChangeExtension(material.RootElement.GetProperty("TexturePath").GetString()!, null));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_picture_exists_and_is_not_blank(string path)
    {
        var file = Path.Combine(Content, path + ".png");
        Assert.True(File.Exists(file), "no picture at " + file);
        Assert.True(ImageDecoder.TryDecode(File.ReadAllBytes(file), out var width, out var height, out var pixels), "unreadable PNG " + file);
        // Four bytes per pixel is the layout that both Blankness and Cut step through.
        Assert.Equal(width * height * 4, pixels.Length);
        Assert.Null(Blankness(pixels));
    }

    [Fact]
    public void Every_league_is_numbered_in_two_digits_so_that_its_badges_can_be_found()
    {
        var numbers = Catalog<Division>("Divisions.json").Select(static d => d.Number).ToList();

        Assert.NotEmpty(numbers);
        // Outside this range the badge split goes wrong: 7 would ask for major_0, and 123 for
        // major_12.
        Assert.All(numbers, static n => Assert.InRange(n, 10, 99));
        // Two leagues with the same number would show the same badges.
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
    }

    [Fact]
    public void The_text_sprite_sheet_draws_each_currency_and_experience_inline()
    {
        using var sheet = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "UI", "TextSprites.json")));
        var root = sheet.RootElement;
        Assert.True(ImageDecoder.TryDecode(File.ReadAllBytes(Path.Combine(Content, root.GetProperty("texture").GetString()!)), out var width, out _, out var pixels));
        // ToDictionary throws on a repeated key, so sprite names must be unique in the sheet.
        var sprites = root.GetProperty("sprites").EnumerateArray().ToDictionary(s => s.GetProperty("name").GetString()!);
        foreach (var name in SymbolPaths.CurrencyTypes.Select(CurrencyFormat.GetSpriteName).Append("experience"))
        {
            Assert.True(sprites.TryGetValue(name, out var cell), "no sprite " + name);
            // Each cell is judged alone, since the sheet as a whole would pass with a single
            // sprite drawn on it.
            Assert.Null(Blankness(Cut(pixels, width, cell.GetProperty("x").GetInt32(), cell.GetProperty("y").GetInt32(), cell.GetProperty("w").GetInt32(), cell.GetProperty("h").GetInt32())));
        }
    }

    /// <summary>
    /// In the third case the clear pixel is skipped and the half-transparent one repeats the first
    /// pixel's RGB, so one colour remains.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 }, "fully see-through")]
    [InlineData(new byte[] { 200, 10, 10, 255, 200, 10, 10, 255 }, "one colour")]
    [InlineData(new byte[] { 200, 10, 10, 255, 0, 0, 0, 0, 200, 10, 10, 128 }, "one colour")]
    [InlineData(new byte[] { 200, 10, 10, 255, 0, 0, 0, 0, 20, 40, 200, 255 }, null)]
    public void Blankness_tells_an_empty_or_flat_picture_from_a_drawn_one(byte[] pixels, string? expected) =>
        Assert.Equal(expected, Blankness(pixels));

    /// <summary>Why the RGBA pixels show nothing, or null when they show a drawing of at least two colours.</summary>
    private static string? Blankness(byte[] pixels)
    {
        var colours = new HashSet<int>();
        // Stops at the second colour, which already settles the answer, and ignores a trailing
        // group of fewer than four bytes.
        for (var i = 0; i + 3 < pixels.Length && colours.Count < 2; i += 4)
        {
            if (pixels[i + 3] > 0)
            {
                // Alpha is left out of the key, so the soft edge of a flat shape does not count as
                // a second colour: 200, 10, 10 gives 0xC80A0A at alpha 255 and at 128.
                colours.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
            }
        }

        return colours.Count switch
        {
            0 => "fully see-through",
            1 => "one colour",
            _ => null,
        };
    }

    private static byte[] Cut(byte[] pixels, int width, int x, int y, int w, int h)
    {
        var cut = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            // Sheet rows are width pixels apart, cut rows only w. With width 8, x 2 and y 1, the
            // first row is read from byte (1 * 8 + 2) * 4 = 40.
            Array.Copy(pixels, (((y + row) * width) + x) * 4, cut, row * w * 4, w * 4);
        }

        return cut;
    }

    /// <summary>The league's crest, and its step's pips unless it is the league's first step.</summary>
    private static IEnumerable<string> LeagueBadges(Division division)
    {
        // Number 23 gives major_2 and minor_3, while 20 gives major_2 alone.
        yield return ResourcePaths.MatchMaking + "major_" + (division.Number / 10);
        if (division.Number % 10 != 0)
        {
            yield return ResourcePaths.MatchMaking + "minor_" + (division.Number % 10);
        }
    }

    private static List<T> Catalog<T>(string file) =>
        JsonSerializer.Deserialize<List<T>>(File.ReadAllText(Path.Combine(Content, "Catalogs", file)))!;
}
