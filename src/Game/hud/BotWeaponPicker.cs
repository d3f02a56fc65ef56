using Engine.Maths;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Hud;

/// <summary>
/// Picks a bot's weapon set from the catalogs: for the primary, secondary and melee slots a weapon offered to bots at
/// a level within the bot rule's range, then a grenade and a medical kit offered to bots, at level 1. An entry is
/// empty (id 0) when nothing fits its slot; the bot holds the first slot.
/// </summary>
public static class BotWeaponPicker
{
    public static (IReadOnlyList<(short ItemId, byte Level)> Entries, int Selected) PickWeaponSet(BotRule? rule)
    {
        var min = rule?.MinWeaponLevel ?? 0;
        var max = rule?.MaxWeaponLevel ?? byte.MaxValue;
        var entries = new List<(short, byte)>
        {
            PickWeapon(WeaponSlot.Primary, min, max),
            PickWeapon(WeaponSlot.Secondary, min, max),
            PickWeapon(WeaponSlot.Melee, min, max),
            PickConsumable(DataRegistry.Grenades?.Items),
            PickConsumable(DataRegistry.MedKits?.Items),
        };
        return (entries, 0);
    }

    private static (short, byte) PickWeapon(WeaponSlot slot, byte min, byte max)
    {
        var fitting = (DataRegistry.Weapons?.Items ?? [])
            .Where(w => w.Slot == slot && w.IsAvailableForBots)
            .Select(w => (w.Id, Levels: (w.Levels ?? []).Where(l => l.Number >= min && l.Number <= max).ToList()))
            .Where(w => w.Levels.Count > 0)
            .ToList();
        if (fitting.Count == 0)
        {
            return (0, 0);
        }

        var (id, levels) = fitting[SharedRandom.Range(0, fitting.Count)];
        return (id, levels[SharedRandom.Range(0, levels.Count)].Number);
    }

    private static (short, byte) PickConsumable<TItem>(IEnumerable<TItem>? items)
        where TItem : Consumable
    {
        var fitting = (items ?? []).Where(c => c.IsAvailableForBots).ToList();
        return fitting.Count == 0 ? ((short)0, (byte)0) : (fitting[SharedRandom.Range(0, fitting.Count)].Id, (byte)1);
    }
}
