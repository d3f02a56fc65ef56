/*
 * Exercises the inventory panel as a whole: which row shows, which slot is selected, and how slots
 * follow items, blocks and resources. The constructor builds the panel with five slots per row, so
 * each test starts with empty item and block rows and two filled element slots. Tests that need
 * real equipping call Soldier first, which makes a local player and gives it two items; without
 * one, a build tool cannot be taken and its slot stays in the selecting state. Several tests read
 * the controllers by position: 0 is the item row, 1 the element row and 2 the block row.
 */
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Shop.Inventory;
using Game.Tests.Characters;
using Game.UI.Battle;
using Game.Vehicles.Building;

namespace Game.Tests.Shop;

/// <summary>The battle inventory as the battle interface builds it: rows, selection, slot kinds and kind buttons.</summary>
public sealed class InventoryPanelTests : GameStateFixture
{
    private const float Frame = 1f / 60f;

    private readonly InventoryUI _panel;

    /// <summary>
    /// The ids land in element slots 0, 1 and 2. The -1 leaves slot 1 empty, so the element row
    /// starts as filled, empty, filled, empty, empty.
    /// </summary>
    public InventoryPanelTests()
    {
        InventoryRig.Rules(Host, 5);
        _panel = InventoryRig.Build(InventoryRig.Canvas(Host), 7, -1, 9);
        Host.RunFrames(1, Frame);
    }

    /// <summary>
    /// The index must name an existing slot, because a null answer is not checked here.
    /// </summary>
    private InventorySlotBase Slot(InventoryKind kind, int index) => _panel.GetSlot(kind, index)!;

    private InventoryItemSlot ItemSlot(int index) => (InventoryItemSlot)Slot(InventoryKind.ITEMS, index);

    private static ItemBase Item() => new SceneObject("Item").AddComponent<ItemBase>();

    /// <summary>The local player's soldier with a real items manager, holding a rifle in slot 0 and a pistol in slot 1.</summary>
    private ItemsManager Soldier()
    {
        var player = SoldierRig.Build(typeof(ItemsManager));
        // The player becomes the local one and runs a frame before it gets its items; the tests
        // then find those items in slots 0 and 1 of the panel.
        BattleContext.OwnPlayer = player;
        Host.RunFrames(1, Frame);
        var items = player.Module<ItemsManager>();
        items.AddItem(4, 1, 0, null);
        items.AddItem(4, 2, 1, null);
        return items;
    }

    [Fact]
    public void At_creation_the_item_row_shows_and_the_element_rows_first_default_is_selected_when_its_row_shows()
    {
        Assert.Equal(InventoryKind.ITEMS, _panel.CurrentType);
        Assert.Equal([true, false, false], _panel._inventorySlotsControllers.Select(c => c._slotsContainer!.ActiveSelf));
        Assert.Equal([5, 5, 5], _panel._inventorySlotsControllers.Select(c => c.GetCountSlots()));
        Assert.Equal([true, false, true, false, false], Enumerable.Range(0, 5).Select(i => Slot(InventoryKind.BUILD, i).ContainItem));
        // The element row is hidden at this point, so its default is only remembered in
        // WasSelected; showing the row turns that into a real selection.
        Assert.True(Slot(InventoryKind.BUILD, 0).WasSelected);

        _panel.SwitchMode(InventoryKind.BUILD);

        // Without a soldier the element tool cannot be taken: the selection stays in progress.
        Assert.Equal(0, _panel.GetActiveOrWasActiveItemSlot(InventoryKind.BUILD));
        Assert.Equal((true, false), (Slot(InventoryKind.BUILD, 0).Selecting, Slot(InventoryKind.BUILD, 0).WasSelected));
        Assert.Equal(7, ((InventoryBuildElementSlot)Slot(InventoryKind.BUILD, 0)).ElementId);
    }

