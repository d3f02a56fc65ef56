using Engine;

namespace Game.Shop.Inventory;

/// <summary>Drags an item lying nearby onto a hand-item slot, which picks it up into that slot.</summary>
public sealed class DragPickupItem : DragItem
{
    public SceneObject? _replaceIcon;

    [NonSerialized]
    private PickupSlot? _slot;

    [NonSerialized]
    private InventoryItemSlot? _targetSlot;

    /// <summary>Hands the pick-up to the item slot and flies that slot's icon in from where this one was let go.</summary>
    public void Replace(InventoryItemSlot target)
    {
        var released = IconPoint();
        _slot?.Replace(target);
        target.GetComponent<DragInventoryItem>()?.FlyIconHomeFrom(released);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _slot = GetComponent<PickupSlot>();
    }

    protected override bool CheckReplaceTarget(SceneObject hit)
    {
        if (SlotOf<InventoryItemSlot>(hit) is not { } slot || (slot.Item is { } item && item.StaticItem))
        {
            return false;
        }

        _targetSlot = slot;
        Mode = DropMode.REPLACE;
        ShowMarker(_replaceIcon, true);
        return true;
    }

    protected override void MarkDrop()
    {
        Mode = DropMode.RETURN;
        ShowMarker(_replaceIcon, false);
    }

    protected override void ResetDrop()
    {
        ShowMarker(_replaceIcon, false);
        Mode = DropMode.RETURN;
    }

    protected override void EndDrag()
    {
        base.EndDrag();
        ShowMarker(_replaceIcon, false);
        if (Mode == DropMode.REPLACE && _targetSlot is { } target)
        {
            Replace(target);
        }
    }
}
