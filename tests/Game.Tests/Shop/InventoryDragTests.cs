/*
 * Drives the inventory strip's drag handlers with simulated mouse input and checks the drag
 * threshold, the icon's motion, the choice of drop mode and the outcome of a release. Build makes
 * the rules, event system and panel and comes first in every test; items are then placed with
 * Fill, straight into the panel, or with Soldier, through a real items manager. Press, Move and
 * Release each set the input and step the host, so the handler sees them in separate frames. Drag
 * exposes the handler's state, Slot the content that results.
 */
using System.Numerics;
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

namespace Game.Tests.Shop;

/// <summary>Dragging hand items of the inventory strip with the mouse through the event system, frame by frame at 60 fps.</summary>
public sealed class InventoryDragTests : GameStateFixture
{
    private const float Frame = 1f / 60f;

    /// <summary>Left of the strip and of the kind buttons: over no slot.</summary>
    private const float FreeX = 300f;

    private InventoryUI _panel = null!;

    private void Build(bool drag = true)
    {
        InventoryRig.Rules(Host, 5, drag);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _panel = InventoryRig.Build(InventoryRig.Canvas(Host));
        Host.RunFrames(2, Frame);
    }

    private InventoryItemSlot Slot(int index) => (InventoryItemSlot)_panel.GetSlot(InventoryKind.ITEMS, index)!;

    private DragInventoryItem Drag(int index) => Slot(index)._drag!;

    private Vector2 At(int index) => Point(_panel.GetSlotWorldPos(InventoryKind.ITEMS, index));

    private static Vector2 Point(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Where the dragged icon is now, as opposed to At, which gives the place of its slot; the two
    /// part during a drag.
    /// </summary>
    private Vector2 Icon(int index) => Point(UiPoints.WorldPoint(Drag(index).Target!.SceneObject));

    private ItemBase Fill(int index, bool isStatic = false)
    {
        var item = new SceneObject("Item").AddComponent<ItemBase>();
        item.StaticItem = isStatic;
        _panel.SetItem(index, InventoryKind.ITEMS, item);
        return item;
    }

    /// <summary>
    /// Puts two items into slots 0 and 1 through the manager of the player's own character, so that
    /// a drop or swap can be followed in the manager's list too. The panel has to be built before
    /// this is called.
    /// </summary>
    private ItemsManager Soldier()
    {
        var player = SoldierRig.Build(typeof(ItemsManager));
        BattleContext.OwnPlayer = player;
        Host.RunFrames(1, Frame);
        var items = player.Module<ItemsManager>();
        items.AddItem(4, 1, 0, null);
        items.AddItem(4, 2, 1, null);
        return items;
    }

    private void Press(Vector2 p)
    {
        Host.Input.MoveMouse(p);
        Host.Input.PressMouseButton(0);
        Host.Step(Frame);
    }

    private void Move(Vector2 p, int frames = 1)
    {
        Host.Input.MoveMouse(p);
        Host.RunFrames(frames, Frame);
    }

    private void Release(Vector2 p)
    {
        Host.Input.MoveMouse(p);
        Host.Input.ReleaseMouseButton(0);
        Host.Step(Frame);
    }

    /// <summary>Presses on the slot, drags to the point and lets the icon catch up there.</summary>
    private void DragTo(int index, Vector2 to)
    {
        // The pull of 30 passes the 20 pixel limit and so starts the drag. In the 30 frames at the
        // target the icon covers a third of the rest each time, leaving about 0.000005 of the way.
        Press(At(index));
        Move(At(index) + new Vector2(0f, 30f));
        Move(to, 30);
    }

    [Fact]
    public void A_press_that_moves_20_pixels_is_not_a_drag_and_21_is()
    {
        Build();
        Fill(0);
        Press(At(0));
        Move(At(0) + new Vector2(20f, 0f));
        Assert.Equal((true, false), (Drag(0).Pressed, Drag(0).Dragging));

        Move(At(0) + new Vector2(21f, 0f));
        Assert.True(Drag(0).Dragging);
        // While dragged, the icon hangs under the drag panel and not under its slot; later tests
        // take its return to the slot as the sign that the drag is over.
        Assert.Same(DragPanel.Instance!.Transform, Drag(0).Target!.Parent);
    }

    [Fact]
    public void The_icon_covers_a_third_of_the_remaining_way_each_frame_at_60_frames_a_second()
    {
        Build();
        Fill(0);
        var home = At(0);
        Press(home);
        Move(home + new Vector2(30f, 0f));
        Assert.Equal(home.X + 10f, Icon(0).X, 2);

        Move(home + new Vector2(30f, 0f));

        // After the first frame 10 of the 30 are covered and 20 remain; the second adds 20 / 3,
        // which puts the icon about 16.67 from home.
        Assert.Equal(home.X + 10f + (20f / 3f), Icon(0).X, 2);
        Assert.Equal(home.Y, Icon(0).Y, 2);
    }

    /// <summary>
    /// A fifth of a screen height of 720 is 144. The limit itself still returns the item, and only
    /// a point above it throws the item away.
    /// </summary>
    [Theory]
    [InlineData(144f, DropMode.RETURN)]
    [InlineData(145f, DropMode.DROP)]
    public void A_release_above_a_fifth_of_the_screen_height_throws_the_item_away_and_at_a_fifth_it_returns(float y, DropMode mode)
    {
        Build();
        var items = Soldier();
        DragTo(1, new Vector2(FreeX, y));
        Assert.Equal(mode, Drag(1).Mode);

        Release(new Vector2(FreeX, y));

        Assert.Same(Slot(1).Transform, Drag(1).Target!.Parent);
        Assert.Equal(mode == DropMode.RETURN, Slot(1).ContainItem);
        Assert.Equal(mode == DropMode.RETURN ? 2 : 1, items.GetAllItems().Count);
        // After a throw the icon sits in its slot at once, with no flight, as there is no item
        // left to bring back.
        if (mode == DropMode.DROP)
        {
            Assert.Equal(Vector3.Zero, Drag(1).Target!.LocalPosition);
            return;
        }

        // A returned icon flies: it is still on its way after 0.1 s and home by 0.22 s.
        Assert.NotEqual(Vector3.Zero, Drag(1).Target!.LocalPosition);
        Host.RunSeconds(0.1f, Frame);
        Assert.NotEqual(Vector3.Zero, Drag(1).Target!.LocalPosition);
        Host.RunSeconds(0.12f, Frame);
        Assert.Equal(Vector3.Zero, Drag(1).Target!.LocalPosition);
    }

    [Fact]
    public void An_item_never_targets_its_own_slot_or_a_static_items_slot_but_takes_an_empty_one()
    {
        Build();
        // The static item in slot 0 makes that slot refuse the drop, although it holds an item
        // that could otherwise be swapped.
        Fill(0, isStatic: true);
        Fill(1);
        DragTo(1, At(1) + new Vector2(10f, 0f));
        Assert.Equal(DropMode.RETURN, Drag(1).Mode);

        Move(At(0), 30);
        Assert.Equal(DropMode.RETURN, Drag(1).Mode);

        Move(At(3), 30);
        Assert.Equal(DropMode.REPLACE, Drag(1).Mode);
        Assert.True(Drag(1)._replaceIcon!.ActiveSelf);
    }

    [Fact]
    public void An_item_dropped_on_another_slot_swaps_and_both_icons_fly_home()
    {
        Build();
        Soldier();
        // The items are noted before the drag, since the swap exchanges the slots' contents.
        var (first, second) = (Slot(0).Item, Slot(1).Item);
        DragTo(1, At(0));

        Release(At(0));

        Assert.Equal((second, first), (Slot(0).Item, Slot(1).Item));
        Assert.NotEqual(Vector3.Zero, Drag(0).Target!.LocalPosition);
        Assert.NotEqual(Vector3.Zero, Drag(1).Target!.LocalPosition);
        Host.RunSeconds(0.25f, Frame);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (Drag(0).Target!.LocalPosition, Drag(1).Target!.LocalPosition));
    }

