/*
 * Checks the lookups that a battle depends on: layer masks, room sizes, leagues, medals, player
 * levels, bot rules, sales and weighted container draws. Each test fills a catalog with a few rows
 * and asks it for one answer, mostly at a boundary, a gap or a tie. The player's level, division
 * and team, the server time and the random generator are static state, so a test sets them before
 * the lookup that reads them. Small factory methods at the end build rows with just the fields
 * that matter.
 */
using Engine.Physics;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;

namespace Game.Tests.Catalogs;

public sealed class BattleCatalogTests : GameStateFixture
{
    [Fact]
    public void Layer_masks_differ_only_where_they_should()
    {
        // Clearing the single bit of the player layer must give the whole difference between the
        // two masks.
        Assert.Equal(LayerMasks.All.Value & ~(1 << LayerMask.Player), LayerMasks.AllButPlayer.Value);
        Assert.False(LayerMasks.World.Contains(LayerMask.Ground));
        Assert.True(LayerMasks.WorldAndGround.Contains(LayerMask.Ground));
        foreach (var character in new[] { LayerMask.Player, LayerMask.OtherPlayer, LayerMask.Bot, LayerMask.Car })
        {
            Assert.False(LayerMasks.World.Contains(character));
        }
    }

    /// <summary>
    /// The maximum is the sum of the two teams: 1 + 0 = 1 makes a one-player room, 3 + 3 = 6 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1, 1, 0, true)]
    [InlineData(3, 3, 1, 6, 3, 3, false)]
    public void Room_count_from_teams(byte first, byte second, byte min, byte max, byte firstOut, byte secondOut, bool alone)
    {
        var count = new RoomPlayersCount(first, second, min);
        Assert.Equal((max, min, firstOut, secondOut, alone), (count.MaxPlayers, count.MinPlayers, count.FirstTeamPlayers, count.SecondTeamPlayers, count.IsOnePlayerOnly));
    }

    [Fact]
    public void Room_count_from_an_odd_maximum_loses_one_player()
    {
        // Two arguments mean maximum and minimum, unlike the three-argument form, which takes both
        // team sizes and the minimum. Each team gets 7 / 2 = 3 by integer division, and the
        // maximum becomes 3 + 3 = 6.
        var count = new RoomPlayersCount(7, 2);
        Assert.Equal("MinPlayers: 2, MaxPlayers: 6, FirstTeamPlayers: 3, SecondTeamPlayers: 3, IsOnePlayerOnly: False", count.ToString());
    }

    /// <summary>
    /// A league begins exactly at its points: 99 is still league 1 and 100 is league 2. Points far
    /// above the last threshold of 300 stay in the last league.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(5000, 3)]
    public void League_of_match_points(int points, byte league)
    {
        DataRegistry.Divisions.SetItems([Division(1, 0), Division(2, 100), Division(3, 300)]);
        Assert.Equal(league, DataRegistry.Divisions.GetDivisionNumber(points));
    }

    [Fact]
    public void Previous_and_next_leagues_skip_gaps_and_end_at_the_edges()
    {
        // Number 3 is left out, so the league before 4 must be 2; stepping by one would find
        // nothing.
        DataRegistry.Divisions.SetItems([Division(1, 0), Division(2, 100), Division(4, 900)]);
        ProfileValues.Division.Value = 4;
        Assert.Equal(2, DataRegistry.Divisions.GetPreviousDivision()!.Number);
        Assert.Null(DataRegistry.Divisions.GetNextDivision());
        Assert.Equal(4, DataRegistry.Divisions.GetCurrentDivision()!.Number);
        ProfileValues.Division.Value = 1;
        Assert.Null(DataRegistry.Divisions.GetPreviousDivision());
        Assert.Equal(2, DataRegistry.Divisions.GetNextDivision()!.Number);
    }

    [Fact]
    public void Medals_by_kind()
    {
        var medals = new MedalCatalog();
        medals.SetItems([new Medal { Id = 0, Name = "none" }, new Medal { Id = 1, Name = "double" }]);
        // A kind without a row gives null and does not fall back to the row for None.
        Assert.Null(medals.GetMedal(MedalType.HeadshotTag));
        Assert.Equal("none", medals.GetMedal(MedalType.None)!.Name);
        // Medals are looked up by the enum's number as Id, so the number is pinned: a member
        // inserted before this one would shift it and break the match with stored rows.
        Assert.Equal(37, (int)MedalType.OneKillTag);
    }

    [Fact]
    public void Level_lookup_clamps_and_falls_back()
    {
        var levels = new ProgressLevelCatalog();
        levels.SetItems(Enumerable.Range(1, 50).Select(n => new ProgressLevel { Id = (short)n, Number = (byte)n }).ToArray());

        // Numbers outside 1..50 are moved to the nearest end, 0 to 1 and 51 to 50, and the
        // clamping is logged.
        Assert.Equal(1, levels.GetLevelModel(0)!.Number);
        Assert.Contains("[ProgressLevels::GetLevelModel] Level 0 is out of range 1..50. Clamping", Log.Texts);
        Assert.Equal(50, levels.GetLevelModel(51)!.Number);
    }

    /// <summary>
    /// Level 3 is missing, which logs one line, and the player's own level is tried next. With
    /// level 2 that succeeds. With level 3 the same gap is hit again, giving a second line, and the
    /// answer is level 1.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(3, 1, 2)]
    public void Level_lookup_with_a_gap_falls_through_the_chain(int userLevel, byte expected, int missingLines)
    {
        var levels = new ProgressLevelCatalog();
        levels.SetItems([Level(1), Level(2), Level(4)]);
        ProfileValues.Level.Value = userLevel;

        Assert.Equal(expected, levels.GetLevelModel(3)!.Number);
        Assert.Equal(missingLines, Log.Texts.Count(t => t == "[ProgressLevels::TryGetLevelModel] Level 3 does not exist"));
    }

