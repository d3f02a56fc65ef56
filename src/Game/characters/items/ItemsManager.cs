using Engine.Audio;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Data;
using Logging;
using Realtime;

namespace Game.Characters.Items;

/// <summary>
/// The character's items: a row of slots, the item in hand, and the remote calls that keep the other clients' copies in
/// step. Every change goes to an item switcher chosen at set-up by the battle's inventory rules and by who controls
/// the character; the manager adds the change events and the cached list of the carried items.
/// </summary>
public class ItemsManager : CharacterModule, IRpcReceiverModule
{
    public const string AddItemCall = "RPC_AddItem";
    public const string EquipItemCall = "RPC_EquipItem";
    public const string UnequipItemCall = "RPC_UnequipItem";
    public const string RemoveItemCall = "RPC_RemoveItem";
    public const string RemoteEventCall = "RPC_RemoteEvent";

    public ItemsContainer? _itemsContainer;
    public AudioClip? _equipAudioClip;
    public AudioClip? _dropAudioClip;

    [NonSerialized]
    private readonly List<ItemBase> _items = new();

    [NonSerialized]
    private ItemSwitcher? _switcher;

    private bool _canRun = true;

    /// <summary>Raised after the item in hand may have changed.</summary>
    public event Action OnChangeEquipedItem = static () => { };

    /// <summary>Raised after items were added, removed, dropped or moved.</summary>
    public event Action OnChangeItemsCount = static () => { };

    /// <summary>Raised by a consumable item when it is used, with its catalog id.</summary>
    public event Action<short> OnUseConsumable = static _ => { };

    public AudioClip? EquipAudioClip => _equipAudioClip;

    public AudioClip? DropAudioClip => _dropAudioClip;

    public ItemSwitcher? Switcher => _switcher;

    public ItemsContainer? Container => _itemsContainer;

    /// <summary>The cached list of carried items must be rebuilt before it is read again.</summary>
    public bool ItemListDirty { get; private set; } = true;

