/*
 * Covers carried items at three levels: a slot switcher driven on its own, the items manager of a
 * soldier, and single items with their unique registry and equip sequence. Items are either
 * created by the manager from an id or built bare by Held and Stack, which write fields directly
 * and skip Init. The tests then compare slots, counts and flags after the calls. The registry is
 * reached through a static lookup, so items built separately meet in it.
 */
using Engine;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Shop.Inventory;
using Game.Tests.Startup;

namespace Game.Tests.Combat;

public sealed class ItemsTests : GameStateFixture
{
    [Fact]
    public void Removing_5_units_from_stacks_of_3_and_4_empties_the_first_and_leaves_2_in_the_second()
    {
        var switcher = new RowSwitcher();
        switcher.Init(new SceneObject("Container").AddComponent<ItemsContainer>(), CombatRig.Soldier());
        // Put chooses the slots by hand, leaving gaps at 0 and 2. Removing 5 of item 7 takes all 3
        // from slot 1 and the remaining 2 from slot 3, leaving 4 - 2 = 2; item 8 must stay at 5.
        switcher.Put(1, Stack(7, 3));
        switcher.Put(3, Stack(7, 4));
        switcher.Put(4, Stack(8, 5));

        switcher.RemoveItems(7, 5);

        // An emptied stack turns its slot into null instead of staying with a count of zero, and
        // later stacks are not moved up.
        Assert.Equal([null, null, null, 2, 5], switcher.Slots.Select(s => s?.Count));
        Assert.Equal(2, switcher.GetItemsCount(7));
    }

    [Fact]
    public void An_item_leaves_the_unique_registry_when_it_is_destroyed()
    {
        var owner = CombatRig.Soldier();
        var first = new SceneObject("First").AddComponent<ItemBase>();
        var second = new SceneObject("Second").AddComponent<ItemBase>();
        first.Init(owner, 77, 1, null);
        // Both items claim unique id 77, and the first one keeps it: a later Init does not replace
        // a living holder.
        second.Init(owner, 77, 1, null);

        Assert.True(ItemBase.GetUniqueItem(77, out var found) && found == first);
        EngineObject.DestroyImmediate(first.SceneObject);
        // The second item is still alive but is not promoted to the freed id; only an Init that
        // runs after the destruction, as the third item's does, registers again.
        Assert.False(ItemBase.GetUniqueItem(77, out _));

        var third = new SceneObject("Third").AddComponent<ItemBase>();
        third.Init(owner, 77, 1, null);
        Assert.True(ItemBase.GetUniqueItem(77, out found) && found == third);
    }