    [Fact]
    public void Empty_level_catalog_answers_none()
    {
        var levels = new ProgressLevelCatalog();
        // Without rows there is no range to clamp to, so the lookup gives null and the highest
        // number is 0.
        Assert.Null(levels.GetLevelModel(3));
        Assert.Equal(0, levels.GetMaxLevelNumber());
    }

    [Fact]
    public void Bot_rule_falls_back_to_the_best_lower_level()
    {
        var rules = new BotRuleCatalog();
        rules.SetItems([Rule(1, 1, false), Rule(2, 5, false), Rule(3, 10, false), Rule(4, 7, true)]);
        ProfileValues.Level.Value = 7;
        BattleContext.OwnTeam = 1;

        // Team 2 is not the own team, so only unfriendly rules count: of levels 1, 5 and 10 the
        // best not above 7 is 5, Id 2. Team 1 is the own team and has a friendly rule at exactly
        // 7.
        Assert.Equal(2, rules.GetRule(team: 2)!.Id);
        Assert.Equal(4, rules.GetRule(team: 1)!.Id);
    }

    [Fact]
    public void Bot_rule_fallback_is_per_side_and_level()
    {
        var rules = new BotRuleCatalog();
        rules.SetItems([Rule(1, 5, false), Rule(2, 5, false), Rule(3, 3, true), Rule(4, 9, false)]);
        ProfileValues.Level.Value = 7;
        BattleContext.OwnTeam = 1;

        // Rules 1 and 2 both have level 5, and the later one wins the tie. Rule 4 needs level 9,
        // so it is found only after the player's level is raised to 10.
        Assert.Equal(2, rules.GetRule(team: 0)!.Id);
        Assert.Equal(3, rules.GetRule(team: 1)!.Id);
        ProfileValues.Level.Value = 10;
        Assert.Equal(4, rules.GetRule(team: 0)!.Id);
        ProfileValues.Level.Value = 2;
        // The only friendly rule starts at level 3. At level 2 it is out of reach, and the
        // unfriendly rules are not used in its place.
        Assert.Null(rules.GetRule(team: 1));
        Assert.Contains("[BotRuleCatalog::FindBestRule] No ally bot rule at or below level 2", Log.Texts);
    }

    [Fact]
    public void Active_rule_excludes_both_ends_and_prefers_the_bigger_reward()
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        ServerDateTime.SetServerTime(now);
        var rules = new PriceRewardRuleCatalog();
        Assert.Null(rules.GetAnyActiveRule());
        // Sale 1 starts exactly now and sale 2 ends exactly now, so neither is active. Sales 3, 4
        // and 5 are running.
        rules.Items.AddRange([
            Sale(1, ShopType.HardToSoft, now, now.AddHours(1), 3f),
            Sale(2, ShopType.HardToSoft, now.AddHours(-1), now, 3f),
            Sale(3, ShopType.HardToSoft, now.AddHours(-1), now.AddHours(1), 1.5f),
            Sale(4, ShopType.HardToSoft, now.AddHours(-1), now.AddHours(1), 9f),
            Sale(5, ShopType.Eggs, now.AddHours(-1), now.AddHours(1), 2f),
        ]);

        // Sale 4 has the larger factor, yet sale 3 of the same shop stands earlier in the list and
        // is the one returned.
        Assert.Equal(3, rules.GetActiveRule(ShopType.HardToSoft)!.Id);
        // Across shops the factor decides: sale 5 with 2 beats sale 3 with 1.5. Index 4 below is
        // sale 5, and once both have 1.5 the earlier sale 3 wins.
        Assert.Equal(5, rules.GetAnyActiveRule()!.Id);
        rules.Items[4].RewardFactor = 1.5f;
        Assert.Equal(3, rules.GetAnyActiveRule()!.Id);
    }

    [Fact]
    public void Container_kinds_are_drawn_by_weight()
    {
        var table = new WeightTable();
        // Before the arrays are built there is nothing to draw from, and the answer is 0.
        Assert.Equal(0, table.PickContainerType());
        // The table still has rows after a null list, as the draws and the lookup of id 3 below
        // show.
        table.SetItems(null);
        table.BuildArrays();
        var counts = new int[5];
        Engine.Maths.SharedRandom.Generator.SetSeed(11);
        for (var i = 0; i < 24000; i++)
        {
            counts[table.PickContainerType()]++;
        }

        // The ranges lie around 10000, 5000, 3000 and 6000, which add up to the 24000 draws, a
        // ratio of 10 : 5 : 3 : 6. The fixed seed makes the counts repeatable.
        Assert.InRange(counts[1], 9000, 11000);
        Assert.InRange(counts[2], 4300, 5700);
        Assert.InRange(counts[3], 2500, 3500);
        Assert.InRange(counts[4], 5300, 6700);
        Assert.Equal((4, 5), (table.GetById(3)!.MinItems, table.GetById(3)!.MaxItems));
    }

    private static Division Division(byte number, int points) => new() { Id = number, Number = number, Points = points };

    private static ProgressLevel Level(byte number) => new() { Id = number, Number = number };

    private static BotRule Rule(short id, byte level, bool friendly) => new() { Id = id, PlayerLevel = level, IsFriendly = friendly };

    private static PriceRewardRule Sale(short id, ShopType shop, DateTime start, DateTime end, float reward) =>
        new() { Id = id, Shop = shop, Start = start, End = end, RewardFactor = reward };
}