    [Fact]
    public void A_slot_emptied_during_a_drag_ends_it_and_drops_nothing()
    {
        Build();
        Fill(0);
        DragTo(0, new Vector2(FreeX, 400f));
        Assert.Equal(DropMode.DROP, Drag(0).Mode);

        _panel.RemoveItem(0, InventoryKind.ITEMS);
        // The handler needs this frame to notice the empty slot and end the drag. The release
        // after it finds nothing pressed, so no drop is logged even though the mode had been DROP.
        Host.Step(Frame);
        Release(new Vector2(FreeX, 400f));

        Assert.Equal((false, false), (Drag(0).Pressed, Drag(0).Dragging));
        Assert.Same(Slot(0).Transform, Drag(0).Target!.Parent);
        Assert.DoesNotContain(Log.Texts, t => t.StartsWith("[InventoryItemSlot::Drop]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pointer_no_longer_among_the_devices_touches_ends_the_drag_as_a_release_that_does_nothing()
    {
        Build();
        Fill(0);
        DragTo(0, new Vector2(FreeX, 400f));

        // The drag belongs to the mouse pointer. Once the device reports a touch with another id,
        // that pointer is not found among the touches and the drag ends. The mode falls back to
        // RETURN, so the item stays although the icon was high enough for a throw.
        Host.Input.BeginTouch(5, new Vector2(1000f, 600f));
        Host.Step(Frame);

        Assert.Equal((false, DropMode.RETURN), (Drag(0).Pressed, Drag(0).Mode));
        Assert.True(Slot(0).ContainItem);
        Assert.Same(Slot(0).Transform, Drag(0).Target!.Parent);
    }

    [Fact]
    public void In_a_battle_without_drag_and_drop_the_handler_switches_itself_off_after_its_first_frame()
    {
        Build(drag: false);
        Fill(0);
        // The handler turns itself off during a frame, so one has to run before its state is
        // checked and before the press that must have no effect.
        Host.Step(Frame);
        Assert.False(Drag(0).Enabled);

        Press(At(0));
        Move(At(0) + new Vector2(60f, 200f));

        Assert.False(Drag(0).Pressed);
        Assert.Same(Slot(0).Transform, Drag(0).Target!.Parent);
    }
}
