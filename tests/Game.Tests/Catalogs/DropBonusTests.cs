/*
 * Checks how bonus drops are chosen and filled. PrepareForMode joins bonus items with the mode's
 * rows into Options and matching OptionWeights, from which PickBonus draws; PickLevel chooses a
 * level within a row's range, and MakeDropData works out the ammunition. The tests work on the
 * shared catalogs in DataRegistry, so the rows must be set before PrepareForMode is called. The
 * constructor gives the player level 4, which decides which weapons are open.
 */
using Engine.Maths;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;

namespace Game.Tests.Catalogs;

public sealed class DropBonusTests : GameStateFixture
{
    private static DropBonusCatalog Drops => DataRegistry.BonusItems;

    public DropBonusTests()
    {
        DataRegistry.ProgressLevels.SetItems(Enumerable.Range(1, 20).Select(n => new ProgressLevel { Id = (short)n, Number = (byte)n }).ToArray());
        UserProfile.User = new User { Level = 4 };
    }

    /// <summary>
    /// The row and the bonus item share one id, so a test can name both with a single number. Mode
    /// 5 is the Mayhem mode that the tests prepare.
    /// </summary>
    private static BonusItemMode Row(short itemId, byte min = 1, byte max = 1, float probability = 1f, short mode = 5) =>
        new() { Id = itemId, ModeId = mode, BonusItemId = itemId, Probability = probability, ProbLevelFactor = 1f, MinLevel = min, MaxLevel = max };

    /// <summary>
    /// Level ids are built as id * 10 + n, so weapon 3 level 2 gets 32. They stay unique between
    /// weapons up to ten levels each.
    /// </summary>
    private static Weapon WeaponWithLevels(short id, int levels, byte unlock = 1) => new()
    {
        Id = id,
        UnlockLevel = unlock,
        Levels = Enumerable.Range(1, levels).Select(n => new WeaponLevel { Id = (short)(id * 10 + n), Number = (byte)n, AmmoInClip = 30, AmmoAtStart = 90 }).ToList(),
    };

    private static void Items(params short[] ids) => Drops.SetItems(ids.Select(id => new BonusItem { Id = id, ObjectType = SceneObjectType.HandItem }).ToArray());

    [Fact]
    public void Candidates_are_paired_with_their_own_rows_by_id()
    {
        Items(3, 7, 9);
        // The rows stand in another order than the items, and each probability equals its id, so a
        // weight paired by position would show. Row 5 has no item and row 9 belongs to another
        // mode; both must drop out.
        DataRegistry.BonusItemModes.SetItems([Row(7, probability: 7), Row(3, probability: 3), Row(5, probability: 5), Row(9, mode: 6)]);

        Drops.PrepareForMode(BattleModeType.Mayhem);

        Assert.Equal([(3, 3), (7, 7)], Drops.Options.Select(o => ((int)o.Item.Id, (int)o.ModeItem.BonusItemId)));
        Assert.Equal([3f, 7f], Drops.OptionWeights);
    }

    [Fact]
    public void Weapons_above_the_players_level_are_not_candidates()
    {
        // Weapon 3 unlocks at 10 and the player is at 4, so item 3 is left out. No weapon has id
        // 4, and that item stays.
        DataRegistry.Weapons.SetItems([WeaponWithLevels(3, 2, unlock: 10)]);
        Drops.SetItems([new BonusItem { Id = 3, ObjectType = SceneObjectType.Ammo }, new BonusItem { Id = 4, ObjectType = SceneObjectType.Ammo }]);
        DataRegistry.BonusItemModes.SetItems([Row(3), Row(4)]);

        Drops.PrepareForMode(BattleModeType.Mayhem);

        Assert.Equal(4, Assert.Single(Drops.Options).Item.Id);
    }

    [Fact]
    public void Every_level_of_a_weapon_can_drop_up_to_its_count()
    {
        DataRegistry.Weapons.SetItems([WeaponWithLevels(1, 4)]);
        Items(1);
        DataRegistry.BonusItemModes.SetItems([Row(1, min: 1, max: 6)]);
        Drops.PrepareForMode(BattleModeType.Mayhem);
        SharedRandom.Generator.SetSeed(3);

        // The row allows levels up to 6 but the weapon has 4, so 5 and 6 must not appear. With
        // 2000 seeded draws each of the four levels turns up.
        var drawn = Enumerable.Range(0, 2000).Select(_ => (int)Drops.PickLevel(Drops.Options[0].ModeItem)).ToHashSet();

        Assert.Equal([1, 2, 3, 4], drawn.Order());
        Assert.Equal(2, Drops.PickLevel(Row(1, min: 2, max: 2)));
    }

    [Fact]
    public void A_range_that_admits_no_level_stays_inside_the_level_list()
    {
        DataRegistry.Weapons.SetItems([WeaponWithLevels(1, 2)]);

        // The range 5..6 lies wholly above the two levels, and the last one is taken. With a
        // probability of 0 no level has any weight, and the first one is taken.
        Assert.Equal(2, Drops.PickLevel(Row(1, min: 5, max: 6)));
        Assert.Equal(1, Drops.PickLevel(Row(1, min: 1, max: 3, probability: 0f)));
    }

    [Fact]
    public void Drop_data_of_weapons_consumables_and_the_rest()
    {
        DataRegistry.Weapons.SetItems([WeaponWithLevels(1, 2)]);
        DataRegistry.Consumables.SetItems([new Grenade { Id = 201, BattleCount = 2 }]);
        DataRegistry.HandItems.Build();

        var weapon = Drops.MakeDropData(SceneObjectType.HandItem, 1, 2)!;
        // The clip is taken out of the starting ammunition: 90 - 30 = 60 in reserve.
        Assert.Equal((30, 60, 2), (weapon.ClipAmmo, weapon.ReserveAmmo, weapon.Level));
        // Level 6 is beyond the weapon's two levels, yet the clip is still filled.
        Assert.Equal(30, Drops.MakeDropData(SceneObjectType.HandItem, 1, 6)!.ClipAmmo);
        var grenade = Drops.MakeDropData(SceneObjectType.HandItem, 201, 1)!;
        // A consumable puts its BattleCount in the clip and keeps no reserve, while an unknown id
        // gets 1 and 1.
        Assert.Equal((2, 0), (grenade.ClipAmmo, grenade.ReserveAmmo));
        var unknown = Drops.MakeDropData(SceneObjectType.HandItem, 555, 1)!;
        Assert.Equal((1, 1), (unknown.ClipAmmo, unknown.ReserveAmmo));
        Assert.Null(Drops.MakeDropData(SceneObjectType.Ammo, 1, 1));
    }

    [Fact]
    public void Pick_bonus_draws_a_candidate_or_nothing()
    {
        // Nothing has been prepared yet, so there are no candidates and the pick is null.
        Assert.Null(Drops.PickBonus());

        Items(6);
        DataRegistry.BonusItemModes.SetItems([Row(6)]);
        Drops.PrepareForMode(BattleModeType.Mayhem);
        var drop = Drops.PickBonus()!.Value;

        Assert.Equal((6, SceneObjectType.HandItem), (drop.Id, drop.Type));
        Assert.NotNull(drop.Data);
    }
}
