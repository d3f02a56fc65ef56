using Engine.Logging;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;

namespace Game.Shop.Inventory;

/// <summary>
/// A slot of a hand item. Least form: holding an item, its selection and the drop of its item; equipping the item on
/// the local player is the inventory's own work.
/// </summary>
public class InventoryItemSlot : InventorySlotBase
{
    public ItemBase? Item { get; private set; }

    public override bool ContainItem => Item is not null;

    public override InventoryKind Type => InventoryKind.ITEMS;

    public override void SetItem(object? item)
    {
        Item = item as ItemBase;
        if (_texture is not null)
        {
            _texture.SceneObject.SetActive(Item is not null);
        }
    }

    public override void RemoveItem() => SetItem(null);

    public override void OnSelected()
    {
        Selecting = true;
        InventoryUI.Instance?.UnselectOthers(this);
        Selected = true;
        Selecting = false;
        _selectedIcon?.SetActive(true);
    }

    /// <summary>Drops the local player's item of this slot and selects the next filled slot; outside a battle it does nothing.</summary>
    public void Drop()
    {
        var player = BattleContext.OwnPlayer;
        if (player is null || !player || !player.HasModule<ItemsManager>())
        {
            Log.Warning("[InventoryItemSlot::Drop] No local player in a battle; nothing is dropped");
            return;
        }

        player.Module<ItemsManager>().DropItem(SlotId);
        InventoryUI.Instance?.SelectFirst(Type, 1);
    }
}
