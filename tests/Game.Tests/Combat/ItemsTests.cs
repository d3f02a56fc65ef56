using Engine;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Combat.Weapons;

namespace Game.Tests.Combat;

public sealed class ItemsTests : GameStateFixture
{
    [Fact]
    public void Removing_5_units_from_stacks_of_3_and_4_empties_the_first_and_leaves_2_in_the_second()
    {
        var switcher = new RowSwitcher();
        switcher.Init(new SceneObject("Container").AddComponent<ItemsContainer>(), CombatRig.Soldier());
        switcher.Put(1, Stack(7, 3));
        switcher.Put(3, Stack(7, 4));
        switcher.Put(4, Stack(8, 5));

        switcher.RemoveItems(7, 5);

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
        second.Init(owner, 77, 1, null);

        Assert.True(ItemBase.GetUniqueItem(77, out var found) && found == first);
        EngineObject.DestroyImmediate(first.SceneObject);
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
        Assert.False(items.ItemListDirty);
        Assert.Same(first, items.GetAllItems());
        items.RemoveAll();

        Assert.True(items.ItemListDirty);
        Assert.Same(first, items.GetAllItems());
        Assert.True(items.CanRun);
    }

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
