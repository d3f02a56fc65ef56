using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;

namespace Game.Combat.Weapons;

/// <summary>
/// A character's inventory: a fixed row of slots, each holding at most one item instance of the container. The base
/// gives what every character shares; the switchers of the controlling client and of remote copies add the rest.
/// </summary>
public class ItemSwitcher
{
    public const int DefaultSlotCount = 5;

    protected ItemBase?[] _slots = [];
    protected ItemsContainer? _container;
    protected CharacterControllerBase? _owner;

    /// <summary>The battle's slot count, read again on every call.</summary>
    public static int SlotCount => BattleSession.Rules?.CountSlots ?? DefaultSlotCount;

    public IReadOnlyList<ItemBase?> Slots => _slots;

    public ItemsContainer? Container => _container;

    public virtual int AddConsumable(short itemId, int slot) => -1;

    public virtual void Unequip(short itemId, int uniqueId) => _container?.Unequip(itemId, uniqueId);

    public virtual void RemoteEvent(ItemEvent code) => GetActiveItem()?.RemoteEvent(code);

    public virtual void Release()
    {
    }

    /// <summary>Takes that many units of the item id out of the slots, from the first slot on.</summary>
    public virtual void RemoveItems(short itemId, int count)
    {
        for (var i = 0; i < Math.Min(SlotCount, _slots.Length) && count > 0; i++)
        {
            if (_slots[i] is not { } item || !item || item.ItemId != itemId)
            {
                continue;
            }

            if (item.Count > count)
            {
                item.SetCount(item.Count - count);
                return;
            }

            count -= item.Count;
            RemoveAt(item.InventorySlot);
            if (count == 0)
            {
                return;
            }
        }
    }

    public virtual int GetSuitableSlot(short itemId) => Array.FindIndex(_slots, s => s is null || !s);

    public virtual bool AddItem(short itemId, byte level, ref int slot, int uniqueId, ItemAmmoData? data) => false;

    public virtual void UnequipAll() => _container?.UnequipAll();

    public virtual void Equip(short itemId, int uniqueId)
    {
        _container?.Equip(itemId, uniqueId);
        PlayOwnerSound(Manager?.EquipAudioClip);
    }

    public virtual void RemoveAll()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            RemoveAt(i);
        }
    }

    public virtual void Init(ItemsContainer container, CharacterControllerBase owner)
    {
        _container = container;
        _owner = owner;
        _slots = new ItemBase?[SlotCount];
    }

    public virtual void DropItem(int slot, bool randomDirection) => PlayOwnerSound(Manager?.DropAudioClip);

    public virtual bool AddAmmo() => false;

    public virtual int GetItemsCount(short itemId) => _slots.Where(s => s is not null && s && s.ItemId == itemId).Sum(s => s!.Count);

    /// <summary>Exchanges two slots; an item moved into a slot takes its index.</summary>
    public virtual void SwapItems(int slotA, int slotB)
    {
        if (!IsSlot(slotA) || !IsSlot(slotB))
        {
            return;
        }

        (_slots[slotA], _slots[slotB]) = (_slots[slotB], _slots[slotA]);
        if (_slots[slotA] is { } a)
        {
            a.InventorySlot = slotA;
        }

        if (_slots[slotB] is { } b)
        {
            b.InventorySlot = slotB;
        }
    }

    public virtual void DropAllItems()
    {
    }

    /// <summary>Empties the slot, putting its item away first when it is in hand.</summary>
    public virtual void RemoveAt(int slot)
    {
        if (!IsSlot(slot))
        {
            return;
        }

        if (_slots[slot] is { } item && item && (item.Equiped || item.Equiping))
        {
            Unequip(item.ItemId, item.UniqueItemID);
        }

        _slots[slot] = null;
    }

    /// <summary>Takes over a row of items on a change of master; the base keeps its own.</summary>
    public virtual void SetItems(ItemBase?[] items)
    {
    }

    public ItemBase? GetActiveItem() => _container?.FindActived();

    public (short ItemId, int UniqueId) GetSlotItem(int slot) =>
        IsSlot(slot) && _slots[slot] is { } item && item ? (item.ItemId, item.UniqueItemID) : ((short)0, 0);

    protected ItemsManager? Manager =>
        _owner is { } owner && owner && owner.HasModule<ItemsManager>() ? owner.Module<ItemsManager>() : null;

    protected bool IsSlot(int slot) => slot >= 0 && slot < _slots.Length;

    /// <summary>Puts the item in the slot and tells it its index.</summary>
    protected void Place(int slot, ItemBase item)
    {
        _slots[slot] = item;
        item.InventorySlot = slot;
    }

    private void PlayOwnerSound(Engine.Audio.AudioClip? clip)
    {
        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (clip is not null && volume > 0f && _owner?.AudioSource is { Enabled: true } audio)
        {
            audio.PlayOneShot(clip, volume);
        }
    }
}
