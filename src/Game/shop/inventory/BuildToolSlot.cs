using Engine;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.UI.Battle;

namespace Game.Shop.Inventory;

/// <summary>
/// A slot whose selection puts a building tool into the local soldier's hands and sets what it builds: the element
/// row's and the block row's slots. Other slots of the row lose their frame but the tool stays in hand.
/// </summary>
public abstract class BuildToolSlot : InventorySlotBase
{
    [NonSerialized]
    private ItemBase? _heldTool;

    /// <summary>The catalog id of the tool this row equips.</summary>
    protected abstract short ToolId { get; }

    public override void OnSelected()
    {
        Selecting = true;
        var items = InventoryItemSlot.Items();
        var held = items?.GetActiveItem();
        if (items is not null && (held is null || held.ItemId != ToolId))
        {
            items.Equip(ToolId, ToolId);
            held = items.GetActiveItem();
        }

        if (held is null)
        {
            return;
        }

        _heldTool = held;
        InventoryUI.Instance?.UnselectOther(Type, this, false);
        SetToolTarget(held);
        Selected = true;
        Selecting = false;
        _selectedIcon?.SetActive(true);
    }

    public override void Unselect(bool unequip)
    {
        base.Unselect(unequip);
        if (unequip && _heldTool is { IsDestroyed: false } tool && (tool.Equiped || tool.Equiping))
        {
            InventoryItemSlot.Items()?.Unequip(tool.ItemId, tool.UniqueItemID);
        }
    }

    /// <summary>Tells the tool in hand what this slot stands for.</summary>
    protected abstract void SetToolTarget(ItemBase tool);
}
