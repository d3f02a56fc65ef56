using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data.Profile;

namespace Game.Data;

/// <summary>The weapons with their levels and the user's weapons; the level of best values over the catalog.</summary>
public class WeaponRegistry : LeveledUserItemRegistry<Weapon, UserWeapon, WeaponLevel>
{
    public Weapon? GetWeapon(int id)
    {
        foreach (var weapon in Items)
        {
            if (weapon.Id == id)
            {
                return weapon;
            }
        }

        return null;
    }

    public Weapon? GetWeaponByPrefab(string? prefab)
    {
        foreach (var weapon in Items)
        {
            if (string.Equals(weapon.Prefab, prefab, StringComparison.Ordinal))
            {
                return weapon;
            }
        }

        return null;
    }

    /// <summary>
    /// Built on first request and kept: the greatest power, damage, distance and clip, and the smallest accuracy
    /// spread and time between shots, shown as 100 − spread and as shots per minute. With no levels in the catalog
    /// every value is 0 and nothing is kept, so a later request over a filled catalog still builds it.
    /// </summary>
    public override WeaponLevel? BestLevel
    {
        get
        {
            if (BestValuesLevel is not null)
            {
                return BestValuesLevel;
            }

            var levels = Items.SelectMany(w => w.Levels ?? []).Where(l => l is not null).ToList();
            if (levels.Count == 0)
            {
                return new WeaponLevel();
            }

            var best = new WeaponLevel
            {
                Power = levels.Max(l => l.Power),
                Damage = levels.Max(l => l.Damage),
                Accuracy = levels.Min(l => l.Accuracy),
                Distance = levels.Max(l => l.Distance),
                AccuracyInScope = levels.Min(l => l.AccuracyInScope),
                FireRate = levels.Min(l => l.FireRate),
                AmmoInClip = levels.Max(l => l.AmmoInClip),
            };
            BestValuesLevel = best;
            best.Accuracy = 100f - best.Accuracy;
            best.AccuracyInScope = 100f - best.AccuracyInScope;
            best.FireRate = best.FireRate > 0f ? 60f / best.FireRate : 0f;
            return best;
        }
    }

    /// <summary>
    /// The device slots of the weapon for which an unlocked fitting device would beat the installed one (or where
    /// nothing is installed), in the order of the first fitting device of each; never the skin slot.
    /// </summary>
    public List<WeaponDeviceSlot> GetSlotsWithBetterDevice(short weaponId)
    {
        var result = new List<WeaponDeviceSlot>();
        var devices = DataRegistry.Devices;
        var installed = devices.GetInstalledDevices(weaponId);
        var userLevel = UserProfile.User?.Level ?? 0;
        var fitting = devices.GetDevicesForWeapon(weaponId).Where(d => d.UnlockLevel <= userLevel);
        var firstLevel = GetLevel(weaponId, 1);
        foreach (var device in fitting)
        {
            if (device.Slot == WeaponDeviceSlot.Skin)
            {
                GameLogger.Log("There are no better skins", LogContext.General);
                continue;
            }

            if (result.Contains(device.Slot))
            {
                GameLogger.Log("Already contains device of this type", LogContext.General);
                continue;
            }

            var current = installed.FirstOrDefault(d => d is not null && d.Slot == device.Slot);
            if (current is null)
            {
                GameLogger.Log("No device for this slot equipped", LogContext.General);
                result.Add(device.Slot);
            }
            else if (firstLevel is not null
                && WeaponStatsCalculator.GetDevicePower(firstLevel, current) < WeaponStatsCalculator.GetDevicePower(firstLevel, device))
            {
                GameLogger.Log($"Equipped device {current} weaker then available {device}", LogContext.General);
                result.Add(device.Slot);
            }
        }

        return result;
    }

    /// <summary>In a development build (store <see cref="Store.Editor"/>) only: an error line for each weapon without levels.</summary>
    public void CheckLevels()
    {
        if (GameSettings.Settings.store != Store.Editor)
        {
            return;
        }

        foreach (var weapon in Items)
        {
            if (weapon.Levels is null)
            {
                Logging.Log.Error("Warning! " + weapon.Prefab + " has no Levels (Levels == null)!!!");
            }
            else if (weapon.Levels.Count == 0)
            {
                Logging.Log.Error("Warning! " + weapon.Prefab + " has no WeaponLevels!!!");
            }
        }
    }
}