    /// <summary>Whether the character may run: the item in hand decides; a character may also be held back from running.</summary>
    public bool CanRun
    {
        get => _canRun && (GetActiveItem()?.CanRun ?? true);
        set => _canRun = value;
    }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _switcher?.Release();
        _switcher = CreateSwitcher(controller);
        _itemsContainer ??= GetComponent<ItemsContainer>() ?? SceneObject.AddComponent<ItemsContainer>();
        _itemsContainer.Init(controller);
        _switcher?.Init(_itemsContainer, controller);
        ItemListDirty = true;
    }

    public override void SwitchedMasterClient(bool isMine)
    {
        if (_controller is not { } controller)
        {
            return;
        }

        if (!isMine)
        {
            Init(controller);
            return;
        }

        var kept = _switcher?.Slots.ToArray() ?? [];
        var inHand = GetActiveItem();
        UnequipAll();
        Init(controller);
        if (_switcher is BotLoadoutSwitcher bot)
        {
            bot.SetItems(kept, inHand);
            return;
        }

        _switcher?.SetItems(kept);
    }

    public virtual int AddItem(short itemId, byte level, ref int slot, ItemAmmoData? data)
    {
        ItemListDirty = true;
        var added = _switcher?.AddItem(itemId, level, ref slot, 0, data) ?? false;
        if (added)
        {
            OnChangeItemsCount();
        }

        return added ? 1 : 0;
    }

    public int AddItem(short itemId, byte level, int slot, ItemAmmoData? data) => AddItem(itemId, level, ref slot, data);

    public int AddItem(short itemId, DropBonusData drop, ref int slot) =>
        AddItem(itemId, drop.Level, ref slot, new ItemAmmoData(drop.ClipAmmo, drop.ReserveAmmo));

    public int AddItem(short itemId, DropBonusData drop, int slot) => AddItem(itemId, drop, ref slot);

    /// <summary>Adds the units one by one into the caller's slot; returns how many found no place.</summary>
    public virtual int AddConsumable(short itemId, int count, ref int slot)
    {
        var lastSlot = -1;
        var refused = 0;
        for (var i = 0; i < count; i++)
        {
            lastSlot = _switcher?.AddConsumable(itemId, slot) ?? -1;
            if (lastSlot == -1)
            {
                refused++;
            }
        }

        OnChangeItemsCount();
        slot = lastSlot;
        ItemListDirty = true;
        return refused;
    }

    public int AddConsumable(short itemId, int count, int slot) => AddConsumable(itemId, count, ref slot);

    public void RemoveItem(int slot)
    {
        _switcher?.RemoveAt(slot);
        OnChangeEquipedItem();
        OnChangeItemsCount();
        ItemListDirty = true;
    }

    public virtual void RemoveItem(short itemId, int count)
    {
        _switcher?.RemoveItems(itemId, count);
        OnChangeEquipedItem();
        OnChangeItemsCount();
        ItemListDirty = true;
    }

    public void RemoveAll()
    {
        _switcher?.RemoveAll();
        ItemListDirty = true;
    }

    public void ReplaceItems(int slotA, int slotB)
    {
        _switcher?.SwapItems(slotA, slotB);
        OnChangeItemsCount();
        ItemListDirty = true;
    }

    /// <summary>Drops the slot's item in front of the character.</summary>
    public void DropItem(int slot)
    {
        _switcher?.DropItem(slot, false);
        OnChangeItemsCount();
        ItemListDirty = true;
    }

    public void DropAllItems()
    {
        _switcher?.DropAllItems();
        OnChangeItemsCount();
        ItemListDirty = true;
    }

    public void Equip(short itemId, int uniqueId)
    {
        _switcher?.Equip(itemId, uniqueId);
        OnChangeEquipedItem();
    }

    /// <summary>Equips the slot's item; an empty slot changes nothing.</summary>
    public void Equip(int slot)
    {
        if (_switcher?.GetSlotItem(slot) is not { ItemId: not 0 } item)
        {
            return;
        }

        Equip(item.ItemId, item.UniqueId);
    }

    public void Unequip(short itemId, int uniqueId)
    {
        _switcher?.Unequip(itemId, uniqueId);
        OnChangeEquipedItem();
    }

    public void UnequipAll()
    {
        _switcher?.UnequipAll();
        OnChangeEquipedItem();
    }

    public ItemBase? GetActiveItem() => _itemsContainer?.FindActived();

    /// <summary>The items of the non-empty slots in slot order; the same list object, rebuilt only after a change.</summary>
    public List<ItemBase> GetAllItems()
    {
        if (ItemListDirty)
        {
            _items.Clear();
            foreach (var item in _switcher?.Slots ?? [])
            {
                if (item is not null && item)
                {
                    _items.Add(item);
                }
            }

            ItemListDirty = false;
        }

        return _items;
    }

    public virtual int GetItemsCount(short itemId) => _switcher?.GetItemsCount(itemId) ?? 0;

    public int GetSuitableSlot(short itemId) => _switcher?.GetSuitableSlot(itemId) ?? -1;

    /// <summary>Tops up the ammunition of the item in hand; the amount is not used.</summary>
    public virtual int AddAmmo(int amount) => _switcher?.AddAmmo() == true ? 1 : 0;

    /// <summary>Raised by a consumable item when it is used.</summary>
    public void UseConsumable(short itemId) => OnUseConsumable(itemId);

    /// <summary>Tells the listeners that an item's count changed in place.</summary>
    public void NotifyItemsCountChanged() => OnChangeItemsCount();

    /// <summary>Tells a player who joined what the character carries and holds.</summary>
    public void SyncItems(RealtimePlayer player)
    {
        if (_controller?.NetworkView is not { } view)
        {
            return;
        }

        foreach (var item in _switcher?.Slots ?? [])
        {
            if (item is not null && item)
            {
                view.Rpc(AddItemCall, player, item.ItemId, (byte)item.InventorySlot, item.UniqueItemID, item.Level);
            }
        }

        if (GetActiveItem() is { } active)
        {
            view.Rpc(EquipItemCall, player, active.ItemId, active.UniqueItemID);
        }
    }

    [RemoteCall]
    public void RPC_AddItem(short itemId, byte slot, int uniqueId, byte level, RemoteCallInfo info)
    {
        if (!FromController(info, AddItemCall))
        {
            return;
        }

        var index = (int)slot;
        _switcher?.AddItem(itemId, level, ref index, uniqueId, null);
        ItemListDirty = true;
    }

    [RemoteCall]
    public void RPC_EquipItem(short itemId, int uniqueId, RemoteCallInfo info)
    {
        if (FromController(info, EquipItemCall))
        {
            _switcher?.Equip(itemId, uniqueId);
        }
    }

    [RemoteCall]
    public void RPC_UnequipItem(short itemId, int uniqueId, RemoteCallInfo info)
    {
        if (FromController(info, UnequipItemCall))
        {
            _switcher?.Unequip(itemId, uniqueId);
        }
    }

    /// <summary>
    /// Sent to every client, the sender's own included, by the character's controller, the master client, or the
    /// controller of a pet whose tongue has reached this character close by.
    /// </summary>
    [RemoteCall]
    public void RPC_RemoveItem(int slot, RemoteCallInfo info)
    {
        if (info.View is not { } view || (info.SenderActorNumber != view.OwnerActorNumber && info.Sender is not { IsMasterClient: true }
            && (_controller is not { } character || !ItemTakers.AllowTheftBy(info.SenderActorNumber, character))))
        {
            Log.Warning($"[ItemsManager::{RemoveItemCall}] Dropped a call from actor {info.SenderActorNumber} on '{Name}'");
            return;
        }

        RemoveItem(slot);
    }

    [RemoteCall]
    public void RPC_RemoteEvent(byte code, RemoteCallInfo info)
    {
        if (FromController(info, RemoteEventCall) && Enum.IsDefined((ItemEvent)code))
        {
            _switcher?.RemoteEvent((ItemEvent)code);
        }
    }

    /// <summary>Only the client that controls the character may announce its items; the controlling copy ignores them.</summary>
    private bool FromController(RemoteCallInfo info, string call)
    {
        if (info.View is { } view && info.SenderActorNumber == view.ControllerActorNumber && !(_controller?.IsMine ?? false))
        {
            return true;
        }

        Log.Warning($"[ItemsManager::{call}] Dropped a call from actor {info.SenderActorNumber} on '{Name}'");
        return false;
    }

    /// <summary>The remote mirror for other clients' characters; by inventory type, for the local player and bots.</summary>
    private static ItemSwitcher? CreateSwitcher(CharacterControllerBase character)
    {
        if (!character.IsMine)
        {
            return new RemoteItemSwitcher();
        }

        var inventory = BattleSession.Rules?.InventoryType ?? InventoryType.Arsenal;
        int[]? allowed = inventory == InventoryType.Melee ? [LoadoutItemSwitcher.MeleeSlot] : null;
        if (inventory == InventoryType.Free)
        {
            return character.IsMyPlayer ? new PlayerFreeSwitcher() : character.IsBot ? new BotFreeSwitcher() : null;
        }

        if (character.IsMyPlayer)
        {
            return new PlayerLoadoutSwitcher(allowed);
        }

        return character.IsBot ? character.TypePlayer switch
        {
            PlayerType.PET => new FreeItemSwitcher(),
            PlayerType.HUMAN_BOT => new BotLoadoutSwitcher(allowed),
            _ => null,
        } : null;
    }
}
