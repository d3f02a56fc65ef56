/*
 * Checks how the number of battles played steers what comes next: bots-only battles, room sizes
 * and the queued map. It also covers the list of modes, the weighted map draw and a few reward
 * lookups. The code under test reads shared state in DataRegistry, UserProfile and ProfileValues,
 * so each test fills what it needs first, often through the Constants and Battles helpers.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Data.Profile;

namespace Game.Tests.Catalogs;

public sealed class BattleFlowCatalogTests : GameStateFixture
{
    /// <summary>
    /// Constant values are stored as text, so the number is written as a string and the queue as a
    /// JSON array. Without queue names the array is empty, not null.
    /// </summary>
    private static void Constants(int botsOnly, params string[] queue) =>
        DataRegistry.Constants.SetItems([
            new KeyValueRow { Id = 1, Key = "BotsOnlyBattles", Value = botsOnly.ToString() },
            new KeyValueRow { Id = 2, Key = "MapsQueue", Value = System.Text.Json.JsonSerializer.Serialize(queue) },
        ]);

    /// <summary>
    /// Puts a whole new user in place, so anything set on the earlier one is gone.
    /// </summary>
    private static void Battles(int total) => UserProfile.User = new User { TotalBattlesCount = total };

    /// <summary>
    /// The developer count of 5 is added to the 2 real battles only when isTest is set: 2 + 5 = 7.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 7)]
    public void Developer_battles_count_only_in_a_test_build(bool isTest, int expected)
    {
        GameSettings.ResetForTests(new GameSettings { isTest = isTest });
        Battles(2);
        BattleCounter.SetDevBattlesCount(5);
        Assert.Equal(expected, BattleCounter.GetBattlesCount());
    }

    [Fact]
    public void Developer_count_starts_from_a_missing_key()
    {
        // No count has been stored yet, so the increment must treat the missing key as 0.
        BattleCounter.IncrementDevBattlesCount();
        Assert.Equal(1, BattleCounter.GetDevBattlesCount());
    }

    /// <summary>
    /// The limit is 3 battles: with 2 played the next one is still bots-only, with 3 it is not.
    /// With the room filter off the answer is false even below the limit.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(2, false, false)]
    public void Bots_only_battles(int played, bool roomFilter, bool botsOnly)
    {
        Constants(3);
        Battles(played);
        Game.Server.Settings.Role = 1;
        Game.UI.Developer.CheatWindow.UseRoomFilter.Value = roomFilter;
        Assert.Equal(botsOnly, BattleCounter.IsBotsOnlyBattle());
    }

    /// <summary>
    /// Early team battles put everybody on the first side, up to 4 against 0, and later ones split
    /// evenly. From 8 battles on no rule is found and the out value is all zeros. The Test mode
    /// gives its one-player rule even after 20 battles.
    /// </summary>
    [Theory]
    [InlineData(BattleModeType.TeamClassic, 0, true, 1, 1, 0)]
    [InlineData(BattleModeType.TeamClassic, 2, true, 4, 4, 0)]
    [InlineData(BattleModeType.TeamClassic, 5, true, 6, 3, 3)]
    [InlineData(BattleModeType.TeamClassic, 7, true, 8, 4, 4)]
    [InlineData(BattleModeType.TeamClassic, 8, false, 0, 0, 0)]
    [InlineData(BattleModeType.Steeplechase, 0, false, 0, 0, 0)]
    [InlineData(BattleModeType.Test, 20, true, 1, 1, 0)]
    public void Room_rules_by_battles_played(BattleModeType mode, int played, bool found, byte max, byte first, byte second)
    {
        Battles(played);
        Assert.Equal(found, BattleModeRules.TryGetRule(mode, out var rule));
        Assert.Equal((max, first, second), (rule.MaxPlayers, rule.FirstTeamPlayers, rule.SecondTeamPlayers));
        Assert.Equal(max == 1, rule.IsOnePlayerOnly);
    }

    [Fact]
    public void Mode_catalog_lists_open_solo_and_team_modes()
    {
        var modes = DataRegistry.BattleModes;
        modes.SetItems([
            new BattleMode { Id = 5, IsAvailable = true, UnlockLevel = 1 },
            new BattleMode { Id = 9, IsAvailable = false, IsCommandMode = true },
            new BattleMode { Id = 6, IsAvailable = true, IsCommandMode = true, UnlockLevel = 5 },
        ]);
        ProfileValues.Level.Value = 3;

        // HasMode asks for an available mode, while GetMode returns the row even when it is
        // closed.
        Assert.False(modes.HasMode(BattleModeType.PointCapture));
        Assert.NotNull(modes.GetMode(BattleModeType.PointCapture));
        Assert.Equal([5, 6], modes.AvailableModes.Select(m => (int)m.Id));
        Assert.Equal([5], modes.SoloModes.Select(m => (int)m.Id));
        Assert.Equal([6], modes.TeamModes.Select(m => (int)m.Id));
        // At level 3 mode 6, which unlocks at 5, is out, so all 20 picks must give the one mode
        // left. At level 0 no mode is unlocked and the pick is Undefined.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(BattleModeType.Mayhem, modes.PickModeType()));
        ProfileValues.Level.Value = 0;
        Assert.Equal(BattleModeType.Undefined, modes.PickModeType());
    }

    /// <summary>
    /// Lay the ids out by weight, as 1,2,2,2 or 1,1,2,2. The expected results fit draw n taking the
    /// place n + 1, with the last draw wrapping to the first: 2,2,2,1 and 1,2,2,1. Each map thus
    /// gets as many draws as its weight. When all weights are 0, draw 0 gives the first map.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 2, 2, 2, 1 })]
    [InlineData(new[] { 2, 2 }, new[] { 1, 2, 2, 1 })]
    [InlineData(new[] { 0, 0 }, new[] { 1 })]
    public void Map_draw_picks_by_weight(int[] weights, int[] mapByDraw)
    {
        var maps = weights.Select((w, i) => new BattleMap { Id = (short)(i + 1), Name = "map" + (i + 1), Weight = w }).ToList();
        for (var draw = 0; draw < mapByDraw.Length; draw++)
        {
            Assert.Equal(mapByDraw[draw], BattleMapRegistry.PickByDraw(maps, draw).Id);
        }
    }

    [Fact]
    public void Random_map_skips_missing_maps_and_reports_a_mode_without()
    {
        DataRegistry.BattleMaps.SetItems([new BattleMap { Id = 1, Name = "Harbour", Weight = 3 }]);
        DataRegistry.BattleModeMaps.SetItems([
            new BattleModeMap { Id = 1, ModeId = 5, MapId = 7 },
            new BattleModeMap { Id = 2, ModeId = 5, MapId = 1 },
            new BattleModeMap { Id = 3, ModeId = 6, MapId = 8 },
            new BattleModeMap { Id = 4, ModeId = 9, MapId = 8 },
            new BattleModeMap { Id = 5, ModeId = 9, MapId = 9 },
        ]);

        // The first row of mode 5 names map 7, which does not exist; it is logged and skipped, and
        // map 1 is left.
        Assert.Equal(1, BattleMapRegistry.ChooseRandomMap(BattleModeType.Mayhem)!.Id);
        Assert.Contains("Maps Error: Can't find map with id: 7", Log.Texts);
        Assert.Null(BattleMapRegistry.ChooseRandomMap(BattleModeType.TeamClassic));
        // Has to stand before the PointCapture call, whose rows name the missing map 8 as well.
        Assert.DoesNotContain("Maps Error: Can't find map with id: 8", Log.Texts);
        Assert.Null(BattleMapRegistry.ChooseRandomMap(BattleModeType.PointCapture));
        Assert.Contains("Maps Error: Can't find map with id: 9", Log.Texts);
        // A mode without rows has its own message, apart from the one for rows whose maps are
        // missing.
        Assert.Null(BattleMapRegistry.ChooseRandomMap(BattleModeType.MeleeBattle));
        Assert.Contains("MAPS: No map for mode MeleeBattle", Log.Texts);
    }

    /// <summary>
    /// The battles played are the index into the queue: 1 gives the second name, and 2 is past the
    /// end, so there is no map and the mode is Undefined.
    /// </summary>
    [Theory]
    [InlineData(1, true, "Old Town")]
    [InlineData(2, false, null)]
    public void Queued_map_for_the_first_battles(int played, bool queued, string? name)
    {
        DataRegistry.BattleMaps.SetItems([new BattleMap { Id = 1, Name = "Depot" }, new BattleMap { Id = 2, Name = "Old Town" }]);
        Constants(0, "Depot", "Old Town");
        Battles(played);

        Assert.Equal(queued, DataRegistry.BattleMaps.TryGetQueuedMap(out var map, out var mode));
        Assert.Equal(name, map?.Name);
        Assert.Equal(queued ? BattleModeType.TeamClassic : BattleModeType.Undefined, mode);
    }

    [Fact]
    public void Lookups_of_modes_offers_levels_and_counts()
    {
        DataRegistry.BattleModeMaps.SetItems([new BattleModeMap { Id = 1, ModeId = 5, MapId = 2 }, new BattleModeMap { Id = 2, ModeId = 5, MapId = 2 }]);
        // Two rows join the same mode and map, and the mode is returned twice: duplicates are
        // kept.
        Assert.Equal([BattleModeType.Mayhem, BattleModeType.Mayhem], RewardHelper.GetMapModes(new BattleMap { Id = 2 }));
        Assert.Empty(RewardHelper.GetMapModes(new BattleMap { Id = 3 }));

        DataRegistry.Offers.SetItems([new Offer { Id = 1, PurchaseId = 4 }]);
        DataRegistry.Purchases.SetItems([new Purchase { Id = 4, RewardId = 99 }]);
        // The path runs from the offer to purchase 4 to reward 99, which has no row. The result is
        // an empty list and one log line, not an exception.
        Assert.Empty(RewardHelper.GetOfferRewards(new UserOffer { OfferId = 1 }));
        Assert.Single(Log.Texts, "No have rewards with reward id: 99");

        // A weapon the player does not own counts as level 1, whereas a missing consumable list
        // counts as 0.
        Assert.Equal(1, RewardHelper.GetWeaponLevel([new UserWeapon { WeaponId = 2, Level = 3 }], 5));
        Assert.Equal(3, RewardHelper.GetWeaponLevel([new UserWeapon { WeaponId = 2, Level = 3 }], 2));
        Assert.Equal(0, RewardHelper.GetConsumableCount(null, 2));
    }
}
