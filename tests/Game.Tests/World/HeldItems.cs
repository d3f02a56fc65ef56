/*
 * Replaces the real item storage with dictionaries that tests fill and read directly. Every change
 * of a count ends in NotifyItemsCountChanged, so listeners hear of it as they would from a real
 * manager.
 */
using Game.Characters.Items;
using Game.Combat.Items;

namespace Game.Tests.World;

/// <summary>An items manager that keeps plain counts: consumables fit up to a set room, other items while accepted.</summary>
public sealed class HeldItems : ItemsManager
{
    public Dictionary<short, int> Counts { get; } = new();

    /// <summary>How many more units of a consumable fit; unlimited when not set.</summary>
    public Dictionary<short, int> Room { get; } = new();

    public bool AcceptItems { get; set; } = true;

    public int AmmoGiven { get; set; }

    public List<(short Id, int Count)> Removed { get; } = new();

    /// <summary>
    /// Returns 1 when the unit is taken. A refusal returns 0 and leaves both the slot and the
    /// counts as they were.
    /// </summary>
    public override int AddItem(short itemId, byte level, ref int slot, ItemAmmoData? data)
    {
        if (!AcceptItems)
        {
            return 0;
        }

        Counts[itemId] = GetItemsCount(itemId) + 1;
        slot = 0;
        NotifyItemsCountChanged();
        return 1;
    }

    /// <summary>
    /// Returns what did not fit. With 3 offered and room for 2, the count grows by 2, the room
    /// drops to 0 and 1 is returned; the slot is -1 only when nothing fitted.
    /// </summary>
    public override int AddConsumable(short itemId, int count, ref int slot)
    {
        var fit = Math.Min(count, Room.GetValueOrDefault(itemId, int.MaxValue));
        Room[itemId] = Room.GetValueOrDefault(itemId, int.MaxValue) - fit;
        Counts[itemId] = GetItemsCount(itemId) + fit;
        slot = fit > 0 ? 0 : -1;
        NotifyItemsCountChanged();
        return count - fit;
    }

    /// <summary>
    /// There is no floor at zero: removing more than is held leaves a negative count.
    /// </summary>
    public override void RemoveItem(short itemId, int count)
    {
        Counts[itemId] = GetItemsCount(itemId) - count;
        Removed.Add((itemId, count));
        NotifyItemsCountChanged();
    }

    public override int GetItemsCount(short itemId) => Counts.GetValueOrDefault(itemId);

    public override int AddAmmo(int amount) => AmmoGiven;
}
