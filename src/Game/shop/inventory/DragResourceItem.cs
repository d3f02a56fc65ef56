/*
 * Turns a resource icon released over a craft slot into a request to the craft panel. While the
 * drag runs, CheckSetTarget records the craft slot and sets the mode, and ResetDrop takes the mode
 * back; EndDrag then acts on what they left.
 */
using Engine;
using Game.Contracts.Records;
using Game.World.Pickups;

namespace Game.Shop.Inventory;

/// <summary>Drags a resource of the resources bar onto a craft slot, which then asks for that resource.</summary>
public sealed class DragResourceItem : DragItem
{
    public SceneObject? _replaceIcon;

    [NonSerialized]
    private ResourceSlot? _slot;

    /// <summary>
    /// ResetDrop leaves this slot in place, so it counts only while Mode is SET.
    /// </summary>
    [NonSerialized]
    private CraftSlot? _targetSlot;

    protected override void OnCreate()
    {
        base.OnCreate();
        _slot = GetComponent<ResourceSlot>();
    }

    protected override bool CheckSetTarget(SceneObject hit)
    {
        if (hit.GetComponentInParent<CraftSlot>() is not { } craft)
        {
            return false;
        }

        _targetSlot = craft;
        Mode = DropMode.SET;
        ShowMarker(_replaceIcon, true);
        return true;
    }

    protected override void ResetDrop()
    {
        ShowMarker(_replaceIcon, false);
        Mode = DropMode.RETURN;
    }

    protected override void EndDrag()
    {
        // Taken before the base class ends the drag and before SnapIconHome, so the craft slot's
        // icon flies in from the release point.
        var released = IconPoint();
        base.EndDrag();
        ShowMarker(_replaceIcon, false);
        if (Mode == DropMode.SET && _slot is not null && _targetSlot is { } craft)
        {
            CraftPanel.Instance?.SetItemToSlot(craft.SlotId, SceneObjectType.Resources, (int)_slot.ResType, 1, 0);
            craft.GetComponent<DragCraftItem>()?.FlyIconHomeFrom(released);
            SnapIconHome();
        }
    }
}
