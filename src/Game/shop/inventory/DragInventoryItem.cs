/*
 * Turns the drag of a hand item into a move, a craft placement, a throw or nothing. DragItem tries
 * the item slots first, then the craft slots, then the drop zone, and the match sets Mode and its
 * target; EndDrag acts on them at release. The base EndDrag must run before the icon flights,
 * since it puts the icon back under its slot and they work in that slot's local space.
 */
using System.Numerics;
using Engine;
using Game.Contracts.Records;
using Game.World.Pickups;

namespace Game.Shop.Inventory;

/// <summary>
/// Drags a hand item: onto another item slot it moves or swaps the items, onto a craft slot it puts the item into the
/// craft grid, and released over the screen above the lowest fifth it throws the item away.
/// </summary>
public sealed class DragInventoryItem : DragItem
{
    /// <summary>Releases above this share of the screen height (from the bottom) throw the item away.</summary>
    public const float DropZoneHeight = 0.2f;

    public SceneObject? _replaceIcon;
    public SceneObject? _dropIcon;

    [NonSerialized]
    private InventoryItemSlot? _slot;

    [NonSerialized]
    private InventoryItemSlot? _targetSlot;

    [NonSerialized]
    private CraftSlot? _targetCraftSlot;

    protected override void OnCreate()
    {
        // Where the rules forbid dragging, _slot stays null and no case of EndDrag can change the
        // inventory.
        if (!RulesAllowDrag)
        {
            return;
        }

        base.OnCreate();
        _slot = GetComponent<InventoryItemSlot>();
    }

    protected override bool CheckReplaceTarget(SceneObject hit)
    {
        // An empty slot is accepted, but one holding a static item is refused; the frame then goes
        // on to the craft check and the drop zone.
        if (SlotOf<InventoryItemSlot>(hit) is not { } slot || (slot.Item is { } item && item.StaticItem))
        {
            return false;
        }

        _targetSlot = slot;
        Mode = DropMode.REPLACE;
        Markers(true, false);
        return true;
    }

    protected override bool CheckSetTarget(SceneObject hit)
    {
        if (hit.GetComponentInParent<CraftSlot>() is not { } craft)
        {
            return false;
        }

        _targetCraftSlot = craft;
        Mode = DropMode.SET;
        // SET shares the replace marker.
        Markers(true, false);
        return true;
    }

    /// <summary>
    /// On a screen 1000 high, a release at 200 is not a throw and one at 201 is. A height of zero,
    /// as when no size was stored, gives false before the division.
    /// </summary>
    protected override bool IsInDropZone(Vector2 screenPoint) => ScreenSize.Y > 0f && screenPoint.Y / ScreenSize.Y > DropZoneHeight;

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
        // Read first, because for DROP the base call snaps the icon home and the release point
        // would be lost.
        var released = IconPoint();
        base.EndDrag();
        Markers(false, false);
        // Mode is still as the last frame left it. RETURN has no case because the base call has
        // already started the flight home.
        switch (Mode)
        {
            case DropMode.DROP:
                _slot?.Drop();
                break;
            case DropMode.REPLACE when _slot is not null && _targetSlot is { } target:
                var targetDrag = target.GetComponent<DragInventoryItem>();
                // Taken before Replace and the flights, while the target's icon still stands at
                // its old place.
                var targetIcon = targetDrag?.Target is { } icon ? Core.Utils.UiPoints.WorldPoint(icon.SceneObject) : released;
                _slot.Replace(target);
                targetDrag?.FlyIconHomeFrom(released);
                FlyIconHomeFrom(targetIcon);
                break;
            case DropMode.SET when _slot?.Item is { } item && _targetCraftSlot is { } craft:
                CraftPanel.Instance?.SetItemToSlot(craft.SlotId, SceneObjectType.HandItem, item.ItemId, item.Level, 0);
                craft.GetComponent<DragCraftItem>()?.FlyIconHomeFrom(released);
                // The base call moves the icon only for DROP and RETURN, so SET must bring it home
                // itself. The item is copied into the grid by id and level, and nothing here takes
                // it out of its slot.
                SnapIconHome();
                break;
        }
    }

    private void Markers(bool replace, bool drop)
    {
        ShowMarker(_replaceIcon, replace);
        ShowMarker(_dropIcon, drop);
    }
}
