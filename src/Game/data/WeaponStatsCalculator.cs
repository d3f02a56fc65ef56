using Game.Contracts.Records;

namespace Game.Data;

/// <summary>
/// The figures of a weapon level with the devices mounted on the weapon. Each of the muzzle brake, target indicator
/// and sight slots contributes its device's factor; a factor below 1 improves the weapon. Halves round to even.
/// </summary>
public static class WeaponStatsCalculator
{
    public static DeviceFactors GetFactors(IEnumerable<Device?> devices)
    {
        var list = devices.Where(d => d is not null).Select(d => d!).ToList();
        return new DeviceFactors(
            FactorOf(list.FirstOrDefault(d => d.Slot == WeaponDeviceSlot.TargetIndicator)),
            FactorOf(list.FirstOrDefault(d => d.Slot == WeaponDeviceSlot.MuzzleBrake)),
            FactorOf(list.FirstOrDefault(d => d.Slot == WeaponDeviceSlot.Sight)));
    }

    /// <summary>The factors of the devices the user has mounted on the level's weapon.</summary>
    public static DeviceFactors GetFactorsOfEquipped(WeaponLevel level) =>
        DataRegistry.Devices is { } devices ? GetFactors(devices.GetInstalledDevices(level.WeaponId)) : new DeviceFactors(1f, 1f, 1f);

    /// <summary>2P − P·t·m·k, where a sight below 0.98 gives k = 1 − (1 − s) / 2.</summary>
    public static float ApplyPower(float power, DeviceFactors factors)
    {
        var sight = factors.SightFactor;
        var k = sight >= 0.98f ? 1f : ((1f - sight) * -0.5f) + 1f;
        return power - (factors.TargetIndicatorFactor * power * factors.MuzzleBrakeFactor * k) + power;
    }

    /// <summary>The level's power with that single device; the other device slots count with factor 1.</summary>
    public static float GetDevicePower(WeaponLevel level, Device? device) => ApplyPower(level.Power, GetFactors([device]));

    public static WeaponStats GetStats(WeaponLevel level)
    {
        var f = GetFactorsOfEquipped(level);
        var t = f.TargetIndicatorFactor;
        var m = f.MuzzleBrakeFactor;
        return Common(level, f) with
        {
            Accuracy = Round(100f - (m * (t * level.Accuracy)), 0),
            AccuracyInSight = Round(100f - (f.SightFactor * (m * (t * level.AccuracyInScope))), 0),
        };
    }

    /// <summary>
    /// The figures with the mounted devices, the given device taking the place of the one in its slot. A device
    /// without a usable factor counts as 1 here; its catalog record is left as it is.
    /// </summary>
    public static WeaponStats GetStatsWithDevice(Device device, WeaponLevel level)
    {
        var f = GetFactorsOfEquipped(level);
        var v = FactorOf(device);
        switch (device.Slot)
        {
            case WeaponDeviceSlot.MuzzleBrake:
                f.MuzzleBrakeFactor = v;
                break;
            case WeaponDeviceSlot.Sight:
                f.SightFactor = v;
                break;
            case WeaponDeviceSlot.TargetIndicator:
                f.TargetIndicatorFactor = v;
                break;
        }

        var t = f.TargetIndicatorFactor;
        var m = f.MuzzleBrakeFactor;
        return Common(level, f) with
        {
            Accuracy = Round(100f - (level.Accuracy * t * m), 2),
            AccuracyInSight = Round(100f - (f.SightFactor * (m * (t * level.AccuracyInScope))), 2),
        };
    }

    private static WeaponStats Common(WeaponLevel level, DeviceFactors factors) => new(
        Round(ApplyPower(level.Power, factors), 0),
        Round(level.Damage, 0),
        Round(level.Distance, 1),
        0f,
        0f,
        Round(1f / level.FireRate * 10f, 0) / 10f,
        $"{level.AmmoInClip}/{level.AmmoAtStart - level.AmmoInClip}");

    private static float Round(float value, int digits) => (float)Math.Round(value, digits, MidpointRounding.ToEven);

    private static float FactorOf(Device? device) => device is { AccuracyInScope: > 0f } ? device.AccuracyInScope : 1f;
}
