/*
 * Checks how the catalog registries load records, look them up by id and name, and relate an owned
 * item to its levels. Gun, GunLevel and OwnedGun are minimal records that meet the registries'
 * type constraints; Registry and Leveled load them through SetItems as real catalogs would be.
 * Problems in the data are reported to the log rather than thrown, so those tests read the
 * captured log next to the resulting items.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Data;
using Logging;

namespace Game.Tests.Data;

public sealed class CatalogRegistryTests : GameStateFixture
{
    private sealed class Gun : CatalogModel, IUpgradableItemModel<GunLevel>
    {
        public Gun(short id, string? name = null, params byte[] levels)
        {
            Id = id;
            Name = name;
            // Levels keep the order of the arguments, so a test can pass them unsorted and see
            // whether loading sorts them.
            Levels = levels.Select(n => new GunLevel(id, n)).ToList();
        }

        public List<GunLevel>? Levels { get; }
    }

    private sealed class GunLevel(short itemId, byte number) : IUpgradeForItem
    {
        public short ItemId => itemId;

        public byte Number => number;

        /// <summary>
        /// Combines item and number, so level 3 of item 1 gets id 103; ids stay distinct while
        /// numbers are below 100 and the result fits a short.
        /// </summary>
        public short Id => (short)((itemId * 100) + number);

        public byte UnlockLevel => 0;

        public ItemType Price => ItemType.SoftCurrency;

        public ItemType? ItemTypeForShards => null;

        public short? PriceId => null;

        public int? PriceValue => null;
    }

    private sealed class OwnedGun(short itemId, byte level) : IUserUpgradableItem
    {
        public short ItemId => itemId;

        public byte Level { get; set; } = level;
    }

    private static CatalogRegistry<Gun> Registry(params Gun[] guns)
    {
        var registry = new CatalogRegistry<Gun>();
        registry.SetItems(guns);
        return registry;
    }

    [Fact]
    public void Lookups_ByIdAndName_GiveTheFirstMatch_AndAnAbsentIdGivesNone()
    {
        var zero = new Gun(0, "Zero");
        var first = new Gun(5, "Rifle");
        var second = new Gun(5, "rifle");
        var unnamed = new Gun(6);
        var registry = Registry(zero, first, second, unnamed);

        // A null id finds nothing, while 0 is an ordinary id. A null name, by contrast, matches
        // the first record without a name, and names are compared with case.
        Assert.Null(registry.GetById(null));
        Assert.Same(zero, registry[(short)0]);
        Assert.Same(first, registry.GetById(5));
        Assert.Same(first, registry.GetByName("Rifle"));
        Assert.Same(second, registry.GetByName("rifle"));
        Assert.Same(unnamed, registry.GetByName(null));
        Assert.Null(registry.GetByName("RIFLE"));
        Assert.False(registry.TryGet(9, out var missing));
        Assert.Null(missing);
        Assert.True(registry.TryGet(6, out var found));
        Assert.Same(unnamed, found);
    }

    [Fact]
    public void SetItems_ReportsADuplicateId_AndAppendsToWhatIsHeld()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        var registry = Registry(new Gun(1), new Gun(2), new Gun(1));
        Assert.Single(Log.Texts, t => t.Contains("has the id 1 more than once"));

        // A second load adds to the first, giving 1, 2, 1, 3, 4. The duplicate stays in the list,
        // and loading 3 and 4 does not report it again.
        Assert.True(registry.SetItems(new[] { new Gun(3), new Gun(4) }));

        Assert.Equal(new short[] { 1, 2, 1, 3, 4 }, registry.Items.Select(g => g.Id));
        Assert.Contains("[General] catalog TItem initialized", Log.Texts);
        Assert.Single(Log.Texts, t => t.Contains("more than once"));
    }

    [Fact]
    public void SetItems_OfAMissingArray_IsReportedAndChangesNothing()
    {
        var registry = Registry(new Gun(1));

        Assert.False(registry.SetItems(null));

        Assert.Single(registry.Items);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("<color=red>Null response:"));
    }

    [Fact]
    public void SetItems_SkipsAnEmptyRecord_SoLookupsPastItStillWork()
    {
        // The null sits between two records so that the name lookup for "B" has to get past its
        // position.
        var registry = Registry(new Gun(1), null!, new Gun(2, "B"));

        Assert.Equal(new short[] { 1, 2 }, registry.Items.Select(g => g.Id));
        Assert.Equal((short)2, registry.GetByName("B")!.Id);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("has an empty record; it is skipped"));
    }

    [Fact]
    public void ReplaceItems_SkipsAbsentElements_AndAMissingListKeepsTheItems()
    {
        var registry = Registry(new Gun(1));

        // Unlike SetItems this drops what was held, so id 1 is gone; a null list afterwards leaves
        // 7 and 8 in place.
        registry.ReplaceItems(new List<Gun?> { new Gun(7), null, new Gun(8) });
        Assert.Equal(new short[] { 7, 8 }, registry.Items.Select(g => g.Id));

        registry.ReplaceItems(null);
        Assert.Equal(2, registry.Items.Count);
    }

    /// <summary>
    /// Gun 1 gets its levels as 3, 1, 2 to exercise the sort, and the owned items are listed in the
    /// opposite order to the catalog, so a match by position instead of id would show up.
    /// </summary>
    private static LeveledUserItemRegistry<Gun, OwnedGun, GunLevel> Leveled()
    {
        var registry = new LeveledUserItemRegistry<Gun, OwnedGun, GunLevel>();
        registry.SetItems(new[] { new Gun(1, "A", 3, 1, 2), new Gun(2, "B", 1, 2) });
        registry.UserItems.Add(new OwnedGun(2, 2));
        registry.UserItems.Add(new OwnedGun(1, 1));
        return registry;
    }

    [Fact]
    public void Levels_AreSortedOnLoad_AndMaxIsTheHighestNumber()
    {
        var registry = Leveled();

        Assert.Equal(new byte[] { 1, 2, 3 }, registry.GetById(1)!.Levels!.Select(l => l.Number));
        Assert.Equal(3, registry.GetMaxLevel(1));
        // An unknown item has the highest level 0, while asking for a level that does not exist
        // gives null.
        Assert.Equal(0, registry.GetMaxLevel(9));
        Assert.Null(registry.GetLevel(1, 4));
    }

    /// <summary>
    /// Item 1 is owned at level 1 of 3, so its next level is 2. Item 2 is already at its top level
    /// 2, so next stays at 2 instead of becoming null.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 2)]
    public void CurrentAndNextLevel_FollowOwnership(short id, byte current, byte next)
    {
        var registry = Leveled();

        Assert.Equal(current, registry.GetCurrentLevel(id)!.Number);
        Assert.Equal(next, registry.GetNextLevel(id)!.Number);
    }

    [Fact]
    public void AnItemThatIsNotOwned_ShowsLevelOneAsCurrentAndNext()
    {
        var registry = Leveled();
        // With no owned items left, both lookups fall back to level 1 rather than to null, so a
        // view can still show the item's first level.
        registry.UserItems.Clear();

        Assert.Equal(1, registry.GetCurrentLevel(registry.GetById(1)!)!.Number);
        Assert.Equal(1, registry.GetNextLevel(1)!.Number);
        Assert.False(registry.HasUserItem(registry.GetById(1)!));
        Assert.Null(registry.GetUserItem(1));
    }
}