    [Fact]
    public void New_content_is_selected_only_in_a_row_without_a_selection_and_an_index_at_the_count_appends_one_slot()
    {
        // Slot 2 is taken because the row has no selection yet. The item put in slot 4 then finds
        // one and does not take it over.
        _panel.SetItem(2, InventoryKind.ITEMS, Item());
        _panel.SetItem(4, InventoryKind.ITEMS, Item());
        Assert.Equal([false, false, true, false, false], Enumerable.Range(0, 5).Select(i => ItemSlot(i).Selected));

        // Index 5 equals the count of 5, so a sixth slot is appended. Index 9 then lies beyond the
        // count of 6, so the call is logged and adds nothing, leaving items in slots 2, 4 and 5.
        _panel.SetItem(5, InventoryKind.ITEMS, Item());
        _panel.SetItem(9, InventoryKind.ITEMS, Item());

        Assert.Equal((6, 3), (_panel.GetCountSlots(InventoryKind.ITEMS), _panel.GetCountItems(InventoryKind.ITEMS)));
        Assert.Equal(5, ItemSlot(5).SlotId);
        Assert.Contains(Log.Texts, t => t.StartsWith("[InventorySlotsController::SetItem]", StringComparison.Ordinal));
    }

    [Fact]
    public void Select_first_with_nothing_filled_clears_the_selection_of_every_row()
    {
        _panel.SwitchMode(InventoryKind.BUILD);
        Assert.NotEqual(-1, _panel._inventorySlotsControllers[1].GetActiveSlot());

        // The item row is empty, so no slot can be found. The element row loses its selection as
        // well, although its slots 0 and 2 are filled.
        _panel.SelectFirst(InventoryKind.ITEMS, 1);

        Assert.All(_panel._inventorySlotsControllers, c => Assert.Equal(-1, c.GetActiveSlot()));
    }

    [Fact]
    public void Switching_rows_unequips_the_selected_item_and_switching_back_equips_it_again()
    {
        var items = Soldier();
        var rifle = ItemSlot(0).Item!;
        Assert.True(ItemSlot(0).Selected);
        // Equipping may still be under way, so either state counts as the rifle being in hand.
        Assert.True(rifle.Equiping || rifle.Equiped);

        _panel.SwitchMode(InventoryKind.BUILD_CAR);
        Assert.False(rifle.Equiping || rifle.Equiped);
        // Hiding the row swaps Selected for WasSelected, and that mark is what brings the rifle
        // back when the row shows again.
        Assert.Equal((false, true), (ItemSlot(0).Selected, ItemSlot(0).WasSelected));

        _panel.SwitchMode(InventoryKind.ITEMS);
        Assert.True(ItemSlot(0).Selected);
        Assert.True(rifle.Equiping || rifle.Equiped);
        Assert.Same(rifle, items.GetActiveItem());
    }

    [Fact]
    public void Switching_to_a_build_row_puts_its_tool_in_hand_set_to_the_kind_of_the_selected_slot()
    {
        var items = Soldier();
        // Puts block 14 into the block row, so that its tool has a block to be set to once the row
        // shows.
        new Game.Characters.Vehicles.CarBlocksManager().AddBlocks(14, 1);

        _panel.SwitchMode(InventoryKind.BUILD);
        // The tool is checked only after two frames, since taking it in hand is not expected to
        // finish within the call.
        Host.RunFrames(2, Frame);
        Assert.Equal(7, Assert.IsType<BuildItem>(items.GetActiveItem()).ElementId);

        _panel.SwitchMode(InventoryKind.BUILD_CAR);
        Host.RunFrames(2, Frame);
        Assert.Equal(14, Assert.IsType<BuildCarItem>(items.GetActiveItem()).BlockId);
    }

    [Fact]
    public void A_hidden_rows_slot_aims_at_its_kind_button_and_a_shown_one_at_itself()
    {
        Host.RunFrames(1, Frame);
        var button = _panel.SwitchModeButtons!.GetButton(InventoryKind.BUILD)!;

        // A slot in a hidden row has no useful place on screen, so the position of its kind button
        // stands in, whatever the index.
        Assert.Equal(UiPoints.WorldPoint(button.SceneObject), _panel.GetSlotWorldPos(InventoryKind.BUILD, 2));
        Assert.Equal(UiPoints.WorldPoint(ItemSlot(2).SceneObject), _panel.GetSlotWorldPos(InventoryKind.ITEMS, 2));
        Assert.NotEqual(_panel.GetSlotWorldPos(InventoryKind.ITEMS, 1), _panel.GetSlotWorldPos(InventoryKind.ITEMS, 2));
    }

