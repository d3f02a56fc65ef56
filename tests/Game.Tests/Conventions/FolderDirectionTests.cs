/*
 * Holds the game's top folders to a layered order by comparing the edges that FolderEdges.Measure
 * finds in the sources with the positions in Direction. An edge that points upwards fails unless
 * AllowedEdges lists it under the text that Name builds. Two further tests keep those tables
 * honest: a listed edge must still be measured and point upwards, and Direction must match the
 * folders on disk. The theory runs FolderEdges on a small project written to a temporary folder,
 * to pin what counts as a use.
 */
using Game.Battle;
using Game.Battle.Groups;
using Game.Core.Scenes;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Analytics;
using Game.Data.Profile;
using Game.Social.Groups;
using Game.Social.Platform;
using Game.UI.Developer;
using Game.UI.Loading;
using Xunit.Abstractions;

namespace Game.Tests.Conventions;

/// <summary>
/// The folders of the game's project in one direction, bottom to top: a folder uses only the folders below it, apart
/// from the allowed edges, each with its reason. Run with a detailed console logger to see every edge measured.
/// </summary>
public sealed class FolderDirectionTests(ITestOutputHelper output)
{
    /// <summary>Bottom to top.</summary>
    private static readonly string[] Direction =
    [
        "core", "server", "data", "characters", "ui", "battle", "world", "combat", "bots", "shop", "vehicles",
        "abilities", "social", "menu", "customize", "hud", "startup",
    ];

    /// <summary>
    /// Appended straight to a list of type names, hence the leading space.
    /// </summary>
    private const string NotYet = " in its signatures and calls; not broken yet";

    /// <summary>Edges from a lower folder to a higher one that cannot break yet, each with its reason.</summary>
    private static readonly Dictionary<string, string> AllowedEdges = new()
    {
        ["bots -> abilities"] = "PetSetting, a pet kind's authored settings, holds the pet's AbilitiesSetup as data read from its file; not broken yet",
        ["characters -> battle"] = "names BattleSession, BattlePlayers, TeamController and VirtualPlayer in some 30 files" + NotYet,
        ["characters -> combat"] = "names ItemBase, ItemsContainer, DamageGetter and ItemSwitcher" + NotYet,
        ["world -> combat"] = "names DamageGetter, ItemBase and DamageGetterFuel" + NotYet,
    };

    [Fact]
    public void No_folder_of_the_game_uses_a_folder_above_it_apart_from_the_allowed_edges()
    {
        // Each key is a (user, used) pair and its value the files that make the edge, so a failure
        // shows where to look.
        var edges = FolderEdges.Measure(Path.Combine(SourceTree.Root, "src", "Game"));
        foreach (var ((from, to), files) in edges)
        {
            // Written for allowed and downward edges too, before the assertion, so the full
            // picture is there even when the test fails.
            output.WriteLine($"{from} -> {to}{(Upwards(from, to) ? " (upwards)" : "")}: {string.Join(", ", files)}");
        }

        var wrong = edges.Where(e => Upwards(e.Key.From, e.Key.To) && !AllowedEdges.ContainsKey(Name(e.Key)))
            .Select(e => $"{Name(e.Key)}: {string.Join(", ", e.Value)}")
            .ToList();

        Assert.True(wrong.Count == 0, "These folders use a folder above them:\n" + string.Join('\n', wrong));
    }

    [Fact]
    public void Every_allowed_edge_is_still_used_and_points_upwards()
    {
        var measured = FolderEdges.Measure(Path.Combine(SourceTree.Root, "src", "Game")).Keys.Select(Name).ToHashSet();
        // An entry is stale when the sources no longer make the edge, when its key does not split
        // into exactly two folders, or when it points downwards and so needs no permission.
        var stale = AllowedEdges.Keys
            .Where(edge => !measured.Contains(edge) || edge.Split(" -> ") is not [var from, var to] || !Upwards(from, to))
            .ToList();

        Assert.True(stale.Count == 0, "Remove these allowed edges:\n" + string.Join('\n', stale));
    }

