/*
 * Checks the arithmetic of WeaponStatsCalculator on one fixed weapon level. Level builds that
 * level, Device builds a catalog device, and Mount puts devices into the static DataRegistry,
 * where GetStats looks them up. So a test has to mount before it asks for figures.
 * GetStatsWithDevice and GetDevicePower take a device directly as well.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Widgets;
using UserDevice = Game.Contracts.Records.UserDevice;

namespace Game.Tests.UI.Widgets;

/// <summary>A weapon level's figures with the devices mounted on it, from the catalogs and the user's devices.</summary>
public sealed class WeaponStatsCalculatorTests : GameStateFixture
{
    private static Device Device(short id, WeaponDeviceSlot slot, float factor) => new() { Id = id, Slot = slot, AccuracyInScope = factor };

    private static WeaponLevel Level(int power = 100) => new()
    {
        Id = 1,
        WeaponId = 5,
        Number = 1,
        Power = power,
        Damage = 32.5f,
        Distance = 40.25f,
        FireRate = 0.15f,
        Accuracy = 20f,
        AccuracyInScope = 10f,
        AmmoInClip = 30,
        AmmoAtStart = 120,
    };

    /// <summary>
    /// The user records carry ids and the equip mark but no slot or factor, so both lists are
    /// needed. WeaponId 5 matches Level, and the array order decides which device of a slot comes
    /// first.
    /// </summary>
    private static void Mount(params Device[] devices)
    {
        DataRegistry.Devices.SetItems(devices);
        DataRegistry.Devices.SetUserItems(devices.Select(d => new UserDevice { DeviceId = d.Id, WeaponId = 5, IsEquip = true }).ToArray());
    }

    /// <summary>
    /// Indicator and brake multiply before the power is mirrored: 2·100 − 100·0.9·0.9 = 119. A
    /// sight at 0.9 adds 5, not 10, and 0.98 itself already gives nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 100f)]
    [InlineData(0.9f, 0.9f, 1f, 119f)]
    [InlineData(1f, 1f, 0.9f, 105f)]
    [InlineData(1f, 1f, 0.98f, 100f)]
    [InlineData(1f, 1f, 0.99f, 100f)]
    public void Power_follows_the_three_factors_with_the_sight_only_below_0_98(float t, float m, float s, float expected) =>
        Assert.Equal(expected, WeaponStatsCalculator.ApplyPower(100f, new DeviceFactors(t, m, s)), 3);

    [Fact]
    public void Mounted_devices_give_the_figures_and_only_the_first_device_of_a_slot_counts()
    {
        Mount(Device(1, WeaponDeviceSlot.TargetIndicator, 0.9f), Device(2, WeaponDeviceSlot.MuzzleBrake, 0.9f),
            Device(3, WeaponDeviceSlot.MuzzleBrake, 0.5f), Device(4, WeaponDeviceSlot.Magazine, 0.1f));

        // The second brake (0.5) and the magazine (0.1) are ignored, so the spread factor is 0.81.
        // Accuracy is 100 − 20·0.81 = 83.8, shown as 84; in the sight 100 − 10·0.81 = 91.9 gives
        // 92. The rate is 1 / 0.15 = 6.7, and 120 − 30 leaves 90 in reserve.
        var stats = WeaponStatsCalculator.GetStats(Level());

        Assert.Equal(new WeaponStats(119f, 32f, 40.2f, 84f, 92f, 6.7f, "30/90"), stats);
    }

    [Fact]
    public void A_weapon_without_devices_keeps_its_power_and_inverts_its_spread()
    {
        var stats = WeaponStatsCalculator.GetStats(Level());

        Assert.Equal((100f, 80f, 90f), (stats.Power, stats.Accuracy, stats.AccuracyInSight));
    }

    [Theory]
    [InlineData(100.5f, 100f)]
    [InlineData(101.5f, 102f)]
    [InlineData(102.5f, 102f)]
    public void Whole_figures_round_halves_to_the_even_neighbour(float damage, float expected)
    {
        var level = Level();
        level.Damage = damage;

        Assert.Equal(expected, WeaponStatsCalculator.GetStats(level).Damage);
    }

    [Fact]
    public void A_power_of_100_5_rounds_to_100()
    {
        // 2·67 − 67·0.5 = 100.5, exactly representable.
        Mount(Device(1, WeaponDeviceSlot.TargetIndicator, 0.5f));

        Assert.Equal(100f, WeaponStatsCalculator.GetStats(Level(67)).Power);
    }

    [Fact]
    public void A_tried_on_device_takes_the_place_of_the_mounted_one_and_gives_accuracy_with_two_decimals()
    {
        Mount(Device(2, WeaponDeviceSlot.MuzzleBrake, 0.9f));
        var level = Level();
        level.Accuracy = 20.123f;

        // The tried brake replaces the mounted 0.9: 200 − 80 = 120, where stacking both would give
        // 128. The magazine leaves the mounted brake working: 100 − 20.123·0.9 = 81.89.
        var stats = WeaponStatsCalculator.GetStatsWithDevice(Device(9, WeaponDeviceSlot.MuzzleBrake, 0.8f), level);
        var magazine = WeaponStatsCalculator.GetStatsWithDevice(Device(8, WeaponDeviceSlot.Magazine, 0.5f), level);

        Assert.Equal((120f, 83.9f), (stats.Power, stats.Accuracy));
        Assert.Equal((110f, 81.89f, 91f), (magazine.Power, magazine.Accuracy, magazine.AccuracyInSight));
    }

    [Fact]
    public void A_device_without_a_factor_counts_as_1_and_its_catalog_record_is_left_as_it_is()
    {
        var broken = Device(9, WeaponDeviceSlot.TargetIndicator, 0f);
        Mount(broken);

        var mounted = WeaponStatsCalculator.GetStats(Level());
        var tried = WeaponStatsCalculator.GetStatsWithDevice(broken, Level());

        // A factor of 0 used as it stands would double the power to 200.
        Assert.Equal((100f, 100f), (mounted.Power, tried.Power));
        Assert.Equal(0f, broken.AccuracyInScope);
        Assert.Equal(100f, WeaponStatsCalculator.GetDevicePower(Level(), broken));
    }
}
