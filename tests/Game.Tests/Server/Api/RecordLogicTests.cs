/*
 * Checks the logic that sits on the server's records: filling in missing parts, predicting battle
 * rewards, building names, pricing eggs and looking up levels. Most tests build a record in
 * memory, call one method and compare the result. Those that concern the wire format go through
 * the game's own JSON options instead. No server is contacted.
 */
using System.Text.Json;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Records;

namespace Game.Tests.Server.Api;

public sealed class RecordLogicTests : GameStateFixture
{
    /// <summary>
    /// The game's own options rather than the serialiser's defaults, so that names and enums are
    /// read here as the game reads them.
    /// </summary>
    private static JsonSerializerOptions Json => Settings.JsonSerializerSettings;

    /// <summary>
    /// The first body has no Props at all, so Init must create it; the second has one array filled,
    /// which Init must keep.
    /// </summary>
    [Theory]
    [InlineData("{\"Error\":5110}", 5110)]
    [InlineData("{\"Error\":0,\"Props\":{\"CurrencyDeltaChange\":[{\"SoftDelta\":10,\"Source\":11}]}}", 0)]
    public void ChangesInit_LeavesEveryArrayNonNull_AndTheSingleRecordsAsSent(string body, int error)
    {
        var changes = JsonSerializer.Deserialize<FinishBattleResponse>(body, Json)!;
        changes.Init();

        var props = changes.Props!;
        var arrays = typeof(Props).GetProperties().Where(p => p.PropertyType.IsArray).ToList();
        // Reflection finds the arrays, so one that Init forgets is caught; the count makes sure
        // the search did find them and must be raised when an array is added.
        Assert.Equal(12, arrays.Count);
        Assert.All(arrays, p => Assert.NotNull(p.GetValue(props)));
        Assert.Null(props.UserEquipmentChange);
        Assert.Null(props.UserPetEggInfoChange);
        Assert.Equal(error, changes.GetErrorCode());
        Assert.Equal(error == 0 ? 1 : 0, props.CurrencyDeltaChange!.Length);
    }

    [Fact]
    public void PromoAnswer_WithoutChanges_KeepsThemNull()
    {
        var promo = JsonSerializer.Deserialize<PromoResponse>("{\"Status\":2}", Json)!;
        // Absent changes stay null here, unlike the arrays after Init, so callers must check for
        // null. The cast only gives the tuple's null a type.
        Assert.Equal((PromoStatus.AlreadyUsed, (ChangesResponse?)null), (promo.Status, promo.Changes));
    }

    /// <summary>
    /// Soft currency follows Part: 0 gives 50, 0.1 gives 150, 0.2 gives 250 and 0.3 gives 350,
    /// while 0.46 and NaN both give 500. Places 5 and 6 with equal points and part show the divide
    /// between gaining and losing: 35 against -35 match points, and 170 against 120 experience.
    /// Negative points give no negative experience.
    /// </summary>
    [Theory]
    [InlineData(11, 0.3f, 0, 0, 350, 3)]
    [InlineData(5, 0.1f, 30000, 170, 150, 35)]
    [InlineData(6, 0.1f, 30000, 120, 150, -35)]
    [InlineData(1, 0.46f, 100, 400, 500, 7)]
    [InlineData(0, 0f, -5, 0, 50, 6)]
    [InlineData(7, 0.2f, 550, 120, 250, 0)]
    [InlineData(10, 0.2f, 549, 110, 250, 5)]
    [InlineData(2, float.NaN, 7000, 320, 500, 28)]
    public void Solo_prediction(byte place, float part, int points, int exp, int soft, int change)
    {
        var reward = BattleRewardHelper.GetExpectedRewardForSoloMode(new ComplexBattleResult { Place = place, Part = part }, points);
        Assert.Equal((exp, soft, change, 0), (reward.Exp, reward.SoftCurrencyCount, reward.MatchPointsChanges, reward.HardCurrencyCount));
    }

    /// <summary>
    /// Part is 0.2 in each row, so soft currency is 250 whatever the result, even for Draw and
    /// None. Those two give no experience or match points, however many points were scored.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.Win, 2, 1100, 320, 18)]
    [InlineData(BattleResult.Win, 6, 39, 0, 6)]
    [InlineData(BattleResult.Lose, 5, 2700, 120, 0)]
    [InlineData(BattleResult.Lose, 1, 30000, 220, -35)]
    [InlineData(BattleResult.Draw, 1, 30000, 0, 0)]
    [InlineData(BattleResult.None, 1, 100, 0, 0)]
    public void Team_prediction(BattleResult result, byte place, int points, int exp, int change)
    {
        var battle = new ComplexBattleResult { Result = result, Place = place, Part = 0.2f };
        var reward = BattleRewardHelper.GetExpectedRewardForTeamMode(battle, points);
        Assert.Equal((exp, 250, change), (reward.Exp, reward.SoftCurrencyCount, reward.MatchPointsChanges));
    }

    [Fact]
    public void BattleResult_SumsDamageByWeaponType_AndKillsWithGrenades()
    {
        var result = new ComplexBattleResult
        {
            WeaponStatistics =
            [
                new WeaponBattleStatistic { WeaponType = WeaponType.SMG, Damage = 0, Kills = 2 },
                new WeaponBattleStatistic { WeaponType = WeaponType.Pistol, Damage = 30, Kills = 1 },
            ],
            GrenadeStatistics = new GrenadeBattleStatistic { Kills = 4 },
        };

        Assert.True(result.AnyDamage(WeaponType.Pistol));
        // The SMG has an entry with two kills but zero damage, so an entry alone is not enough.
        Assert.False(result.AnyDamage(WeaponType.SMG));
        // Weapon kills 2 and 1 plus 4 by grenade make 7.
        Assert.Equal(7, result.GetKillsWithGrenades());
        // With no statistics at all the answer is false rather than an exception.
        Assert.False(default(ComplexBattleResult).AnyDamage(WeaponType.Pistol));

        var request = JsonDocument.Parse(JsonSerializer.Serialize(new FinishBattleRequest(9, result), Json)).RootElement;
        Assert.Equal(9, request.GetProperty("BattleId").GetInt64());
        // Guards the request's shape: a helper turned into a public property would be sent as a
        // ninth field.
        Assert.Equal(8, request.GetProperty("BattleResult").EnumerateObject().Count());
    }