    [Fact]
    public void The_direction_names_every_folder_of_the_game_once()
    {
        // Upwards relies on this test: Array.IndexOf gives -1 for a folder missing from Direction,
        // so an edge to that folder would never count as upwards.
        var folders = Directory.EnumerateDirectories(Path.Combine(SourceTree.Root, "src", "Game"))
            .Select(Path.GetFileName).Where(f => f is not ("bin" or "obj")).Order();

        // Both sides are sorted and compared item by item, so a folder listed twice fails just as
        // a missing or leftover one does.
        Assert.Equal(folders, Direction.Order());
    }

    /// <summary>
    /// Shop.ShopThing gives no edge because, inside Game.Core.Utils, Shop resolves to
    /// Game.Core.Shop first. Hud.Length gives none because Game.Hud has no type or namespace called
    /// Length.
    /// </summary>
    [Theory]
    [InlineData("using Game.Hud;", "hud")]
    [InlineData("using static Game.Hud.HudThing;", "hud")]
    [InlineData("using Map = Game.Hud.Minimap;", "hud")]
    [InlineData("class A { object B => Game.Hud.HudThing.Value; }", "hud")]
    [InlineData("class A { object B => global::Game.Hud.Minimap.MapThing.Value; }", "hud")]
    [InlineData("class A { object B => Hud.HudThing.Value; }", "hud")]
    [InlineData("class A { object B => Hud.Minimap.MapThing.Value; }", "hud")]
    [InlineData("class A { object B => Shop.ShopThing.Value; }", "")]
    [InlineData("class A { int[] Hud = []; int B => Hud.Length; }", "")]
    [InlineData("// using Game.Hud;\nclass A { }", "")]
    [InlineData("/* Game.Hud.HudThing */ class A { string B => \"Game.Hud.HudThing\"; string C => @\"Hud.HudThing\"; }", "")]
    [InlineData("using Game.Core;\nclass A { }", "")]
    public void A_folder_uses_another_by_using_by_qualified_name_and_by_a_name_its_namespace_resolves(
        string source, string expected)
    {
        var project = Directory.CreateTempSubdirectory("folder-edges-").FullName;
        try
        {
            Write(project, "hud/HudThing.cs", "namespace Game.Hud;\npublic class HudThing { }");
            Write(project, "hud/minimap/MapThing.cs", "namespace Game.Hud.Minimap;\npublic class MapThing { }");
            Write(project, "shop/ShopThing.cs", "namespace Game.Shop;\npublic class ShopThing { }");
            Write(project, "core/shop/ShopThing.cs", "namespace Game.Core.Shop;\npublic class ShopThing { }");
            // The tested source sits two namespaces deep, so that short names have enclosing
            // namespaces to resolve through.
            Write(project, "core/utils/A.cs", "namespace Game.Core.Utils;\n" + source);

            // Only edges out of core matter; with none, the join gives the empty string that the
            // cases expect.
            var used = FolderEdges.Measure(project).Where(e => e.Key.From == "core").Select(e => e.Key.To);

            Assert.Equal(expected, string.Join(' ', used));
        }
        finally
        {
            // In the finally block, so a failed assertion leaves no folder behind.
            Directory.Delete(project, recursive: true);
        }
    }

    /// <summary>
    /// For "bots -&gt; abilities" the positions are 8 and 11, so it points upwards; the reverse
    /// does not.
    /// </summary>
    private static bool Upwards(string from, string to) => Array.IndexOf(Direction, from) < Array.IndexOf(Direction, to);

    /// <summary>
    /// The keys of AllowedEdges and the split in the stale check depend on this exact form, spaces
    /// included.
    /// </summary>
    private static string Name((string From, string To) edge) => $"{edge.From} -> {edge.To}";

    /// <summary>
    /// Creates the folders first, since File.WriteAllText does not.
    /// </summary>
    private static void Write(string project, string file, string text)
    {
        var path = Path.Combine(project, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