    [Fact]
    public void A_kind_without_a_row_is_logged_and_answered_with_minus_one_zero_or_none()
    {
        // Takes out the block row, so BUILD_CAR is still a valid kind but no controller answers
        // for it.
        _panel._inventorySlotsControllers.RemoveAt(2);

        Assert.Equal((-1, 0, 0), (_panel.GetActiveOrWasActiveItemSlot(InventoryKind.BUILD_CAR), _panel.GetCountSlots(InventoryKind.BUILD_CAR), _panel.GetCountItems(InventoryKind.BUILD_CAR)));
        Assert.Null(_panel.GetSlot(InventoryKind.BUILD_CAR, 0));
        _panel.SetItem(0, InventoryKind.BUILD_CAR, null);
        Assert.Contains(Log.Texts, t => t.StartsWith("[InventoryUI::SetItem]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_hint_of_slot_0_reads_1_and_a_static_item_keeps_its_drag_off()
    {
        // The hint is the slot index plus one in brackets: index 0 reads [1] and index 4 reads
        // [5].
        Assert.Equal(("[1]", "[5]"), (ItemSlot(0)._hintText!.Text, ItemSlot(4)._hintText!.Text));
        Assert.True(ItemSlot(0)._hintText!.SceneObject.ActiveSelf);

        var fixedItem = Item();
        // Set before the item enters the slot, so the slot meets an item that is already static.
        fixedItem.StaticItem = true;
        _panel.SetItem(0, InventoryKind.ITEMS, fixedItem);
        _panel.SetItem(1, InventoryKind.ITEMS, Item());

        Assert.Equal((true, false), (ItemSlot(0).Static, ItemSlot(0)._drag!.Enabled));
        Assert.Equal((false, true, true), (ItemSlot(1).Static, ItemSlot(1)._drag!.Enabled, ItemSlot(1)._drag!.Active));
    }

    [Fact]
    public void A_firearm_out_of_ammunition_shows_no_ammo_at_its_next_count_text_and_another_item_never_does()
    {
        var firearm = new SceneObject("Firearm").AddComponent<AmmoWeapon>();
        var other = Item();
        _panel.SetItem(0, InventoryKind.ITEMS, firearm);
        _panel.SetItem(1, InventoryKind.ITEMS, other);

        // Setting the ammunition is not what the slot is expected to react to; the mark is checked
        // after the count text changes on the next line.
        firearm.SetData(new ItemAmmoData(0, 0));
        firearm.CountText.SetValue("0/0");
        other.CountText.SetValue("0");
        Assert.Equal((true, "0/0"), (ItemSlot(0)._noAmmo!.ActiveSelf, ItemSlot(0)._label!.Text));
        Assert.False(ItemSlot(1)._noAmmo!.ActiveSelf);

        // An empty text hides the label but leaves the no-ammo mark on, because the mark depends
        // on the weapon's ammunition and not on the text.
        firearm.CountText.SetValue(string.Empty);
        Assert.Equal((false, true), (ItemSlot(0)._label!.SceneObject.ActiveSelf, ItemSlot(0)._noAmmo!.ActiveSelf));

        _panel.RemoveItem(0, InventoryKind.ITEMS);
        // The slot must have stopped listening to the removed weapon, otherwise this text would
        // show its label again.
        firearm.CountText.SetValue("1/0");
        Assert.False(ItemSlot(0)._label!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_selected_item_moved_to_an_empty_slot_stays_selected_and_an_unselected_one_swapped_onto_it_keeps_the_selection_on_the_selected_item()
    {
        Soldier();
        var selected = ItemSlot(0).Item!;

        // Slot 3 is empty, so this is a plain move: the item leaves slot 0 and the selection goes
        // along with it.
        ItemSlot(0).Replace(ItemSlot(3));
        Assert.Equal((false, true), (ItemSlot(0).ContainItem, ItemSlot(3).Selected));
        Assert.Equal(selected.Level, ItemSlot(3).Item!.Level);

        // Read again from the slot, since the check above compares only levels and does not show
        // that the object is still the one in selected.
        var moved = ItemSlot(3).Item!;
        // Both slots are filled, so the items change places. The selected item arrives in slot 1,
        // and the selection follows it there instead of staying on slot 3.
        ItemSlot(1).Replace(ItemSlot(3));
        Assert.Same(moved, ItemSlot(1).Item);
        Assert.Equal((true, false), (ItemSlot(1).Selected, ItemSlot(3).Selected));
    }

    [Fact]
    public void Emptying_the_selected_block_slot_selects_the_first_stocked_one_from_slot_0()
    {
        _panel.SwitchMode(InventoryKind.BUILD_CAR);
        foreach (var i in new[] { 1, 3 })
        {
            // Gives slot 1 block 11 and slot 3 block 13, two of each. The row had no selection, so
            // the first one filled, slot 1, becomes active.
            _panel.SetItem(i, InventoryKind.BUILD_CAR, new Game.Characters.Vehicles.CarBlockStack(10 + i, 2));
        }

        var row = _panel._inventorySlotsControllers[2];
        Assert.Equal(1, row.GetActiveSlot());
        Assert.Equal("2", ((InventoryBuildCarSlot)Slot(InventoryKind.BUILD_CAR, 1))._count!.Text);
        // Without a soldier the tool is never taken, so the change from selecting to selected is
        // made by hand to get a fully selected slot.
        Slot(InventoryKind.BUILD_CAR, 1).Selecting = false;
        Slot(InventoryKind.BUILD_CAR, 1).Selected = true;

        // The search restarts at slot 0, passes the empty slots 0, 1 and 2, and stops at slot 3.
        _panel.RemoveItem(1, InventoryKind.BUILD_CAR);

        Assert.Equal(3, row.GetActiveSlot());
    }

    [Fact]
    public void Element_slots_take_colour_set_1_without_wood_and_set_0_once_wood_is_gained()
    {
        var controller = new SceneObject("Battle").AddComponent<Game.Battle.BaseBattleController>();
        // The session gets its controller before the element row shows, so the slots can take
        // their colours from this controller's resources.
        Game.Battle.BattleSession.UseControllerForTests(controller);
        _panel.SwitchMode(InventoryKind.BUILD);
        var background = Slot(InventoryKind.BUILD, 0).SceneObject.GetComponent<Image>()!;
        var colours = ((InventoryBuildElementSlot)Slot(InventoryKind.BUILD, 0))._colorChanger!.ColorData[0].Colors;
        Assert.Equal(colours[1], background.Color);

        // One wood is enough to change the colour set, and spending it changes it back, both
        // without switching rows.
        controller.Resources.AddAll(new Dictionary<Game.Contracts.Records.ResType, int> { [Game.Contracts.Records.ResType.Wood] = 1 });
        Assert.Equal(colours[0], background.Color);
        controller.Resources.Spend(Game.Contracts.Records.ResType.Wood, 1);
        Assert.Equal(colours[1], background.Color);
    }

    [Fact]
    public void Collected_blocks_show_in_the_block_cells_and_a_used_up_stack_leaves_its_cell()
    {
        var stock = new Game.Characters.Vehicles.CarBlocksManager();
        stock.AddBlocks(12, 1);
        stock.AddBlocks(14, 1);
        // Block 12 is already in stock, so this raises its stack to 2 instead of taking a third
        // cell.
        stock.AddBlocks(12, 1);
        var first = (InventoryBuildCarSlot)Slot(InventoryKind.BUILD_CAR, 0);
        Assert.Equal((2, 12, "2"), (_panel.GetCountItems(InventoryKind.BUILD_CAR), first.BlockId, first._count!.Text));

        stock.UseBlock(12);
        // The second use empties the stack of block 12. Block 14 then moves up from cell 1 to cell
        // 0, so the row is left without a gap.
        stock.UseBlock(12);

        Assert.Equal((1, 14), (_panel.GetCountItems(InventoryKind.BUILD_CAR), first.BlockId));
        Assert.False(Slot(InventoryKind.BUILD_CAR, 1).ContainItem);
    }
}
