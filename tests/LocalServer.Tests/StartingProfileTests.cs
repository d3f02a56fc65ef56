/*
 * Checks the starting profile loaded from the content folder next to the test binaries against the
 * sample catalogs there. One test loads the real profile and compares its ids with those
 * CatalogIds reads from each JSON file; the other loads from a folder that does not exist.
 */
using System.Text.Json;

namespace LocalServer.Tests;

public sealed class StartingProfileTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_starting_item_exists_in_the_sample_catalogs()
    {
        var profile = StartingProfile.Load(ContentRoot);
        Assert.NotEmpty(profile.CharacterIds);
        // Assert.Subset takes the allowed superset first, so a profile id missing from the catalog
        // fails, while unused catalog entries are fine.
        Assert.Subset(CatalogIds("Characters.json"), profile.CharacterIds.ToHashSet());
        Assert.Subset(CatalogIds("Weapons.json"), profile.WeaponIds.ToHashSet());
        Assert.Subset(CatalogIds("Grenades.json"), profile.Consumables.Where(c => (int)c.Type == 4).Select(c => c.ConsumableId).ToHashSet());
        Assert.Subset(CatalogIds("MedKits.json"), profile.Consumables.Where(c => (int)c.Type == 5).Select(c => c.ConsumableId).ToHashSet());

        var slots = profile.Equipment;
        // An equipped item must also be owned: each slot's id has to appear in the profile's own
        // lists.
        Assert.Contains(slots.CharacterFirstId!.Value, profile.CharacterIds);
        Assert.All(new[] { slots.PrimaryWeaponId, slots.SecondaryWeaponId, slots.MeLeeWeaponId }, id => Assert.Contains(id!.Value, profile.WeaponIds));
        Assert.Contains(profile.Consumables, c => c.ConsumableId == slots.GrenadeId);
        Assert.Contains(profile.Consumables, c => c.ConsumableId == slots.MedKitId);
    }

    [Fact]
    public void A_missing_profile_file_gives_an_empty_profile_instead_of_failing()
    {
        var profile = StartingProfile.Load(Path.Combine(Path.GetTempPath(), $"no-content-{Guid.NewGuid():N}"));
        Assert.Empty(profile.CharacterIds);
        Assert.Equal(1, profile.Level);
    }

    private static HashSet<short> CatalogIds(string file)
    {
        // JsonDocument rejects comments and trailing commas by default, so without these options a
        // catalog containing either would throw.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var catalog = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Catalogs", file)), options);
        return catalog.RootElement.EnumerateArray().Select(entry => entry.GetProperty("Id").GetInt16()).ToHashSet();
    }
}
