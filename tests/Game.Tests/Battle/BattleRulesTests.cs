/*
 * Checks the drop data made from a hand item bonus against a small catalog, and the list of played
 * modes kept as JSON text in the host's preferences.
 */
using Game.Battle;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Battle;

public sealed class BattleRulesTests : GameStateFixture
{
    /// <summary>
    /// The level is an index from zero, so level 2 picks the third entry: 10 in the clip, and 30 at
    /// the start less those 10 leaves 20 in reserve. Id 999 is in neither list and gets one and
    /// one.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 10, 20)]
    [InlineData(201, 1, 1, 0)]
    [InlineData(999, 3, 1, 1)]
    public void A_hand_item_bonus_drops_a_weapon_with_its_level_ammunition_a_consumable_once_and_anything_else_one_and_one(short id, byte level, short clip, short reserve)
    {
        DataRegistry.Weapons.SetItems(
        [
            new Weapon
            {
                Id = 7,
                Levels = [new WeaponLevel { AmmoInClip = 5, AmmoAtStart = 5 }, new WeaponLevel { AmmoInClip = 8, AmmoAtStart = 20 }, new WeaponLevel { AmmoInClip = 10, AmmoAtStart = 30 }],
            },
        ]);
        DataRegistry.Consumables.SetItems([new Grenade { Id = 201 }]);
        DataRegistry.HandItems.Build();

        var drop = new BattleRulesHandItemBonus { id = id, level = level }.CreateDropData();

        Assert.Equal((level, clip, reserve), (drop.Level, drop.ClipAmmo, drop.ReserveAmmo));
    }

    [Fact]
    public void The_mode_statistic_lists_each_entered_mode_once_as_a_json_array_of_numbers()
    {
        Assert.Empty(GameModeStatistic.Load());

        // Entry order is kept and the second TeamClassic changes nothing, which gives [6,9].
        GameModeStatistic.AddPlayedMode(BattleModeType.TeamClassic);
        GameModeStatistic.AddPlayedMode(BattleModeType.PointCapture);
        GameModeStatistic.AddPlayedMode(BattleModeType.TeamClassic);

        Assert.Equal("[6,9]", Host.Preferences.GetString(GameModeStatistic.PreferenceKey));
        Assert.Equal([BattleModeType.TeamClassic, BattleModeType.PointCapture], GameModeStatistic.Load());
    }

    [Fact]
    public void A_stored_mode_statistic_that_is_not_a_list_of_numbers_reads_as_empty_and_is_replaced_on_the_next_entry()
    {
        // Without brackets the text is no JSON array, so Load logs it and returns an empty list.
        // The next entry starts from that empty list, and the old 6 and 9 are lost.
        Host.Preferences.SetString(GameModeStatistic.PreferenceKey, "6,9");

        Assert.Empty(GameModeStatistic.Load());
        GameModeStatistic.AddPlayedMode(BattleModeType.Mayhem);

        Assert.Equal("[5]", Host.Preferences.GetString(GameModeStatistic.PreferenceKey));
        Assert.Contains("[GameModeStatistic::Load] The stored modes are not a list of numbers: 6,9", Log.Texts);
    }
}
