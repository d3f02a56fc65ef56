/*
 * Checks selecting and dropping on single item slots, using a bare panel whose one row starts
 * without slots. Tests add slots through Slot, in index order, and then act on them directly.
 * Dropping needs a local player with an items manager, which only the drop test sets up; the
 * others run without a player.
 */
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Tests.Shop;

public sealed class InventorySlotTests : GameStateFixture
{
    private readonly InventoryUI _panel;

    public InventorySlotTests()
    {
        _panel = InventoryRig.Panel<InventoryItemSlot>(0);
    }

    /// <summary>
    /// Appends by setting the index equal to the current count, then fills the slot itself instead
    /// of going through the panel. The panel would select new content in a row without a selection,
    /// and these tests make that choice themselves.
    /// </summary>
    private InventoryItemSlot Slot(bool filled)
    {
        var index = _panel.GetCountSlots(InventoryKind.ITEMS);
        _panel.SetItem(index, InventoryKind.ITEMS, null);
        var slot = (InventoryItemSlot)_panel.GetSlot(InventoryKind.ITEMS, index)!;
        slot.SetItem(filled ? new SceneObject("Item").AddComponent<ItemBase>() : null);
        return slot;
    }

    [Fact]
    public void Select_leaves_an_empty_or_selected_slot_alone_and_defers_an_inactive_one_until_it_is_active()
    {
        var empty = Slot(false);
        empty.WasSelected = true;
        empty.Select();
        Assert.Equal((false, true), (empty.Selected, empty.WasSelected));

        var hidden = Slot(true);
        hidden.SceneObject.SetActive(false);
        // An inactive slot only records the wish in WasSelected. Selecting it again once active
        // fulfils the wish and clears the mark.
        hidden.Select();
        Assert.Equal((false, true), (hidden.Selected, hidden.WasSelected));

        hidden.SceneObject.SetActive(true);
        hidden.Select();
        Assert.Equal((true, false), (hidden.Selected, hidden.WasSelected));

        // The slot is already selected, so the call returns without touching the mark; a full
        // selection would have cleared it.
        hidden.WasSelected = true;
        hidden.Select();
        Assert.True(hidden.WasSelected);
    }

    [Fact]
    public void Drop_drops_the_local_players_item_of_the_slot_and_selects_the_first_filled_slot_from_index_one()
    {
        var player = new SceneObject("Player").AddComponent<Game.Characters.Core.PlayerController>();
        var items = player.SceneObject.AddComponent<ItemsManager>();
        player.AddModule(items);
        BattleContext.OwnPlayer = player;
        var slots = new[] { Slot(true), Slot(false), Slot(true), Slot(true) };
        items.GetAllItems();
        var countChanges = 0;
        items.OnChangeItemsCount += () => countChanges++;
        slots[0].Select();

        // Emptied first, so the search from index 1 passes slots 1 and 2 and takes slot 3,
        // although slot 0 is filled and was the selected one.
        slots[2].SetItem(null);
        slots[2].Drop();

        Assert.Equal((1, true), (countChanges, items.ItemListDirty));
        Assert.Equal([false, false, false, true], slots.Select(s => s.Selected));
    }

    [Theory]
    [InlineData(new[] { true, false, false }, new[] { true, false, false })]
    [InlineData(new[] { false, false, false }, new[] { false, false, false })]
    public void Without_a_filled_slot_from_index_one_slot_zero_is_taken_when_filled_else_none(bool[] filled, bool[] selected)
    {
        // The array is needed: a lazy query would append new slots each time it was read, and the
        // check would look at the wrong ones.
        var slots = filled.Select(Slot).ToArray();
        _panel.SelectFirst(InventoryKind.ITEMS, 1);
        Assert.Equal(selected, slots.Select(s => s.Selected));
    }

    [Fact]
    public void Drop_outside_a_battle_logs_and_changes_nothing()
    {
        var slot = Slot(true);
        slot.Select();

        // No local player is set, so there is nothing to drop from: the call logs and the slot
        // keeps its selection.
        slot.Drop();

        Assert.True(slot.Selected);
        Assert.Contains(Log.Texts, t => t.StartsWith("[InventoryItemSlot::Drop]", StringComparison.Ordinal));
    }
}
