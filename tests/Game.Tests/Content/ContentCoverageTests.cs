using Xunit.Abstractions;

namespace Game.Tests.Content;

/// <summary>
/// Every kind of hand item, consumable, block and world object that the code can run is met in the shipped game: a
/// catalog, a template or one of the six map scenes uses it.
/// </summary>
public sealed class ContentCoverageTests(ITestOutputHelper output)
{
    /// <summary>Kinds that the game's own rules leave out of play, each with its reason.</summary>
    private static readonly Dictionary<string, string> Unused = new()
    {
        ["Game.World.Map.SectorGameObject"] = "the sector controller gathers sector roots, but nothing ever looks one up; maps wake their scenery through sector objects",
    };

    /// <summary>Kinds that are being placed in the content on other branches right now; emptied when they come in.</summary>
    private static readonly HashSet<string> PlacedOnOtherBranches =
    [
        // hand items
        "Game.Combat.Items.BuildCarItem",
        "Game.Combat.Items.BuildItem",

        // world objects: a hand item's pickup shows the held item's own template, so a body there would catch shots at its holder
        "Game.Combat.DamageGetterItemFireUpgrade",
    ];

    [Fact]
    public void Every_kind_the_code_has_is_used_by_the_content_or_listed_with_its_reason()
    {
        var used = ContentUses.Collect();
        var kinds = ContentKinds.ByCategory();
        var allKinds = kinds.Values.SelectMany(k => k).ToHashSet();

        var missing = kinds.SelectMany(c => c.Value.Where(k => !ContentKinds.IsUsed(k, used) && !Unused.ContainsKey(k) && !PlacedOnOtherBranches.Contains(k)).Select(k => $"{c.Key} {k}"));
        var arrived = PlacedOnOtherBranches.Where(k => ContentKinds.IsUsed(k, used)).Order().ToList();
        foreach (var kind in arrived)
        {
            output.WriteLine($"now used by the content, delete from {nameof(PlacedOnOtherBranches)}: {kind}");
        }

        Assert.Empty(missing);
        Assert.Empty(Unused.Keys.Where(k => ContentKinds.IsUsed(k, used)).Select(k => "listed as unused but the content uses it: " + k));
        Assert.Empty(Unused.Keys.Concat(PlacedOnOtherBranches).Where(k => !allKinds.Contains(k)).Select(k => "not a kind the code has: " + k));
    }
}
