using Game.Server.Records;

namespace Game.UI.Widgets;

/// <summary>
/// The figures of a weapon level with mounted devices. Least form: a level's power with one device, which the
/// weapon registry compares; the window subsystem completes it.
/// </summary>
public static class WeaponStatsCalculator
{
    /// <summary>The level's power with that single device; the other device slots count with factor 1.</summary>
    public static float GetDevicePower(WeaponLevel level, Device? device)
    {
        var indicator = FactorOf(device, WeaponDeviceSlot.TargetIndicator);
        var muzzle = FactorOf(device, WeaponDeviceSlot.MuzzleBrake);
        var sight = FactorOf(device, WeaponDeviceSlot.Sight);
        var k = sight >= 0.98f ? 1f : ((1f - sight) * -0.5f) + 1f;
        float power = level.Power;
        return power - (indicator * power * muzzle * k) + power;
    }

    private static float FactorOf(Device? device, WeaponDeviceSlot slot) =>
        device is not null && device.Slot == slot && device.AccuracyInScope > 0f ? device.AccuracyInScope : 1f;
}
