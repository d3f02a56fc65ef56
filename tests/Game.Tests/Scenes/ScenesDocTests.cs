/*
 * Compares the committed scenes page with the text the catalog generates, and that text with the
 * catalog's lists.
 */
using Game.Scenes.Catalog;

namespace Game.Tests.Scenes;

/// <summary>docs/scenes.md is the page the catalog writes, and names every scene and place.</summary>
public sealed class ScenesDocTests
{
    [Fact]
    public void The_committed_page_is_the_one_the_catalog_writes()
    {
        var path = Path.Combine(SourceTree.Root, ScenesDoc.Path);
        // A missing page reads as empty, so it fails with the message that gives the command; line
        // endings are evened out first.
        var committed = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : string.Empty;
        Assert.True(committed == ScenesDoc.Markdown(), $"{ScenesDoc.Path} is stale; write it anew with: {ScenesDoc.Command}");
    }

    [Fact]
    public void The_page_has_a_line_for_each_scene_and_place_in_its_section()
    {
        // Element 0 is what precedes the first heading, so scenes are 1 and places 2.
        var sections = ScenesDoc.Markdown().Split("\n## ");
        Assert.Equal(SceneCatalog.Scenes.Select(static s => s.Name), Named(sections[1]));
        Assert.Equal(SceneCatalog.Places.Select(static p => p.Name), Named(sections[2]));
    }

    /// <summary>
    /// Drops the three leading characters and stops at the closing backtick: "- `cars`: skids"
    /// gives "cars".
    /// </summary>
    private static IEnumerable<string> Named(string section) =>
        section.Split('\n').Where(static l => l.StartsWith("- `", StringComparison.Ordinal)).Select(static l => l[3..l.IndexOf("`: ", StringComparison.Ordinal)]);
}
