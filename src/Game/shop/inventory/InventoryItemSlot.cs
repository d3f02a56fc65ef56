/*
 * Ties one hand-item slot on the bar to the item it shows and to the local player's ItemsManager.
 * SetItem and RemoveItem change only the display and the subscription to the item's count text,
 * while OnSelected, Unselect, Replace and Drop ask the manager to equip, unequip, move or drop.
 * The count text drives the label and both ammunition badges through OnCountTextChanged. The slot
 * must leave the old item's text before it takes another.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.UI.Battle;
using Game.UI.Widgets;
using Game.World;
using Logging;

namespace Game.Shop.Inventory;

/// <summary>
/// A slot of the hand-item row: the item's icon, count and badges; selecting it puts the item into the local
/// soldier's hands, and dragging it moves, swaps or throws the item away.
/// </summary>
public class InventoryItemSlot : InventorySlotBase
{
    public DragInventoryItem? _drag;
    public TextLabel? _label;
    public SceneObject? _max;
    public SceneObject? _noAmmo;
    public RarityElement? _rarity;
    public RankElement? _level;
    public TextLabel? _hintText;

    [NonSerialized]
    private readonly Action<string, string> _onCountText;

    public InventoryItemSlot()
    {
        _onCountText = OnCountTextChanged;
    }

    /// <summary>
    /// Assigning this alone changes neither the icon nor the count subscription; SetItem and
    /// RemoveItem keep the three together.
    /// </summary>
    public ItemBase? Item { get; set; }

    public override bool ContainItem => Item is not null;

    public override InventoryKind Type => InventoryKind.ITEMS;

    public override void Init(int slotId)
    {
        base.Init(slotId);
        if (_drag is not null)
        {
            _drag.Active = false;
        }

        _label?.SceneObject.SetActive(false);
        _level?.SetActive(false);
        if (!GameSettings.IsMobilePlatform && _hintText is not null)
        {
            _hintText.SceneObject.SetActive(true);
            // Slot indexes start at 0 and the hint at 1, so slot 0 reads "[1]".
            _hintText.Text = string.Format(CultureInfo.InvariantCulture, "[{0}]", slotId + 1);
        }
    }

    public override void SetItem(object? content)
    {
        // Null or any other content empties the slot.
        if (content is not ItemBase item)
        {
            RemoveItem();
            return;
        }

        Static = item.StaticItem;
        if (_drag is not null)
        {
            // Enabled says whether the item may be dragged at all, while Active, set below, says
            // whether the slot holds something to drag.
            _drag.Enabled = !item.StaticItem;
        }

        // Without this the replaced item would go on writing its count into this slot's label.
        // Setting the same item again also ends with one subscription, not two.
        Item?.CountText.RemoveChanged(_onCountText);
        Item = item;
        if (_texture is not null)
        {
            IconImage.Show(_texture, ItemLookup.GetItemIcon(item.ItemId));
            _texture.SceneObject.SetActive(true);
        }

        if (_drag is not null)
        {
            _drag.Active = true;
        }

        // Both badges are cleared first because OnCountTextChanged returns early on an empty text
        // and would leave the previous item's badges showing.
        _max?.SetActive(false);
        _noAmmo?.SetActive(false);
        _level?.SetActive(item.Level > 1);
        _level?.SetLevel(item.Level);
        item.CountText.AddChanged(_onCountText);
        // AddChanged is followed by a direct call, so that the label shows the present count
        // without waiting for a change.
        OnCountTextChanged(string.Empty, item.CountText.Value ?? string.Empty);
    }

    public override void RemoveItem()
    {
        // The selection is cleared here directly and not through Unselect, so nothing is
        // unequipped.
        Selected = false;
        _selectedIcon?.SetActive(false);
        Item?.CountText.RemoveChanged(_onCountText);
        Item = null;
        if (_texture is not null)
        {
            _texture.Sprite = null;
            _texture.SceneObject.SetActive(false);
        }

        if (_drag is not null)
        {
            _drag.Active = false;
        }

        _label?.SceneObject.SetActive(false);
        _max?.SetActive(false);
        _noAmmo?.SetActive(false);
        _level?.SetActive(false);
    }

    public override void OnSelected()
    {
        // Selecting stays true while the other slots are unselected and the item is equipped;
        // Selected turns true only afterwards, so code called in between can tell the two states
        // apart.
        Selecting = true;
        InventoryUI.Instance?.UnselectOther(InventoryKind.ITEMS, this, true);
        if (Item is { } item)
        {
            Items()?.Equip(item.ItemId, item.UniqueItemID);
        }

        Selected = true;
        Selecting = false;
        _selectedIcon?.SetActive(true);
    }

    public override void Unselect(bool unequip)
    {
        base.Unselect(unequip);
        StopAllTasks();
        // With unequip false only the slot's state changes and the item stays in the soldier's
        // hands.
        if (unequip && Item is { } item)
        {
            Items()?.Unequip(item.ItemId, item.UniqueItemID);
        }
    }

    /// <summary>Moves the item into the other slot, or swaps the two; a selection follows the item that was selected.</summary>
    public void Replace(InventoryItemSlot other)
    {
        if (Items() is not { } items || Item is not { } item)
        {
            return;
        }

        // Both flags are read before anything moves, because RemoveItem on a slot clears Selected.
        var thisSelected = Selected;
        var otherSelected = other.Selected;
        if (other.ContainItem)
        {
            items.ReplaceItems(SlotId, other.SlotId);
        }
        else
        {
            // A consumable is carried over by its count, other items by their drop data. The item
            // is added to the other slot before this one is emptied.
            if (item is ConsumableItem)
            {
                items.AddConsumable(item.ItemId, item.Count, other.SlotId);
            }
            else
            {
                items.AddItem(item.ItemId, item.GetDropData(), other.SlotId);
            }

            items.RemoveItem(SlotId);
        }

        if (thisSelected || otherSelected)
        {
            // If slot 0 is selected and its item goes to slot 2, slot 2 is selected. If slot 2 was
            // the selected one in a swap, its item is now in slot 0, so slot 0 is selected.
            if (thisSelected)
            {
                other.Select();
            }
            else
            {
                Select();
            }
        }
    }

    /// <summary>Drops the local player's item of this slot and selects the next filled slot; outside a battle it does nothing.</summary>
    public void Drop()
    {
        if (Items() is not { } items)
        {
            Log.Warning($"[{nameof(InventoryItemSlot)}::{nameof(Drop)}] No local player in a battle; nothing is dropped");
            return;
        }

        items.DropItem(SlotId);
        // The search starts at index 1 whichever slot was dropped, and tries slot 0 last: with
        // slots 0 and 3 filled, slot 3 is selected.
        InventoryUI.Instance?.SelectFirst(Type, 1);
    }

    /// <summary>The local player's items manager, or none outside a battle.</summary>
    internal static ItemsManager? Items()
    {
        var player = BattleContext.OwnPlayer;
        return player is not null && player && player.HasModule<ItemsManager>() ? player.Module<ItemsManager>() : null;
    }

    private void OnCountTextChanged(string oldText, string newText)
    {
        if (string.IsNullOrEmpty(newText))
        {
            _label?.SceneObject.SetActive(false);
            return;
        }

        if (_label is not null)
        {
            _label.SceneObject.SetActive(true);
            _label.Text = newText;
        }

        _max?.SetActive(Item is not null && Item.IsMax());
        // The pattern is false for an empty slot and for items that are not ammunition weapons, so
        // the badge hides for them.
        _noAmmo?.SetActive(Item is AmmoWeapon { IsNoAmmo: true });
    }
}
