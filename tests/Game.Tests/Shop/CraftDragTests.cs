/*
 * Plays mouse drags through the event system against a hand-built craft panel and the resources
 * bar of the inventory rig. The constructor sets up rules, event system, canvas, strip, player and
 * craft panel, then runs three frames so that the slots exist before a test asks for them.
 * DragAndRelease carries out a whole gesture; the tests differ in whether the panel is open and
 * where the drag begins and ends, and then look at the slots' content.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Hud.Widgets;
using Game.Shop.Inventory;
using Game.World.Pickups;

namespace Game.Tests.Shop;

/// <summary>Drags onto and from the craft grid: a resource of the bar into a craft slot, a craft slot's content off it.</summary>
public sealed class CraftDragTests : GameStateFixture
{
    private const float Frame = 1f / 60f;

    private readonly CraftPanel _craft;

    public CraftDragTests()
    {
        InventoryRig.Rules(Host, 5);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = InventoryRig.Canvas(Host);
        InventoryRig.Build(canvas);
        // The player is in place before the craft panel is built and before the first frame runs.
        BattleContext.OwnPlayer = new SceneObject("Player").AddComponent<Game.Characters.Core.PlayerController>();
        _craft = Craft(canvas);
        Host.RunFrames(3, Frame);
    }

    /// <summary>A craft panel of nine cells in a row above the strip, each with an icon its drag handler moves.</summary>
    private static CraftPanel Craft(Canvas canvas)
    {
        var holder = UiObjects.Create("Craft", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 80f));
        // Kept inactive while the children and the panel's fields are set up, so the panel first
        // becomes active with its template, table and container assigned.
        holder.SceneObject.SetActive(false);
        var table = UiObjects.Create<HorizontalLayoutGroup>("Table", holder);
        UiObjects.EnsureRect(table.SceneObject).Stretch();
        // With size control and expansion off, the cells keep their own 80 units. Nine of them
        // with gaps of 10 take 9 * 80 + 8 * 10 = 800 of the holder's 900.
        table.ChildControlWidth = false;
        table.ChildControlHeight = false;
        table.ChildForceExpandWidth = false;
        table.ChildForceExpandHeight = false;
        table.Spacing = 10f;
        var template = UiObjects.Create<Image>("Cell", holder);
        template.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var slot = template.SceneObject.AddComponent<CraftSlot>();
        slot._iconSprite = UiObjects.Create<Image>("Sprite", template);
        // The icon lies over the cell, so it must not catch the pointer in place of the cell that
        // carries the slot and the drag handler.
        slot._iconSprite.RaycastTarget = false;
        slot._iconSprite.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        slot._label = UiObjects.Create<TextLabel>("Label", template);
        var drag = template.SceneObject.AddComponent<DragCraftItem>();
        drag._target = slot._iconSprite.Transform;
        // The template is only a pattern for the cells and is not to be shown itself.
        template.SceneObject.SetActive(false);
        var craft = holder.SceneObject.AddComponent<CraftPanel>();
        craft._slotTemplate = template.SceneObject;
        craft._table = table.Transform;
        craft._panelContainer = holder.SceneObject;
        holder.SceneObject.SetActive(true);
        return craft;
    }

    private static Vector2 Point(Component c)
    {
        var p = UiPoints.WorldPoint(c.SceneObject);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Presses, pulls 40 up, goes to the target, waits there for 20 frames (a third of a second)
    /// and releases. The detour makes the pointer really leave the press point even when the target
    /// is only 5 away, as in the drop on a slot's own place. Frames are stepped after the press,
    /// the moves and the release so that each is processed before the next.
    /// </summary>
    private void DragAndRelease(Vector2 from, Vector2 to)
    {
        Host.Input.MoveMouse(from);
        Host.Input.PressMouseButton(0);
        Host.Step(Frame);
        Host.Input.MoveMouse(from + new Vector2(0f, 40f));
        Host.RunFrames(2, Frame);
        Host.Input.MoveMouse(to);
        Host.RunFrames(20, Frame);
        Host.Input.ReleaseMouseButton(0);
        Host.Step(Frame);
    }

    [Fact]
    public void A_resource_dropped_on_a_craft_slot_sets_it_to_the_resource_at_level_1_without_a_count()
    {
        Assert.True(_craft.IsReady);
        _craft.OnPressOpenPanelButton();
        Host.RunSeconds(0.4f, Frame);
        var wood = ResourcesUIController.Instance!.GetSlot(ResType.Wood)!;

        DragAndRelease(Point(wood), Point(_craft.Slots[2]));

        var slot = _craft.Slots[2];
        Assert.Equal((true, SceneObjectType.Resources, (int)ResType.Wood, (byte)1, string.Empty), (slot.IsFill, slot.Type, slot.ItemId, slot.ItemLevel, slot.LabelText));
        Assert.True(slot.GetComponent<DragCraftItem>()!.Active);
        // The bar's icon is back at its place in the same frame as the release; the drop copies
        // the resource and does not take the icon along.
        Assert.Equal(Vector3.Zero, wood._dragResourceItem!.Target!.LocalPosition);
    }

    [Fact]
    public void A_craft_slots_content_dragged_away_and_released_over_its_own_slot_is_cleared_and_onto_another_moves()
    {
        _craft.OnPressOpenPanelButton();
        _craft.SetItemToSlot(0, SceneObjectType.Resources, (int)ResType.Wood, 1, 0);
        Host.RunFrames(2, Frame);

        // The first drag moves the content from slot 0 to slot 4. The second ends 5 to the right
        // of where it began, still over slot 4, and that clears the slot instead of leaving it as
        // it was.
        DragAndRelease(Point(_craft.Slots[0]), Point(_craft.Slots[4]));
        Assert.Equal((false, true), (_craft.Slots[0].IsFill, _craft.Slots[4].IsFill));

        DragAndRelease(Point(_craft.Slots[4]), Point(_craft.Slots[4]) + new Vector2(5f, 0f));
        Assert.False(_craft.Slots[4].IsFill);
    }

    [Fact]
    public void Presses_on_the_resources_bar_do_nothing_while_the_craft_panel_is_closed()
    {
        var wood = ResourcesUIController.Instance!.GetSlot(ResType.Wood)!;

        // The panel has not been opened here, yet its slots were already made in the constructor,
        // so the drag has a real slot position to aim at.
        DragAndRelease(Point(wood), Point(_craft.Slots[2]));

        Assert.False(_craft.Slots[2].IsFill);
        Assert.False(wood._dragResourceItem!.Pressed);
    }
}
