/*
 * Covers how server answers and reward lists become item models for display, and how those models
 * are merged. The constructor fills the static catalogs that the models take names and kinds from;
 * tests that need owned items add them to the same registry. Most results pass through Describe,
 * which turns a model into a short text, so that lists can be compared in content and order at
 * once. Gains are differences against what the registry holds, so whether a change has already
 * been applied decides what is listed.
 */
using Engine.Localization;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server;
using Game.Tests.Data;
using Game.UI.Windows;

namespace Game.Tests.Shop;

public sealed class GameItemFactoryTests : GameStateFixture
{
    public GameItemFactoryTests()
    {
        DataRegistry.Weapons.SetItems([DataFixture.Weapon(3), DataFixture.Weapon(4)]);
        DataRegistry.CharacterSkins.SetItems([DataFixture.Skin(21, 1, SkinSlot.Head), DataFixture.Skin(22, 1, SkinSlot.Body)]);
        DataRegistry.Devices.SetItems([DataFixture.Device(31, WeaponDeviceSlot.Sight, 3)]);
        DataRegistry.Grenades.SetItems([new Grenade { Id = 12, Name = "Frag" }]);
        DataRegistry.MedKits.SetItems([new MedKit { Id = 13, Name = "Kit" }]);
        DataRegistry.PetEggs.SetItems([new PetEgg { Id = 7, Name = "Egg" }]);
    }

    private static ChangesResponse Changes(Props props) => new() { Props = props };

    /// <summary>
    /// Writes kind, id and count, for example "Weapon 3 x2". A missing model becomes "none", which
    /// keeps gaps in a list visible.
    /// </summary>
    private static string Describe(GameItemModel? model) => model is null ? "none" : $"{model.GetItemType()} {model.GetId()} x{model.Count}";

    /// <summary>
    /// The first row drops the loss of 3 keys and the zero, the second fixes the order whatever the
    /// amounts, and the third gives an empty list.
    /// </summary>
    public static TheoryData<int, int, int, string[]> CurrencyDeltas => new()
    {
        { 0, 250, -3, ["SoftCurrency 0 x250"] },
        { 5, 1, 2, ["HardCurrency 0 x5", "SoftCurrency 0 x1", "Keys 0 x2"] },
        { 0, 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(CurrencyDeltas))]
    public void Only_currency_gains_of_at_least_one_are_listed_hard_then_soft_then_keys(int hard, int soft, int keys, string[] expected)
    {
        var items = GameItemFactory.CreateItems(Changes(new Props { CurrencyDeltaChange = [new CurrencyDelta { HardDelta = hard, SoftDelta = soft, KeysDelta = keys }] }));
        Assert.Equal(expected, items.Select(Describe));
    }

    [Fact]
    public void Listing_keeps_two_soft_gains_apart_and_merging_them_sums_them()
    {
        var delta = new CurrencyDelta { SoftDelta = 100 };
        var items = GameItemFactory.CreateItems(Changes(new Props { CurrencyDeltaChange = [delta, new CurrencyDelta { SoftDelta = 100 }] }));
        Assert.Equal(2, items.Count);

        // Merging starts from an empty list here and goes by the item: 100 and 100 soft become one
        // entry of 200.
        var merged = GameItemFactory.AddItems([], items);
        Assert.Equal(["SoftCurrency 0 x200"], merged.Select(Describe));
    }

    /// <summary>
    /// Kind and id together decide what is summed: the two weapons with id 3 become one entry, the
    /// two skins stay apart. Shards of weapon 3 do not join the weapon itself. Device shards appear
    /// with id 0, because a device model reports 0 as its id, so the inner item's kind is checked
    /// separately.
    /// </summary>
    [Fact]
    public void Merging_keeps_different_items_of_one_kind_apart_and_sums_the_same_item()
    {
        GameItemModel?[] models =
        [
            GameItemModel.Create(ItemType.CharacterSkin, 21, 1, ItemType.None),
            GameItemModel.Create(ItemType.CharacterSkin, 22, 1, ItemType.None),
            GameItemModel.Create(ItemType.Weapon, 3, 1, ItemType.None),
            GameItemModel.Create(ItemType.Weapon, 3, 1, ItemType.None),
            GameItemModel.Create(ItemType.Shards, 3, 5, ItemType.Weapon),
            GameItemModel.Create(ItemType.Shards, 31, 5, ItemType.Device),
        ];

        var merged = GameItemFactory.AddItems([], models);

        Assert.Equal(["CharacterSkin 21 x1", "CharacterSkin 22 x1", "Weapon 3 x2", "Shards 3 x5", "Shards 0 x5"], merged.Select(Describe));
        Assert.Equal(ItemType.Device, ((ShardsGameItem)merged[4]!).InnerItem.GetItemType());
    }

