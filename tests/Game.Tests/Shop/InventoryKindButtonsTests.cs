/*
 * Presses the kind buttons with a simulated mouse and checks that the panel's shown row and the
 * selected button agree afterwards. Build must run first in a test: it sets the rules, creates the
 * event system the clicks travel through and stores the panel that Buttons and Click read. Click
 * goes through the event system, while the blend and force tests call the button group directly to
 * leave the mouse out. The element ids given to Build decide which rows hold content, and so
 * whether a click is obeyed, passed on or refused.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters.Items;
using Game.Core.Utils;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Tests.Shop;

/// <summary>The kind buttons over the inventory strip, pressed with the mouse through the event system.</summary>
public sealed class InventoryKindButtonsTests : GameStateFixture
{
    private const float Frame = 1f / 60f;

    private InventoryUI _panel = null!;

    private ChangeInventoryButtons Buttons => _panel.SwitchModeButtons!;

    /// <summary>
    /// Fills the element row from the ids; without ids the three rows start empty. Until it has
    /// run, _panel is null and both Buttons and Click fail.
    /// </summary>
    private void Build(params int[] elementIds)
    {
        InventoryRig.Rules(Host, 5);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _panel = InventoryRig.Build(InventoryRig.Canvas(Host), elementIds);
        Host.RunFrames(2, Frame);
    }

    /// <summary>
    /// Press and release each get their own frame, so the event system sees the button go down and
    /// then up over the same point.
    /// </summary>
    private void Click(InventoryKind kind)
    {
        var point = UiPoints.WorldPoint(Buttons.GetButton(kind)!.SceneObject);
        Host.Input.MoveMouse(new Vector2(point.X, point.Y));
        Host.Input.PressMouseButton(0);
        Host.Step(Frame);
        Host.Input.ReleaseMouseButton(0);
        Host.Step(Frame);
    }

    [Fact]
    public void At_start_the_first_button_is_selected_even_when_its_row_is_empty()
    {
        Build(7);
        Assert.Same(Buttons.GetButton(InventoryKind.ITEMS), Buttons.CurrentSelectedButton);
        Assert.Equal((InventoryKind.ITEMS, 0), (_panel.CurrentType, _panel.GetCountItems(InventoryKind.ITEMS)));
    }

    [Fact]
    public void An_empty_kind_passes_the_choice_to_the_next_kind_with_content_after_the_current_button()
    {
        Build(7);
        _panel.SetItem(0, InventoryKind.BUILD_CAR, new Game.Characters.Vehicles.CarBlockStack(3, 1));
        Click(InventoryKind.BUILD_CAR);
        Assert.Equal(InventoryKind.BUILD_CAR, _panel.CurrentType);

        // ITEMS is empty, so the search goes on from the current button, BUILD_CAR: it wraps past
        // ITEMS and stops at BUILD, which holds element 7.
        Click(InventoryKind.ITEMS);

        Assert.Equal(InventoryKind.BUILD, _panel.CurrentType);
        Assert.Same(Buttons.GetButton(InventoryKind.BUILD), Buttons.CurrentSelectedButton);
    }

    [Fact]
    public void With_no_row_holding_anything_the_ring_is_passed_once_and_the_current_row_stays()
    {
        Build();

        Click(InventoryKind.BUILD_CAR);

        Assert.Equal(InventoryKind.ITEMS, _panel.CurrentType);
        Assert.Same(Buttons.GetButton(InventoryKind.ITEMS), Buttons.CurrentSelectedButton);
        Assert.Contains(Log.Texts, t => t.StartsWith("[ChangeInventoryButtons::SelectNext]", StringComparison.Ordinal));
    }

    [Fact]
    public void Halfway_through_the_blend_the_selected_button_is_at_scale_1_1_and_the_old_one_shrinks_back_to_1()
    {
        Build(7);
        var build = Buttons.GetButton(InventoryKind.BUILD)!;
        var items = Buttons.GetButton(InventoryKind.ITEMS)!;
        Host.RunSeconds(0.3f, Frame);
        Assert.Equal(1.2f, items.Transform.LocalScale.X, 3);

        Buttons.Select(build);
        // The scale runs from 1 to 1.2, so its midpoint is 1.1. At this pace one frame is worth
        // about 0.017, enough to fail a check to two decimals, so the frame count matters.
        Host.RunSeconds(0.1f - Frame, Frame);

        Assert.Equal(1.1f, build.Transform.LocalScale.X, 2);
        Host.RunSeconds(0.2f, Frame);
        Assert.Equal((1.2f, 1f), (build.Transform.LocalScale.X, items.Transform.LocalScale.X));
        Assert.Equal(build._selectedColor.R, build._sprite!.Color.R, 4);
    }

    [Fact]
    public void Select_force_shows_the_item_row_whatever_it_holds()
    {
        Build(7);
        Buttons.Select(Buttons.GetButton(InventoryKind.BUILD)!);
        Assert.Equal(InventoryKind.BUILD, _panel.CurrentType);

        // Build(7) left the item row empty, so an ordinary click here would pass the choice on;
        // the forced call skips that search.
        Buttons.SelectForce(InventoryKind.ITEMS);

        Assert.Equal(InventoryKind.ITEMS, _panel.CurrentType);
        Assert.Same(Buttons.GetButton(InventoryKind.ITEMS), Buttons.CurrentSelectedButton);
    }
}
