using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;

namespace Game.Characters.Items;

/// <summary>
/// Picks the equipment of a human-like bot from the catalogs: for each weapon slot a random level, among the bot
/// weapons of that slot, whose unlock level lies in the rule's range (sniper rifles never), falling back to a fixed
/// catalog weapon when none fits; then a grenade and a medical kit offered to bots.
/// </summary>
public static class BotLoadoutPicker
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static BotItemSet Pick(BotRule rule) => Pick(rule.MinWeaponLevel, rule.MaxWeaponLevel);

    public static BotItemSet Pick(int minLevel, int maxLevel)
    {
        var items = new List<MainWeaponData?>(5);
        foreach (var slot in Shared.Slots)
        {
            items.Add(PickWeapon(slot, minLevel, maxLevel));
        }

        items.Add(PickConsumable(DataRegistry.Grenades?.Items));
        items.Add(PickConsumable(DataRegistry.MedKits?.Items));
        return new BotItemSet(items, 0);
    }

    private static MainWeaponData? PickWeapon(WeaponSlot slot, int minLevel, int maxLevel)
    {
        Shared._levelBuffer.Clear();
        foreach (var weapon in WeaponsOf(slot))
        {
            if (!weapon.IsAvailableForBots)
            {
                continue;
            }

            foreach (var level in weapon.Levels ?? [])
            {
                if (level.UnlockLevel >= minLevel && level.UnlockLevel <= maxLevel)
                {
                    Shared._levelBuffer.Add(level);
                }
            }
        }

        if (Shared._levelBuffer.Count == 0)
        {
            Shared._levelBuffer.AddRange(DataRegistry.Weapons?.GetWeapon(FallbackWeaponId(slot))?.Levels ?? []);
        }

        if (Shared._levelBuffer.Count == 0)
        {
            return null;
        }

        var picked = Shared._levelBuffer.GetRandomElement();
        return new MainWeaponData(picked.WeaponId, picked.Number);
    }

    private static int FallbackWeaponId(WeaponSlot slot) => slot switch
    {
        WeaponSlot.Primary => 1,
        WeaponSlot.Secondary => 3,
        WeaponSlot.Melee => 2,
        _ => 0,
    };

    private static List<Weapon> WeaponsOf(WeaponSlot slot)
    {
        if (Shared.WeaponsBySlot is null)
        {
            var all = DataRegistry.Weapons?.Items ?? [];
            Shared.WeaponsBySlot = Shared.Slots.ToDictionary(
                s => s,
                s => all.Where(w => w.Slot == s && w.Type != WeaponType.SniperRifle).ToList());
        }

        return Shared.WeaponsBySlot.TryGetValue(slot, out var weapons) ? weapons : [];
    }

    private static MainWeaponData? PickConsumable<TItem>(IEnumerable<TItem>? items)
        where TItem : Consumable
    {
        var fitting = (items ?? []).Where(c => c.IsAvailableForBots).ToList();
        return fitting.Count == 0 ? null : new MainWeaponData(fitting.GetRandomElement().Id, 1);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly WeaponSlot[] Slots = [WeaponSlot.Primary, WeaponSlot.Secondary, WeaponSlot.Melee];

        public readonly List<WeaponLevel> _levelBuffer = [];

        public Dictionary<WeaponSlot, List<Weapon>>? WeaponsBySlot;
    }
}
