using System.Text.Json;
using Engine.Rendering;
using Game.Battle;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Game.Hud.Minimap;
using Game.Server;
using Game.World.Sceneobjects;

namespace Game.Tests.Content;

/// <summary>
/// Every catalog item and battle map has its picture among the committed pictures (made by tools/IconMaker), and so has
/// every news item of the local server that shows one (tools/NewsPicture): a PNG at the path the game loads it from that
/// shows something, neither fully transparent nor one flat colour, framed to fill the picture. Reads the files only.
/// </summary>
public sealed class ItemIconTests : GameStateFixture
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The least share of a picture's pixels the item covers.</summary>
    private const double LeastCover = 0.04;

    /// <summary>The least number of distinct colours of an item's picture: shading, not a flat square.</summary>
    private const int LeastColours = 16;

    /// <summary>
    /// The least share of the picture's side that the subject's longer side spans: an item framed small reads as a speck
    /// in a slot. Counted on pixels at least faintly covered, so the soft rim and the smoothed edge do not count.
    /// </summary>
    private const double LeastSpan = 0.8;

    private const byte SpanCover = 32;

    public static TheoryData<string> Kinds => ["hand items", "soldiers", "skins", "kits", "pets", "eggs", "chests", "blocks", "ammo", "resources", "maps", "news"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_item_of_the_kind_has_an_icon_that_shows_it(string kind)
    {
        LoadCatalogs();
        var paths = IconPaths(kind).ToList();
        Assert.NotEmpty(paths);
        var faults = paths.Select(p => (Path: p, Fault: Fault(p))).Where(f => f.Fault is not null).Select(f => $"{f.Path}: {f.Fault}").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "blank")]
    [InlineData(200, 40, 40, 255, "one colour")]
    public void A_blank_or_flat_picture_is_refused(byte r, byte g, byte b, byte a, string expected)
    {
        var flat = new Game.Core.Config.Texture2D(32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                flat.SetPixel(x, y, r, g, b, a);
            }
        }

        Assert.Contains(expected, FaultOf(flat.EncodeToPNG()));
    }

    [Fact]
    public void A_subject_framed_small_is_refused()
    {
        var picture = new Game.Core.Config.Texture2D(64, 64);
        for (var y = 0; y < 20; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                picture.SetPixel(x, y, (byte)(x * 12), (byte)(y * 12), 90, 255);
            }
        }

        Assert.Contains("fills too little", FaultOf(picture.EncodeToPNG()));
    }

    private static IEnumerable<string> IconPaths(string kind) => kind switch
    {
        "hand items" => DataRegistry.HandItems.Items.Where(p => p.Value is not null).Select(p => ResourcePaths.HandItemIconPath(p.Key)),
        "soldiers" => DataRegistry.Characters.Items.Select(c => ResourcePaths.CharacterPortraitPath(c.Name)),
        "skins" => DataRegistry.CharacterSkins.Items.Select(s => ResourcePaths.SkinIconPath(s.Name)),
        "kits" => DataRegistry.SkinKits.Items.Select(k => ResourcePaths.SkinKitIconPath(k.Name)),
        "pets" => DataRegistry.Pets.Items.Select(p => ResourcePaths.PetPortraitPath(p.Prefab)),
        "eggs" => DataRegistry.PetEggs.Items.Select(e => ResourcePaths.ChestIconPath(e.Prefab)),
        "chests" => DataRegistry.Chests.Items.Select(c => ResourcePaths.ChestIconPath(c.Name)),
        "blocks" => TemplateIds(SceneObjectPaths.BlockPrefab).Select(SceneObjectPaths.BlockIconOf),
        "ammo" => TemplateIds(SceneObjectPaths.AmmoPrefab).Select(SceneObjectPaths.AmmoIconOf),
        "resources" => Enum.GetValues<ResType>()
            .SelectMany(t => new[] { ResourcePaths.ResourceIconPath((int)t), GainedResources.ResourceSpritePath + (int)t })
            .Append(GainedResources.BuildingCostSprite),
        "maps" => DataRegistry.BattleMaps.Items.Select(m => MinimapController.ImageFolder + m.Name),
        "news" => NewsPicturePaths(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The pictures the local server serves for its news items that show one.</summary>
    private static IEnumerable<string> NewsPicturePaths()
    {
        using var news = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "LocalServer", "News.json")));
        return news.RootElement.EnumerateArray()
            .Where(n => n.GetProperty("ActivePicture").GetBoolean())
            .Select(n => "LocalServer/NewsPictures/" + n.GetProperty("Id").GetInt32())
            .Distinct()
            .ToList();
    }

    /// <summary>The ids of the templates under a path prefix such as "SceneObjects/Blocks/Prefab/Block_".</summary>
    private static IEnumerable<int> TemplateIds(string prefix)
    {
        var folder = Path.Combine(Content, Path.GetDirectoryName(prefix)!);
        var name = Path.GetFileName(prefix);
        return Directory.GetFiles(folder, name + "*.prefab.json")
            .Select(f => Path.GetFileName(f)[name.Length..^".prefab.json".Length])
            .Select(int.Parse)
            .Order();
    }

    private static void LoadCatalogs()
    {
        var json = CatalogPackage.ReadFolderJson(Path.Combine(Content, CatalogPackage.FolderName));
        var init = DataRegistry.Init(JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings));
        while (init.MoveNext())
        {
        }
    }

    private static string? Fault(string resourcePath)
    {
        var file = Path.Combine(Content, resourcePath + ".png");
        return File.Exists(file) ? FaultOf(File.ReadAllBytes(file)) : "missing";
    }

    private static string? FaultOf(byte[] data)
    {
        if (!ImageDecoder.TryDecode(data, out var width, out var height, out var pixels))
        {
            return "not a readable picture";
        }

        var covered = 0;
        var colours = new HashSet<int>();
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] == 0)
            {
                continue;
            }

            if (pixels[i + 3] >= SpanCover)
            {
                var (x, y) = (i / 4 % width, i / 4 / width);
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }

            covered++;
            colours.Add(pixels[i] << 24 | pixels[i + 1] << 16 | pixels[i + 2] << 8 | pixels[i + 3]);
        }

        if (covered == 0)
        {
            return "blank";
        }

        if (colours.Count < LeastColours)
        {
            return $"one colour ({colours.Count} colours)";
        }

        if (covered < width * height * LeastCover)
        {
            return $"nearly blank ({covered} of {width * height} pixels)";
        }

        var span = Math.Max(right - left + 1, bottom - top + 1);
        return span < Math.Max(width, height) * LeastSpan ? $"fills too little (spans {span} of {Math.Max(width, height)} pixels)" : null;
    }
}
