/*
 * Covers the weapon and device catalogues together with what the player owns of them. SetItems
 * fills a catalogue and SetUserItems adds ownership, with devices owned per weapon. The lookups,
 * prices and upgrade checks combine the two, some of them also with the player's level or the
 * current loadout. Most tests use the shared DataRegistry, which starts clean with each test's
 * host, while the best-level tests create a registry of their own.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;
using static Game.Tests.Data.DataFixture;

namespace Game.Tests.Data;

public sealed class WeaponAndDeviceTests : GameStateFixture
{
    [Fact]
    public void BestLevel_TakesTheBestOfEveryWeapon_AsShotsPerMinuteAndAccuracy_AndIsKept()
    {
        var weapons = new WeaponRegistry();
        // Lower raw values are better for two of the stats. Fire rate is seconds per shot, so 0.1
        // gives 60 / 0.1 = 600 shots a minute; accuracy is turned round, so 12 gives 100 - 12 =
        // 88. Power is simply the highest, 40.
        weapons.SetItems([
            Weapon(1, WeaponSlot.Primary, WeaponLevel(1, 1, fireRate: 0.5f, accuracy: 30, power: 10)),
            Weapon(2, WeaponSlot.Primary, WeaponLevel(2, 1, fireRate: 0.1f, accuracy: 12, power: 40), WeaponLevel(2, 2, fireRate: 0.3f, accuracy: 20, power: 20))]);

        var best = weapons.BestLevel!;

        Assert.Equal(600f, best.FireRate, 3);
        Assert.Equal(88f, best.Accuracy, 3);
        Assert.Equal(40, best.Power);
        // A second read returns the same object, so the result is not worked out again.
        Assert.Same(best, weapons.BestLevel);
    }

    [Fact]
    public void BestLevel_OverAnEmptyCatalog_IsAllZero_AndIsBuiltOnceWeaponsArrive()
    {
        var weapons = new WeaponRegistry();
        // The zero result of an empty catalogue must not be kept, or the weapons added next would
        // never show. After that, 60 / 0.2 gives 300.
        Assert.Equal(0f, weapons.BestLevel!.FireRate);

        weapons.SetItems([Weapon(1, WeaponSlot.Primary, WeaponLevel(1, 1, fireRate: 0.2f))]);
        Assert.Equal(300f, weapons.BestLevel!.FireRate, 3);
    }

    [Fact]
    public void Lookups_GiveTheFirstWeaponOfAnIdOrPrefab()
    {
        var first = Weapon(3);
        // Two weapons share id 3: the earlier one in the array wins, and the duplicate raises no
        // error.
        DataRegistry.Weapons.SetItems([first, Weapon(3), Weapon(4)]);

        Assert.Same(first, DataRegistry.Weapons.GetWeapon(3));
        Assert.Null(DataRegistry.Weapons.GetWeapon(9));
        Assert.Equal((short)4, DataRegistry.Weapons.GetWeaponByPrefab("weapon_4")!.Id);
    }

    [Fact]
    public void AnEmptySlot_IsShownAsItsMadeUpEmptyDevice()
    {
        // Nothing is loaded, so the registry makes a stand-for-nothing device with Id 0, named
        // after the slot. Callers get an object instead of null, while GetInstalledDeviceId does
        // return null.
        var device = DataRegistry.Devices.GetInstalledDevice(10, WeaponDeviceSlot.Sight);

        Assert.Equal(("Sight_empty", "no_device", (short)0, true), (device.Name, device.Prefab, device.Id, device.IsEmpty));
        Assert.Null(DataRegistry.Devices.GetInstalledDeviceId(10, WeaponDeviceSlot.Sight));
    }

    [Fact]
    public void Devices_AreOwnedPerWeapon_AndTheFirstInstalledOfASlotCounts()
    {
        var devices = DataRegistry.Devices;
        devices.SetItems([Device(1, WeaponDeviceSlot.Sight, 10), Device(2, WeaponDeviceSlot.Sight, 10), Device(3, WeaponDeviceSlot.Magazine, 10),
            Device(4, WeaponDeviceSlot.Magazine, 10)]);
        // Devices 2 and 1 are both equipped in the sight slot. Device 2 wins because its ownership
        // record comes first, though the catalogue lists device 1 first. Device 2 on weapon 11 is
        // a record of its own, which makes four.
        devices.SetUserItems([
            new UserDevice { DeviceId = 3, WeaponId = 10 }, new UserDevice { DeviceId = 2, WeaponId = 10, IsEquip = true },
            new UserDevice { DeviceId = 1, WeaponId = 10, IsEquip = true }, new UserDevice { DeviceId = 2, WeaponId = 11 }]);

        Assert.Equal(4, devices.UserItems.Count);
        Assert.Equal((short)2, devices.GetInstalledDevice(10, WeaponDeviceSlot.Sight).Id);
        Assert.True(devices.HasDevice(10, 3));
        Assert.False(devices.IsDeviceInstalled(10, 3));
        // Device 4 is listed although it is not owned, and the closing 0 is the empty device.
        Assert.Equal(new short[] { 3, 4, 0 }, devices.GetSlotDevices(10, WeaponDeviceSlot.Magazine, true).Select(d => d.Id));
        Assert.False(devices.HasSlotDevices(10, WeaponDeviceSlot.Skin));
    }

    [Fact]
    public void DeviceChanges_ForThePrimaryWeaponOnly_RaiseDevicesChanged_AndUnknownDevicesAreDropped()
    {
        var raised = 0;
        DeviceRegistry.DevicesChanged += () => raised++;
        DataRegistry.Devices.SetItems([Device(1, WeaponDeviceSlot.Sight, 10)]);
        // Weapon 10 is the primary and 11 the secondary, so the first change below must stay
        // silent.
        EquipmentState.WeaponLoadout.Primary.Id = 10;
        EquipmentState.WeaponLoadout.Secondary.Id = 11;

        DataRegistry.Devices.SetUserItems([new UserDevice { DeviceId = 1, WeaponId = 11 }]);
        Assert.Equal(0, raised);
        // Both records name the primary weapon, yet the event is raised once for the call. Device
        // 9 is not in the catalogue: it is logged and not stored, leaving two records.
        DataRegistry.Devices.SetUserItems([new UserDevice { DeviceId = 1, WeaponId = 10 }, new UserDevice { DeviceId = 9, WeaponId = 10 }]);
        Assert.Equal(1, raised);
        Assert.Equal(2, DataRegistry.Devices.UserItems.Count);
        Assert.Contains(Log.Texts, t => t.StartsWith("[DeviceRegistry::SetUserItems] Device 9"));
    }

    [Fact]
    public void SlotsWithBetterDevice_ListSlotsWithNothingOrAWeakerDevice_AndNeverSkinsOrLockedDevices()
    {
        // Player level 5 keeps device 6, with unlock level 6, out of the result.
        UserProfile.User = new User { Level = 5 };
        DataRegistry.Weapons.SetItems([Weapon(10, WeaponSlot.Primary, WeaponLevel(10, 1, power: 100))]);
        DataRegistry.Devices.SetItems([
            Device(1, WeaponDeviceSlot.Skin, 10), Device(2, WeaponDeviceSlot.Magazine, 10), Device(3, WeaponDeviceSlot.Sight, 10),
            Device(4, WeaponDeviceSlot.MuzzleBrake, 10, accuracyInScope: 0.9f), Device(5, WeaponDeviceSlot.MuzzleBrake, 10, accuracyInScope: 0.5f),
            Device(6, WeaponDeviceSlot.TargetIndicator, 10, unlockLevel: 6)]);
        // Only the muzzle brake slot is filled. Device 5 with 0.5 counts as better than the
        // equipped 0.9, so that slot is listed too, while Magazine and Sight are listed for being
        // empty.
        DataRegistry.Devices.SetUserItems([new UserDevice { DeviceId = 4, WeaponId = 10, IsEquip = true }]);

        Assert.Equal(new[] { WeaponDeviceSlot.Magazine, WeaponDeviceSlot.Sight, WeaponDeviceSlot.MuzzleBrake },
            DataRegistry.Weapons.GetSlotsWithBetterDevice(10));
    }

    /// <summary>
    /// CanUpgrade asks only whether a higher level exists, so it is true even for a weapon not
    /// owned. IsUpgradeAvailable also needs ownership and the player level: level 4 fails against
    /// the unlock level 5, and level 5 passes. The price is that of the next level, 10 when not
    /// owned, and stays at 200 on the top level.
    /// </summary>
    [Theory]
    [InlineData(null, 5, true, false, 10)]
    [InlineData((byte)1, 4, true, false, 200)]
    [InlineData((byte)1, 5, true, true, 200)]
    [InlineData((byte)2, 9, false, false, 200)]
    public void Upgrades_NeedOwnershipTheUnlockLevelAndALevelAbove(byte? owned, int playerLevel, bool canUpgrade, bool available, int price)
    {
        var first = new WeaponLevel { WeaponId = 1, Number = 1, Price = ItemType.SoftCurrency, PriceValue = 10 };
        var second = new WeaponLevel { WeaponId = 1, Number = 2, UnlockLevel = 5, Price = ItemType.HardCurrency, PriceValue = 200 };
        // The levels are passed in reverse, so the first-level price must be found by Number and
        // not by position.
        DataRegistry.Weapons.SetItems([Weapon(1, WeaponSlot.Primary, second, first)]);
        // A null leaves the weapon unowned.
        if (owned is { } level)
        {
            DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 1, Level = level }]);
        }

        ProfileValues.Level.Value = playerLevel;

        Assert.Equal(canUpgrade, DataRegistry.Weapons.CanUpgrade(1));
        Assert.Equal(available, DataRegistry.Weapons.IsUpgradeAvailable(1));
        Assert.Equal(price, DataRegistry.Weapons.GetUpgradePrice(1)!.Amount);
        Assert.Equal((10, ItemType.SoftCurrency), (DataRegistry.Weapons.GetFirstLevelPrice(1)!.Amount, DataRegistry.Weapons.GetFirstLevelPrice(1)!.Currency));
        Assert.Null(DataRegistry.Weapons.GetUpgradePrice(9));
    }
}
