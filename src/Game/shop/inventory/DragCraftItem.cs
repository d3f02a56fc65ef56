/*
 * Decides what dragging a craft slot's icon does, while DragItem follows the pointer. Each frame
 * of a drag the overrides leave the outcome in Mode, and EndDrag carries it out through CraftPanel
 * by slot ids.
 */
using System.Numerics;
using Engine;
using Game.World.Pickups;

namespace Game.Shop.Inventory;

/// <summary>
/// Drags the content of a craft slot: onto another craft slot it swaps or moves the contents; released anywhere else,
/// its own slot included, it clears the slot.
/// </summary>
public sealed class DragCraftItem : DragItem, ISlotDrag
{
    public SceneObject? _replaceIcon;
    public SceneObject? _dropIcon;

    [NonSerialized]
    private CraftSlot? _slot;

    /// <summary>
    /// Kept after the pointer moves off the slot, so it counts only while Mode is REPLACE.
    /// </summary>
    [NonSerialized]
    private CraftSlot? _targetSlot;

    protected override void OnCreate()
    {
        base.OnCreate();
        _slot = GetComponent<CraftSlot>();
    }

    protected override bool CheckReplaceTarget(SceneObject hit)
    {
        if (SlotOf<CraftSlot>(hit) is not { } craft)
        {
            return false;
        }

        _targetSlot = craft;
        Mode = DropMode.REPLACE;
        Markers(true, false);
        return true;
    }

    /// <summary>
    /// Asked only once a drag is under way and no other slot was hit. A press that stays within
    /// DragDistance never gets here and keeps RETURN, so a tap does not clear the slot.
    /// </summary>
    protected override bool IsInDropZone(Vector2 screenPoint) => true;

    protected override void MarkDrop()
    {
        Mode = DropMode.DROP;
        Markers(false, true);
    }

    protected override void ResetDrop()
    {
        Markers(false, false);
        Mode = DropMode.RETURN;
    }

    protected override void EndDrag()
    {
        var released = IconPoint();
        base.EndDrag();
        Markers(false, false);
        if (_slot is null)
        {
            return;
        }

        if (Mode == DropMode.REPLACE && _targetSlot is { } target)
        {
            var targetDrag = target.GetComponent<DragCraftItem>();
            // Read before the flights move the icons. Each icon then flies in from where its new
            // content was: the target's from the release point, this one from the target's place.
            var targetIcon = targetDrag?.Target is { } icon ? Core.Utils.UiPoints.WorldPoint(icon.SceneObject) : released;
            CraftPanel.Instance?.ReplaceSlots(_slot.SlotId, target.SlotId);
            targetDrag?.FlyIconHomeFrom(released);
            FlyIconHomeFrom(targetIcon);
        }
        else if (Mode == DropMode.DROP)
        {
            CraftPanel.Instance?.ClearSlot(_slot.SlotId);
        }
    }

    private void Markers(bool replace, bool drop)
    {
        ShowMarker(_replaceIcon, replace);
        ShowMarker(_dropIcon, drop);
    }
}
