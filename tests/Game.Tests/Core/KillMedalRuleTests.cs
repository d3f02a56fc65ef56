/*
 * Checks the rules that turn a kill into a medal: multi-kill series, kill streak, first blood,
 * explosion and melee kills, along with the battle statistics that the first two read. Each rule
 * is called directly with statistics and a damage record, and the kind of the returned medal is
 * compared. The constructor fills the medal registry first, because the rules hand out records
 * from it and a kind without a record comes back as null.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.Medals;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Core;

public sealed class KillMedalRuleTests : GameStateFixture
{
    public KillMedalRuleTests()
    {
        // Every kind but DeathItselfTag has a record, so that a missing record shows as no medal.
        var medals = Enum.GetValues<MedalType>().Where(t => t != MedalType.DeathItselfTag)
            .Select(t => new Medal { Id = (short)t, PointsCount = 10 }).ToArray();
        DataRegistry.Medals.SetItems(medals);
    }

    /// <summary>
    /// Only the damage type varies between cases; the other values are fixed filler for the record.
    /// </summary>
    private static DamageInfo Damage(DamageType type) => new(10, type, 1, Vector3.Zero, Vector3.UnitY, 2);

    /// <summary>
    /// Null means that no medal came back at all. That differs from MedalType.None, which has a
    /// record of its own here and so comes back as a medal.
    /// </summary>
    private static MedalType? KindOf(Medal? medal) => medal?.GetId();

    /// <summary>
    /// The top medal is open-ended: a series of 20 still earns what 9 earns. A series of 0 gives
    /// the None record, not null.
    /// </summary>
    [Theory]
    [InlineData(0, MedalType.None)]
    [InlineData(1, MedalType.OneKillTag)]
    [InlineData(2, MedalType.DoubleKillTag)]
    [InlineData(8, MedalType.HyperKillTag)]
    [InlineData(9, MedalType.OneManArmyTag)]
    [InlineData(20, MedalType.OneManArmyTag)]
    public void MultiKill_GivesTheMedalOfTheSeries(int series, MedalType expected)
    {
        var stats = new PlayerBattleStats { MultiKillCount = series };
        Assert.Equal(expected, KindOf(new MultiKillMedalRule().GetMedal(stats, Damage(DamageType.STANDARD))));
    }

    /// <summary>
    /// Streak medals below 30 belong to exact counts, so 4, between the medals for 3 and 5, gives
    /// None, and so does 29.
    /// </summary>
    [Theory]
    [InlineData(3, MedalType.DestroyerTag)]
    [InlineData(5, MedalType.AnyPriceTag)]
    [InlineData(25, MedalType.BerserkTag)]
    [InlineData(4, MedalType.None)]
    [InlineData(29, MedalType.None)]
    public void KillStreak_GivesTheMedalOfTheStreak(int streak, MedalType expected)
    {
        var stats = new PlayerBattleStats { KillStreak = streak };
        Assert.Equal(expected, KindOf(new KillStreakMedalRule().GetMedal(stats, Damage(DamageType.STANDARD))));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(45)]
    public void KillStreak_FromThirtyOn_IsDeathItself_AndAKindWithoutRecordGivesNone(int streak)
    {
        // The kind is still worked out for a streak of 30 or more. GetMedal returns null only
        // because the constructor left this one record out.
        Assert.Equal(MedalType.DeathItselfTag, KillStreakMedalRule.KindOf(streak));
        Assert.Null(new KillStreakMedalRule().GetMedal(new PlayerBattleStats { KillStreak = streak }, Damage(DamageType.STANDARD)));
    }

    /// <summary>
    /// One kill in the room is the only count that earns the medal; before it (0) and after it (2)
    /// the rule returns null, not None.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, MedalType.FirstBloodKillTag)]
    [InlineData(2, null)]
    public void FirstBlood_OnlyWhenTheRoomCountsOneKill(int roomKills, MedalType? expected)
    {
        var rule = new FirstBloodMedalRule(() => roomKills);
        Assert.Equal(expected, KindOf(rule.GetMedal(new PlayerBattleStats(), Damage(DamageType.STANDARD))));
    }

    [Fact]
    public void FirstBlood_OutsideARoom_ReadsNoKills()
    {
        // Built without a kill counter and with no room joined, the rule must return null and not
        // throw.
        Assert.Null(new FirstBloodMedalRule().GetMedal(new PlayerBattleStats(), Damage(DamageType.STANDARD)));
    }

    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.0, 2)]
    public void ExplosionKills_EarnOneSubversionASecond_SharedByAllKillers(double gap, int expectedAwards)
    {
        var now = 100.0;
        // The rule reads its time through this closure, so adding to the variable moves its clock
        // without waiting.
        var rule = new ExplosionKillMedalRule(() => now);
        var first = rule.GetMedal(new PlayerBattleStats(), Damage(DamageType.EXPLOSION));
        now += gap;
        // Fresh statistics stand for a different killer, so the limit has to live in the rule
        // object. With a gap of 0.5 the second kill at 100.5 gets null; with 1.0 the kill at 101
        // is awarded, so exactly one second is enough.
        var secondKiller = rule.GetMedal(new PlayerBattleStats(), Damage(DamageType.EXPLOSION));

        Assert.Equal(MedalType.SubversionTag, KindOf(first));
        Assert.Equal(expectedAwards, new[] { first, secondKiller }.Count(m => m is not null));
    }

    [Theory]
    [InlineData(DamageType.MELEE, MedalType.MeleeTag, null)]
    [InlineData(DamageType.EXPLOSION, null, MedalType.SubversionTag)]
    [InlineData(DamageType.STANDARD, null, null)]
    public void DamageType_DecidesMeleeAndExplosionMedals(DamageType type, MedalType? melee, MedalType? explosion)
    {
        var stats = new PlayerBattleStats();
        Assert.Equal(melee, KindOf(new MeleeKillMedalRule().GetMedal(stats, Damage(type))));
        // A new rule per case keeps the one-second limit out of play, and its clock at 0 shows
        // that the first kill needs no time to have passed.
        Assert.Equal(explosion, KindOf(new ExplosionKillMedalRule(() => 0).GetMedal(stats, Damage(type))));
    }

    [Fact]
    public void BattleStats_CountSeriesWithinTheWindow_AndStreaksUntilDeath()
    {
        var stats = new PlayerBattleStats();
        // With a window of 4, kills at 10 and 13 are 3 apart and form a series of 2. The kill at
        // 20 comes 7 later, so the series restarts at 1 while the streak reaches 3. Death then
        // clears the streak but leaves the series at 1.
        stats.RegisterKill(10, 4);
        stats.RegisterKill(13, 4);
        Assert.Equal((2, 2), (stats.MultiKillCount, stats.KillStreak));
        stats.RegisterKill(20, 4);
        stats.RegisterDeath();
        Assert.Equal((1, 0), (stats.MultiKillCount, stats.KillStreak));
    }
}