    [Fact]
    public void Computed_names()
    {
        Assert.Equal("armor:3_p:10_level:2", new BotArmor { ArmorId = 3, PlayerLevel = 10, LevelNumber = 2 }.Name);
        Assert.Equal("SoftCurrency__100", new RewardItem { Type = ItemType.SoftCurrency, Count = 100 }.Name);
        Assert.Equal("bot_4_char_7", new BotCharacter { RuleId = 4, CharacterId = 7 }.Name);
        Assert.Equal("5_9", new BattleModeMap { ModeId = 5, MapId = 9 }.Name);
        Assert.Equal("6_2", new BonusItemMode { ModeId = 6, BonusItemId = 2 }.Name);
        Assert.Equal("Dev_3_Wep8", new DeviceWeapon { DeviceId = 3, WeaponId = 8 }.Name);
        Assert.Equal("NoneSkinId", new CharacterSkin().GetNameUserSlot());
        Assert.Equal("GlassesSkinId", new CharacterSkin { Slot = SkinSlot.Glasses }.GetNameUserSlot());
        // Key is filled from the JSON field called Name.
        Assert.Equal("x", JsonSerializer.Deserialize<KeyValueRow>("{\"Id\":3,\"Name\":\"x\",\"Value\":\"5\"}", Json)!.Key);
        Assert.Equal(BattleModeType.TeamBattleRoyale, new BattleMode { Id = 15 }.Type);
        Assert.True(new Device().IsEmpty);
        Assert.False(new Device { Id = 2 }.IsEmpty);
    }

    /// <summary>
    /// The price is the cost per period scaled by the time left and rounded up: 10 for 60 minutes
    /// with 61 left is 10.17, so 11. A zero period gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 60, 61, 11)]
    [InlineData(100, 60, 19.5, 33)]
    [InlineData(50, 60, 0.5, 1)]
    [InlineData(60, 60, 60, 60)]
    [InlineData(10, 60, 0, 0)]
    [InlineData(10, 0, 30, 0)]
    public void EggOpenPrice_RoundsUp(int price, int periodMinutes, double leftMinutes, int expected)
    {
        var egg = new PetEgg { PriceValue = price, PriceOpenPeriod = TimeSpan.FromMinutes(periodMinutes), OpenPeriod = TimeSpan.FromHours(2) };

        Assert.Equal(expected, egg.GetOpenPrice(TimeSpan.FromMinutes(leftMinutes)));
        // Without an argument the full OpenPeriod of two hours is priced, hence the 120: 10 per 60
        // minutes gives 20.
        Assert.Equal(periodMinutes == 0 ? 0 : price * 120 / periodMinutes, egg.GetOpenPrice());
        Assert.Equal(0, new PetEgg { PriceOpenPeriod = TimeSpan.FromMinutes(1) }.GetOpenPrice(TimeSpan.FromMinutes(5)));
    }

    [Fact]
    public void MapObject_FillsOnlyTheAmountsItHas()
    {
        var map = new MapObject { Res3 = 4 };
        map.FillResources();
        Assert.Equal(new Dictionary<ResType, int> { [ResType.Metal] = 4 }, map.Resources);

        map.Res1 = 2;
        map.FillResources();
        // Keys are compared in order, so Wood comes first although its amount was set last;
        // filling again must also not trip over the Metal already there.
        Assert.Equal(new[] { ResType.Wood, ResType.Metal }, map.Resources!.Keys);
    }

    /// <summary>
    /// Weapon 1 lists level 2 first, so the level is found by its Number and not by position. The
    /// other ids cover a level whose id is 0, levels never set and a key that is missing; each
    /// gives false.
    /// </summary>
    [Fact]
    public void FirstLevelId_NeedsTheItem_ALevelNumberedOne_AndAPositiveId()
    {
        var weapons = new Dictionary<short, Weapon>
        {
            [1] = new() { Levels = [new WeaponLevel { Id = 12, Number = 2 }, new WeaponLevel { Id = 11, Number = 1 }] },
            [2] = new() { Levels = [new WeaponLevel { Id = 0, Number = 1 }] },
            [3] = new(),
        };

        Assert.True(weapons.TryGetFirstLevelId<Weapon, WeaponLevel>(1, out var id));
        Assert.Equal(11, id);
        Assert.False(weapons.TryGetFirstLevelId<Weapon, WeaponLevel>(2, out _));
        Assert.False(weapons.TryGetFirstLevelId<Weapon, WeaponLevel>(3, out _));
        Assert.False(weapons.TryGetFirstLevelId<Weapon, WeaponLevel>(4, out _));
    }

    [Fact]
    public void EquipmentClone_IsASeparateCopy()
    {
        var equipment = new UserEquipment { PetId = 3, GrenadeId = 2 };
        var copy = equipment.Clone();
        // Changing the copy must leave the source at 3, while the untouched GrenadeId shows that
        // values were carried over.
        copy.PetId = null;
        Assert.Equal((short?)3, equipment.PetId);
        Assert.Equal((short?)2, copy.GrenadeId);
    }
}
