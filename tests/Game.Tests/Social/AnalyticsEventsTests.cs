/*
 * Checks which events the analytics facade sends and what it stores in preferences, with a
 * recording sink in place of a real one. The constructor installs the sink, a user of level 4 and
 * a limit of three first battles, and the tests then call the facade's static methods. Counters
 * and one-time marks live in the preferences, so the order of calls within a test matters.
 */
using Engine.Prefs;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Analytics;
using Game.Data.Profile;

namespace Game.Tests.Social;

/// <summary>The analytics facade: what it hands to the sink, and what it keeps in the device's preferences.</summary>
public sealed class AnalyticsEventsTests : GameStateFixture
{
    private readonly RecordingAnalyticsSink _sink = new();

    public AnalyticsEventsTests()
    {
        AnalyticsEvents.Sink = _sink;
        UserProfile.User = new User { Level = 4, TotalBattlesCount = 2 };
        DataRegistry.Constants.SetItems([new KeyValueRow { Key = "AnalFirstMatchesCount", Value = "3" }]);
    }

    /// <summary>
    /// The battle number is the count already played plus one. After 2 battles the next is number
    /// 3, still within the limit, so the name gets a 3; after 3 battles it would be 4, and the
    /// plain name is sent.
    /// </summary>
    [Theory]
    [InlineData(2, "BattleMenuOpen3")]
    [InlineData(3, "BattleMenuOpen")]
    public void Funnel_events_of_the_first_battles_carry_the_battle_number(int battlesPlayed, string sent)
    {
        UserProfile.User!.TotalBattlesCount = battlesPlayed;
        AnalyticsEvents.SendFunnelEvent("BattleMenuOpen");
        Assert.Equal([sent], _sink.Names);
    }

    [Fact]
    public void A_one_time_event_is_built_and_stored_once()
    {
        AnalyticsEvents.SendItemUpgraded("Pistol", ItemType.Weapon, 2);
        // The first weapon upgrade has stored its mark, so this one sends nothing. The medkit
        // upgrade sends nothing either, being no weapon.
        AnalyticsEvents.SendItemUpgraded("Pistol", ItemType.Weapon, 3);
        AnalyticsEvents.SendItemUpgraded("Medkit", ItemType.MedKit, 2);

        Assert.Equal(["Player_FirstWeaponUpgrade"], _sink.Names);
        Assert.Equal("DayNumber", Assert.Single(_sink.Events[0].Parameters).Name);
        Assert.Equal(1, Preferences.GetInt("OneTimeEvent_Player_FirstWeaponUpgrade"));
        Assert.False(Preferences.HasKey("player_FirstWeaponUpgrade"));
    }

    [Fact]
    public void Characters_bought_are_counted_and_the_fourth_builds_the_operative_event()
    {
        DataRegistry.Characters.SetItems(
        [
            new Character { Id = 1, Name = "Scout" }, new Character { Id = 2, Name = "Medic" },
            new Character { Id = 3, Name = "Sniper" }, new Character { Id = 4, Name = "Heavy", PriceValue = 500 },
        ]);

        // A name that matches no character must not even create the counter.
        AnalyticsEvents.SendWeaponPurchased("not a character");
        Assert.False(Preferences.HasKey("number_of_purchased_operatives"));
        foreach (var name in new[] { "Scout", "Medic", "Sniper" })
        {
            AnalyticsEvents.SendWeaponPurchased(name);
        }

        Assert.Equal(3, Preferences.GetInt("number_of_purchased_operatives"));
        Assert.Empty(_sink.Names);

        // The fourth purchase raises the count to 4 and sends the event, whose price and id come
        // from the character's registry entry.
        AnalyticsEvents.SendWeaponPurchased("Heavy");
        var operative = Assert.Single(_sink.Events);
        Assert.Equal("Operative", operative.Name);
        Assert.Equal([("PlayerLVL", "4"), ("Price", "500"), ("ItemName", "Heavy"), ("ItemID", "4")], operative.Parameters.Select(p => (p.Name, p.Value!)));
        Assert.Equal(4, Preferences.GetInt("number_of_purchased_operatives"));
    }
}
