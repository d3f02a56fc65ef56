namespace Game.Tests.Content;

/// <summary>
/// Every kind of hand item, consumable, block and world object that the code can run is met in the shipped game: a
/// catalog, a template or one of the six map scenes uses it.
/// </summary>
public sealed class ContentCoverageTests
{
    /// <summary>Kinds that no shipped content uses, each with its reason.</summary>
    private static readonly Dictionary<string, string> Unused = new()
    {
        ["Game.World.Map.SectorGameObject"] = "the sector controller gathers sector roots, but nothing ever looks one up; maps wake their scenery through sector objects",
    };

    [Fact]
    public void Every_kind_the_code_has_is_used_by_the_content_or_listed_with_its_reason()
    {
        var used = ContentUses.Collect();
        var kinds = ContentKinds.ByCategory();
        var allKinds = kinds.Values.SelectMany(k => k).ToHashSet();

        var missing = kinds.SelectMany(c => c.Value.Where(k => !ContentKinds.IsUsed(k, used) && !Unused.ContainsKey(k)).Select(k => $"{c.Key} {k}"));
        Assert.Empty(missing);
        Assert.Empty(Unused.Keys.Where(k => ContentKinds.IsUsed(k, used)).Select(k => "listed as unused but the content uses it: " + k));
        Assert.Empty(Unused.Keys.Where(k => !allKinds.Contains(k)).Select(k => "not a kind the code has: " + k));
    }
}
