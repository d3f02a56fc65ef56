using Engine.Maths;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Data;
using Realtime;

namespace Game.Characters.Items;

/// <summary>
/// The inventory of arsenal and melee battles: fixed slots by item kind (0 primary, 1 secondary, 2 melee weapon,
/// 3 grenade, 4 medical kit), announced to the other clients.
/// </summary>
public class LoadoutItemSwitcher : ItemSwitcher
{
    public const int PrimarySlot = 0;
    public const int SecondarySlot = 1;
    public const int MeleeSlot = 2;
    public const int GrenadeSlot = 3;
    public const int MedKitSlot = 4;

    /// <summary>The slot of an item's kind, or −1 for an item of no loadout kind.</summary>
    public static int GetSlotForItem(short itemId)
    {
        switch (DataRegistry.HandItems?.GetHandItem(itemId))
        {
            case Weapon weapon:
                return weapon.Slot switch
                {
                    WeaponSlot.Primary => PrimarySlot,
                    WeaponSlot.Secondary => SecondarySlot,
                    WeaponSlot.Melee => MeleeSlot,
                    _ => -1,
                };
            case Consumable consumable:
                return consumable.ItemType switch
                {
                    ItemType.Grenade => GrenadeSlot,
                    ItemType.MedKit => MedKitSlot,
                    _ => -1,
                };
            default:
                return -1;
        }
    }

    /// <summary>
    /// With slot −1 (a pick-up touched) the item goes to its kind's slot, which is written back, and only when that slot
    /// is free: walking over an item never costs a character the weapon it holds. An explicit slot replaces its item.
    /// </summary>
    public override bool AddItem(short itemId, byte level, ref int slot, int uniqueId, ItemAmmoData? data)
    {
        if (slot == -1)
        {
            slot = GetSlotForItem(itemId);
            if (!IsSlot(slot) || _slots[slot] is not null)
            {
                return false;
            }
        }

        if (!IsSlot(slot) || _owner is not { } owner || _container?.GetNotUniqueItem(itemId, level) is not { } item)
        {
            return false;
        }

        item.Init(owner, uniqueId, level, data);
        owner.NetworkView?.Rpc(ItemsManager.AddItemCall, RpcTarget.Others, itemId, (byte)slot, item.UniqueItemID, item.Level);
        if (_slots[slot] is not null)
        {
            RemoveAt(slot);
        }

        Place(slot, item);
        ShowInInventory(slot, item);
        return true;
    }

    /// <summary>Whether a touched pick-up of the item would find room: its kind's slot is free, or holds a stack of it not yet full.</summary>
    public bool HasRoomFor(short itemId)
    {
        var slot = GetSlotForItem(itemId);
        return IsSlot(slot) && (_slots[slot] is not { } held || !held || (held is ConsumableItem && held.ItemId == itemId && !held.IsMax()));
    }

    /// <summary>
    /// One unit into the slot (−1: the slot of the consumable's kind): onto the same item while it has room, or into
    /// the empty slot; the slot used, or −1 when a full stack or another item holds it.
    /// </summary>
    public override int AddConsumable(short itemId, int slot)
    {
        if (slot == -1)
        {
            slot = GetSlotForItem(itemId);
        }

        if (!IsSlot(slot))
        {
            return -1;
        }

        if (_slots[slot] is { } held && held)
        {
            if (held.ItemId != itemId || held.IsMax())
            {
                return -1;
            }

            held.SetCount(held.Count + 1);
            return slot;
        }

        var target = slot;
        return AddItem(itemId, 0, ref target, 0, new ItemAmmoData(1, 0)) ? slot : -1;
    }

    /// <summary>Empties the slot and, for the local player, its inventory cell.</summary>
    public override void RemoveAt(int slot)
    {
        base.RemoveAt(slot);
        if (_owner is { IsMyPlayer: true })
        {
            InventoryCells.Current?.RemoveItem(slot, InventoryKind.ITEMS);
        }
    }

    public override void SwapItems(int slotA, int slotB)
    {
        base.SwapItems(slotA, slotB);
        if (IsSlot(slotA) && IsSlot(slotB))
        {
            ShowInInventory(slotA, _slots[slotA]);
            ShowInInventory(slotB, _slots[slotB]);
        }
    }

    public override void Equip(short itemId, int uniqueId)
    {
        base.Equip(itemId, uniqueId);
        _owner?.NetworkView?.Rpc(ItemsManager.EquipItemCall, RpcTarget.Others, itemId, uniqueId);
    }

    public override void Unequip(short itemId, int uniqueId)
    {
        base.Unequip(itemId, uniqueId);
        _owner?.NetworkView?.Rpc(ItemsManager.UnequipItemCall, RpcTarget.Others, itemId, uniqueId);
    }

    /// <summary>Drops the slot's item as a pick-up one unit from the character and empties the slot.</summary>
    public override void DropItem(int slot, bool randomDirection)
    {
        if (!IsSlot(slot) || _slots[slot] is not { } item || !item)
        {
            return;
        }

        base.DropItem(slot, randomDirection);
        _owner?.BonusManager?.DropBonus(item.ItemId, SceneObjectType.HandItem, item.GetDropData(), randomDirection);
        RemoveAt(slot);
    }

    /// <summary>At death one item falls: the one in hand, or for empty hands or a consumable, a random weapon slot's.</summary>
    public override void DropAllItems()
    {
        var item = GetActiveItem();
        if (item is null || item is ConsumableItem)
        {
            item = _slots.ElementAtOrDefault(SharedRandom.Generator.Range(PrimarySlot, MeleeSlot + 1));
        }

        if (item is not null && item)
        {
            DropItem(item.InventorySlot, true);
        }
    }

    public override bool AddAmmo() => GetActiveItem()?.AddAmmo() ?? false;

    /// <summary>The local player's inventory cell of the slot shows the item.</summary>
    protected void ShowInInventory(int slot, ItemBase? item)
    {
        if (_owner is { IsMyPlayer: true })
        {
            InventoryCells.Current?.SetItem(slot, InventoryKind.ITEMS, item);
        }
    }

    protected bool IsAllowed(int[]? allowed, int slot) => allowed is null || Array.IndexOf(allowed, slot) >= 0;
}