    /// <summary>
    /// The server reports totals, not gains. With 3 grenades owned and 5 reported the gain is 2; no
    /// medkits were owned, so all 2 count. The call also applies the change, which is why the
    /// registry holds 5 and 2 afterwards.
    /// </summary>
    [Fact]
    public void Consumable_gains_are_the_reported_totals_less_what_was_owned_and_the_registry_holds_the_totals()
    {
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = 12, Count = 3, Type = ConsumableType.Grenade }]);
        var response = Changes(new Props
        {
            UserConsumableChange =
            [
                new UserConsumable { ConsumableId = 12, Count = 5, Type = ConsumableType.Grenade },
                new UserConsumable { ConsumableId = 13, Count = 2, Type = ConsumableType.MedKit },
            ],
        });

        var items = GameItemFactory.CreateItemsWithConsumables(response);

        Assert.Equal(["Grenade 12 x2", "MedKit 13 x2"], items.Select(Describe));
        Assert.Equal(5, DataRegistry.Grenades.GetCount(12));
        Assert.Equal(2, DataRegistry.MedKits.GetCount(13));
    }

    [Fact]
    public void A_refused_change_applies_nothing_and_lists_nothing()
    {
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = 12, Count = 3, Type = ConsumableType.Grenade }]);
        var refused = Changes(new Props { UserConsumableChange = [new UserConsumable { ConsumableId = 12, Count = 5, Type = ConsumableType.Grenade }] });
        // The error code alone stops the change, although the answer carries a valid total of 5. A
        // null answer gives an empty list as well.
        refused.Error = (int)ErrorCode.NotCorrectData;

        Assert.Empty(GameItemFactory.CreateItemsWithConsumables(refused));
        Assert.Empty(GameItemFactory.CreateItemsWithConsumables(null));
        Assert.Equal(3, DataRegistry.Grenades.GetCount(12));
        // The refused answer keeps its total of 5 and is not rewritten to the gain of 2.
        Assert.Equal(5, refused.Props!.UserConsumableChange![0].Count);
    }

    /// <summary>
    /// CreateItems only compares and does not apply. With 1 egg owned and 3 reported it lists 2;
    /// once UpdateProfile has stored the 3, the difference is 0 and nothing is listed. Callers
    /// therefore have to build the list before they update the profile.
    /// </summary>
    [Fact]
    public void Eggs_are_listed_as_gains_before_the_change_is_applied_and_not_after()
    {
        DataRegistry.PetEggs.SetUserItems([new UserPetEgg { PetEggId = 7, Amount = 1 }]);
        var response = Changes(new Props { UserPetEggChange = [new UserPetEgg { PetEggId = 7, Amount = 3 }] });

        Assert.Equal(["PetEgg 7 x2"], GameItemFactory.CreateItems(response).Select(Describe));
        ServerActions.UpdateProfile(response);
        Assert.Empty(GameItemFactory.CreateItems(response));
    }

    /// <summary>
    /// Title and count work alike for both kinds; only the category differs. Weapon shards use the
    /// common shards text, while device shards keep the device's own.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Weapon, (short)3, "0252")]
    [InlineData(ItemType.Device, (short)31, "label_device")]
    public void Shards_show_their_item_under_the_shards_category_except_a_device_keeps_its_own(ItemType of, short id, string category)
    {
        var shards = GameItemModel.Create(ItemType.Shards, id, 4, of);

        Assert.IsType<ShardsGameItem>(shards);
        Assert.Equal(Localization.GetText(category), shards!.GetCategory());
        Assert.Equal(((ShardsGameItem)shards).InnerItem.GetTitle(), shards.GetTitle());
        Assert.Equal(4, shards.Count);
    }

    /// <summary>
    /// Shards need an inner kind that can be shown itself, so shards of nothing and shards of
    /// shards give null just like the kinds without a model.
    /// </summary>
    [Theory]
    [InlineData(ItemType.None, ItemType.None)]
    [InlineData(ItemType.Free, ItemType.None)]
    [InlineData(ItemType.Shards, ItemType.None)]
    [InlineData(ItemType.Shards, ItemType.Shards)]
    public void Kinds_that_are_not_shown_make_no_model(ItemType type, ItemType shardType) =>
        Assert.Null(GameItemModel.Create(type, 3, 1, shardType));

    /// <summary>
    /// Entries that cannot be built stay as null instead of being left out, so the result still
    /// matches the reward list index by index. The second entry lacks its item id, the fourth its
    /// count.
    /// </summary>
    [Fact]
    public void A_reward_entry_without_an_item_id_or_count_keeps_its_place_as_none()
    {
        var items = GameItemFactory.CreateFromRewards(
        [
            new RewardItem { Type = ItemType.Weapon, ItemId = 4, Count = 1 },
            new RewardItem { Type = ItemType.Weapon, Count = 1 },
            new RewardItem { Type = ItemType.Shards, ShardType = ItemType.Weapon, ItemId = 3, Count = 10 },
            new RewardItem { Type = ItemType.Weapon, ItemId = 4 },
        ]);

        Assert.Equal(["Weapon 4 x1", "none", "Shards 3 x10", "none"], items.Select(Describe));
    }

    [Fact]
    public void Kinds_read_their_names_and_looks_from_the_catalogs()
    {
        var weapon = GameItemModel.Create(ItemType.Weapon, 3, 1, ItemType.None)!;
        var grenade = (GrenadeGameItem)GameItemModel.Create(ItemType.Grenade, 12, 1, ItemType.None)!;
        var device = GameItemModel.Create(ItemType.Device, 31, 1, ItemType.None)!;

        Assert.Equal(("weapon_3", "weapon_3Title", Localization.GetText("0955")), (weapon.Name, weapon.GetTitle(), weapon.GetCategory()));
        Assert.Equal(((short)12, "Frag"), (grenade.GrenadeId, grenade.Name));
        // The device was created with id 31 and finds its name by it, but GetId returns 0.
        Assert.Equal(("Device31", (short)0), (device.Name, device.GetId()));
        // A kind that is not a currency is refused with null rather than turned into some other
        // model.
        Assert.Null(GameItemModel.CreateCurrency(ItemType.Weapon, 5));
    }
}