    [Fact]
    public void A_hand_item_without_resource_is_logged_and_gives_nothing_while_the_container_carries_on()
    {
        var items = CombatRig.Soldier().Module<ItemsManager>();
        var changes = 0;
        items.OnChangeItemsCount += () => changes++;

        Assert.Equal(0, items.AddItem(999, 1, LoadoutItemSwitcher.PrimarySlot, null));
        // Equipping by the missing id and then by its empty slot must also pass without throwing,
        // which shows the failed add left no half-made item behind.
        items.Equip(999, 5);
        items.Equip(LoadoutItemSwitcher.PrimarySlot);

        Assert.Contains("[SceneObjectHandItem::GetPrefab] No Item 999", Log.Texts);
        Assert.Null(items.GetActiveItem());
        Assert.Empty(items.GetAllItems());
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_bot_taken_over_by_a_new_master_keeps_each_weapon_in_its_own_slot_and_the_one_in_hand()
    {
        var melee = Stack(6, 0);
        // Stack skips Init, so the slot is written by hand. The melee item is also passed as the
        // one in hand, from which the selected slot has to follow.
        melee.InventorySlot = LoadoutItemSwitcher.MeleeSlot;
        var switcher = new BotLoadoutSwitcher([LoadoutItemSwitcher.MeleeSlot]);

        switcher.SetItems([null, null, melee, null, null], melee);

        Assert.Equal([0, 0, 6, 0, 0], switcher.WeaponSet.Select(e => (int)e.ItemId));
        Assert.Equal(LoadoutItemSwitcher.MeleeSlot, switcher.SelectedSlot);
    }

    [Fact]
    public void The_carried_items_list_is_the_same_list_until_a_change_marks_it_for_rebuilding()
    {
        var items = CombatRig.Soldier().Module<ItemsManager>();

        var first = items.GetAllItems();
        // Building the list clears the dirty flag, so the next call can hand back the list as it
        // is.
        Assert.False(items.ItemListDirty);
        Assert.Same(first, items.GetAllItems());
        items.RemoveAll();

        Assert.True(items.ItemListDirty);
        // Even a rebuild returns the same list object, so a caller that keeps the reference will
        // see its contents change.
        Assert.Same(first, items.GetAllItems());
        Assert.True(items.CanRun);
    }

    [Fact]
    public void Equipping_an_item_puts_away_the_one_in_the_same_arm_and_leaves_the_other_arm_alone()
    {
        var items = CombatRig.Soldier().Module<ItemsManager>();
        // Two items share arm 0 and one sits in arm 1. Held gives none of them an item id, so the
        // unique id is what tells them apart in Equip.
        var (first, second, other) = (Held(0), Held(0), Held(1));
        foreach (var item in new[] { first, second, other })
        {
            items.Container!.Adopt(item);
        }

        items.Equip(other.ItemId, other.UniqueItemID);
        items.Equip(first.ItemId, first.UniqueItemID);
        items.Equip(second.ItemId, second.UniqueItemID);

        Assert.Equal((false, true, true), (first.Equiped, second.Equiped, other.Equiped));
        Assert.Same(second, items.GetActiveItem());
        // Stage 3 is reached inside the Equip call because Held turns the equip animation off; no
        // animator event is sent here.
        Assert.Equal(3, second.EquipStage);
        EngineObject.DestroyImmediate(second.SceneObject);
        // With the item in arm 0 gone, the active item falls back to the one still equipped in arm
        // 1.
        Assert.Same(other, items.GetActiveItem());
    }

    [Fact]
    public void The_equip_sequence_follows_the_animation_events_in_order_and_an_unequip_stops_it()
    {
        var soldier = CombatRig.Soldier();
        var item = new SceneObject("Item").AddComponent<ItemBase>();
        item.Init(soldier, 0, 1, null);

        item.Equip();
        // This event comes before EquipEvent, so it is ignored and the stage stays at 0. Sent
        // again after EquipEvent, it brings the stage to 2.
        item.OnAnimatorEvent(ItemBase.EnableArmIKEvent);
        Assert.Equal((0, true, false), (item.EquipStage, item.Equiping, item.Equiped));
        item.OnAnimatorEvent(ItemBase.EquipEvent);
        item.OnAnimatorEvent(ItemBase.EnableArmIKEvent);
        Assert.Equal(2, item.EquipStage);
        item.Unequip();
        item.OnAnimatorEvent(ItemBase.EquipedEvent);

        // Unequip clears both flags but leaves the stage at 2, and the late EquipedEvent can no
        // longer finish the sequence.
        Assert.Equal((2, false, false), (item.EquipStage, item.Equiping, item.Equiped));
        Assert.Equal(0, soldier.AnimatorManager!.GetItemID(item.ArmSlotId));
        // Init was given 0 as unique id, and the item took its scene object's instance id instead.
        Assert.Equal(item.SceneObject.InstanceId, item.UniqueItemID);
    }

    [Fact]
    public void The_local_players_inventory_cells_follow_the_loadout_slots()
    {
        var panel = Game.Tests.Shop.InventoryRig.Panel<InventoryItemSlot>(5);
        // The cells are fetched before anything is carried, so their later contents can only come
        // from updates sent by the items manager.
        var cells = Enumerable.Range(0, 5).Select(i => (InventoryItemSlot)panel.GetSlot(InventoryKind.ITEMS, i)!).ToArray();

        var items = CombatRig.Soldier().Module<ItemsManager>();
        items.AddItem(4, 1, LoadoutItemSwitcher.PrimarySlot, null);
        Assert.IsType<FirearmsWeapon>(cells[0].Item);
        // Slot 2 is empty, so the exchange amounts to moving the weapon there from slot 0. The
        // removal below goes by slot number: the item's id is 4.
        items.ReplaceItems(0, 2);
        Assert.Equal((false, true), (cells[0].ContainItem, cells[2].ContainItem));
        items.RemoveItem(2);

        Assert.All(cells, c => Assert.False(c.ContainItem));
        Assert.Empty(items.GetAllItems());
    }

    [Fact]
    public void A_loadout_takes_a_consumable_into_its_kinds_slot_while_empty_or_holding_the_same_item_with_room()
    {
        const short frag = 201, smoke = 202, kit = 301;
        // The catalogs have to be loaded before the consumables are added. The four adds then run
        // in the order written, each seeing the slots left by the one before.
        ShippedCatalogs.Load();
        var items = CombatRig.Soldier().Module<ItemsManager>();
        Assert.IsAssignableFrom<LoadoutItemSwitcher>(items.Switcher);

        // The number of units refused: the frag grenade holds two in battle, and a held grenade keeps another out.
        Assert.Equal(
            [0, 1, 1, 0],
            new[] { items.AddConsumable(frag, 2, -1), items.AddConsumable(frag, 1, -1), items.AddConsumable(smoke, 1, -1), items.AddConsumable(kit, 1, -1) });

        // The two refused units changed nothing: the frag stack is still 2, and the kit went to a
        // slot of its own kind.
        Assert.Equal(
            [null, null, null, (frag, 2), (kit, 1)],
            items.Switcher!.Slots.Select(s => s is null ? ((short, int)?)null : (s.ItemId, s.Count)));
    }

    /// <summary>
    /// Makes an item without Init, so it has no owner set, and with the animation off so that Equip
    /// completes at once.
    /// </summary>
    private static ItemBase Held(int arm)
    {
        var item = new SceneObject("Held").AddComponent<ItemBase>();
        item.ArmSlotId = arm;
        item._equipAnimation = false;
        return item;
    }

    /// <summary>
    /// Writes id and count directly, so a stack needs neither a catalog entry nor an owner.
    /// </summary>
    private static ConsumableItem Stack(short id, int count)
    {
        var item = new SceneObject("Stack").AddComponent<ConsumableItem>();
        item._itemId = id;
        item.SetCount(count);
        return item;
    }

    private sealed class RowSwitcher : ItemSwitcher
    {
        public void Put(int slot, ItemBase item) => Place(slot, item);
    }
}
