using Game.Combat.Items;
using Realtime;

namespace Game.Characters.Items;

/// <summary>
/// The inventory of free battles (and of pets elsewhere): any item in any free slot, consumables stacked, what a new
/// item displaces dropped as a pick-up in front of the character.
/// </summary>
public class FreeItemSwitcher : LoadoutItemSwitcher
{
    public override int GetSuitableSlot(short itemId) => Array.FindIndex(_slots, s => s is null || !s);

    public override bool AddItem(short itemId, byte level, ref int slot, int uniqueId, ItemAmmoData? data)
    {
        if (slot == -1)
        {
            slot = GetSuitableSlot(itemId);
        }

        if (!IsSlot(slot) || _slots[slot] is { StaticItem: true } || _owner is null)
        {
            return false;
        }

        if (_container?.AddItem(itemId, level, uniqueId, data) is not { } item)
        {
            return false;
        }

        Announce(item, slot);
        if (_slots[slot] is not null)
        {
            DropItem(slot, false);
        }

        Place(slot, item);
        ShowInInventory(slot, item);
        return true;
    }

    /// <summary>One unit into the slot (−1: a stack of the id with room, else the first empty slot); the slot used, or −1.</summary>
    public override int AddConsumable(short itemId, int slot)
    {
        if (slot == -1)
        {
            slot = Array.FindIndex(_slots, s => s is not null && s && s.ItemId == itemId && !s.IsMax());
            if (slot == -1)
            {
                slot = GetSuitableSlot(itemId);
            }
        }

        if (!IsSlot(slot) || _slots[slot] is { StaticItem: true })
        {
            return -1;
        }

        if (_slots[slot] is { } held && held.ItemId == itemId)
        {
            if (held is ConsumableItem consumable && consumable.Count >= consumable.MaxCount)
            {
                return -1;
            }

            held.SetCount(held.Count + 1);
            return slot;
        }

        if (_slots[slot] is not null)
        {
            DropItem(slot, false);
        }

        if (_container?.AddItem(itemId, 1, 0, new ItemAmmoData(1, 0)) is not { } item)
        {
            return -1;
        }

        Announce(item, slot);
        Place(slot, item);
        ShowInInventory(slot, item);
        return slot;
    }

    public override void DropAllItems()
    {
        for (var slot = 0; slot < _slots.Length; slot++)
        {
            if (_slots[slot] is { StaticItem: false })
            {
                DropItem(slot, true);
            }
        }
    }

    public override void SetItems(ItemBase?[] items)
    {
        _slots = new ItemBase?[Math.Max(items.Length, _slots.Length)];
        Array.Copy(items, _slots, items.Length);
    }

    private void Announce(ItemBase item, int slot) =>
        _owner?.NetworkView?.Rpc(ItemsManager.AddItemCall, RpcTarget.Others, item.ItemId, (byte)slot, item.UniqueItemID, item.Level);
}
