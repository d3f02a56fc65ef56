/*
 * Pins down what happens when records arrive for items the player already holds. Each test sends
 * records through a registry's SetUserItems twice or more, then compares the held objects and the
 * order of raised events. The constructor logs each item change as "item" plus the id into one
 * list, which other listeners can share, so order across event kinds can be checked. Held objects
 * are updated in place, and each registry has its own choice of fields to take over.
 */
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using static Game.Tests.Data.DataFixture;

namespace Game.Tests.Data;

public sealed class UserItemMergeTests : GameStateFixture
{
    private readonly List<string> _events = new();

    public UserItemMergeTests() => GameEvents.AddItemChanged(id => _events.Add("item " + id));

    [Fact]
    public void TheBaseMerge_UpdatesHeldRecordsInPlace_AddsNewOnes_AndRaisesEachIdInArrayOrder()
    {
        var skins = DataRegistry.CharacterSkins;
        var held = new UserCharSkin { CharSkinId = 2, Hue = 0.1f, Source = PropertySource.AmmunitionBuy };
        skins.SetUserItems([held]);
        // Drops the event of the first fill, so that only the merge below is compared.
        _events.Clear();

        // Id 5 is new and id 2 is held. Events follow the array, 5 then 2, and not the order in
        // which the items were first held.
        skins.SetUserItems([new UserCharSkin { CharSkinId = 5 }, new UserCharSkin { CharSkinId = 2, Hue = 0.7f, Saturation = 0.2f, Source = PropertySource.Cheat }]);
        // Empty and null arrays are accepted: they remove nothing and raise nothing.
        skins.SetUserItems([]);
        skins.SetUserItems(null);

        Assert.Equal(new[] { "item 5", "item 2" }, _events);
        Assert.Equal(2, skins.UserItems.Count);
        Assert.Same(held, skins.GetUserItem(2));
        // The colours come from the new record, while Source keeps the value it was first held
        // with.
        Assert.Equal((0.7f, 0.2f, PropertySource.AmmunitionBuy), (held.Hue, held.Saturation, held.Source));
    }

    [Fact]
    public void LeveledMerges_TakeTheLevel_AndPetsKeepTheirNickname()
    {
        // The weapon has just two levels, so reaching level 2 leaves nothing to upgrade to.
        DataRegistry.Weapons.SetItems([Weapon(1, WeaponSlot.Primary, WeaponLevel(1, 1), WeaponLevel(1, 2))]);
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 1, Level = 1 }]);
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 1, Level = 2 }]);
        var pet = new UserPet { PetId = 3, Level = 1, NickName = "Rex", Devotion = 1 };
        DataRegistry.Pets.SetUserItems([pet]);
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 3, Level = 2, NickName = "Other", Devotion = 9 }]);
        // Devotion is set to 12, not added to the old value. Pet 8 is not held, and its change
        // creates no record.
        DataRegistry.Pets.ApplyPetAction(new PetActionResponse { DevotionChanges = new() { [3] = 12, [8] = 5 } });

        Assert.Equal(2, DataRegistry.Weapons.GetCurrentLevel(1)!.Number);
        Assert.False(DataRegistry.Weapons.CanUpgrade(1));
        Assert.Equal(((byte)2, "Rex", (short)12), (pet.Level, pet.NickName, pet.Devotion));
        Assert.Single(DataRegistry.Pets.UserItems);
        // The pets were changed by three calls but show only two events.
        Assert.Equal(new[] { "item 1", "item 1", "item 3", "item 3" }, _events);
    }

    [Fact]
    public void DeviceMerges_RaiseTheHeldAndIncomingDevice_ThenTheWeapon_AndNewDevicesOnlyTheWeapon()
    {
        DataRegistry.Devices.SetItems([Device(1, WeaponDeviceSlot.Sight, 10)]);
        // A device record belongs to a pair of device and weapon, and a new pair announces only
        // the weapon's id.
        DataRegistry.Devices.SetUserItems([new UserDevice { DeviceId = 1, WeaponId = 10 }]);
        Assert.Equal(new[] { "item 10" }, _events);

        // The first record matches the held pair and raises item 1 twice, for the held and the
        // incoming device, then weapon 10. The second has the same device on weapon 12, which is a
        // new pair, so it raises only item 12.
        DataRegistry.Devices.SetUserItems([new UserDevice { DeviceId = 1, WeaponId = 10, IsEquip = true }, new UserDevice { DeviceId = 1, WeaponId = 12 }]);

        Assert.Equal(new[] { "item 10", "item 1", "item 1", "item 10", "item 12" }, _events);
        Assert.True(DataRegistry.Devices.IsDeviceInstalled(10, 1));
        Assert.Equal(2, DataRegistry.Devices.UserItems.Count);
    }

    [Fact]
    public void EggAndConsumableMerges_TakeOnlyTheirCounts_AndEggsTellTheIncubatorListenersFirst()
    {
        // Writes to the same list as the item events, which makes the order between the two
        // visible.
        PetEggRegistry.EggInfoChanged += _ => _events.Add("eggs");
        var egg = new UserPetEgg { PetEggId = 4, Amount = 1, Source = PropertySource.Ads };
        DataRegistry.PetEggs.SetUserItems([egg]);
        DataRegistry.PetEggs.SetUserItems([new UserPetEgg { PetEggId = 4, Amount = 3, Source = PropertySource.Cheat }]);
        var stack = new UserConsumable { ConsumableId = 40, Count = 1, Source = PropertySource.Ads };
        DataRegistry.Consumables.SetUserItems([stack]);
        // A count of 0 keeps the stack's record, but HasUserItem then answers false.
        DataRegistry.Consumables.SetUserItems([new UserConsumable { ConsumableId = 40, Count = 0, Source = PropertySource.Cheat }]);

        // The first egg record raises only its item event. The incubator listeners hear of the
        // merge into a held egg, and before the item event.
        Assert.Equal(new[] { "item 4", "eggs", "item 4", "item 40", "item 40" }, _events);
        Assert.Equal((3, PropertySource.Ads), (egg.Amount, egg.Source));
        Assert.Equal((0, PropertySource.Ads), (stack.Count, stack.Source));
        Assert.False(DataRegistry.Consumables.HasUserItem(40));
    }
}
