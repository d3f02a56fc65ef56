/*
 * Steps the game in fixed frames to check icon flights and the resource bar that receives them.
 * The constructor sets up the rules, canvas and inventory and runs one frame, after which the
 * tests reach both controllers through their static Instance. An icon in flight is found among the
 * children of _flyIconContainer, and a finished one under _flyIconPool. Moments in time are pinned
 * by checking shortly before and shortly after them, so a changed duration shows up as a failed
 * window.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Hud.Widgets;
using Game.Tests.Shop;
using Game.World.Pickups;

namespace Game.Tests.Hud;

/// <summary>Icons flying from the world into the HUD, and the resources bar they fly to, frame by frame at 50 fps.</summary>
public sealed class FlyIconsAndResourcesTests : GameStateFixture
{
    private const float Frame = 0.02f;

    private readonly Canvas _canvas;

    public FlyIconsAndResourcesTests()
    {
        InventoryRig.Rules(Host, 5);
        _canvas = InventoryRig.Canvas(Host);
        InventoryRig.Build(_canvas);
        Host.RunFrames(1, Frame);
    }

    private static FlyIconsController Flights => FlyIconsController.Instance!;

    /// <summary>
    /// Takes a snapshot of the icons in flight. OfType drops the nulls that GetComponent gives for
    /// children without a FlyIcon.
    /// </summary>
    private static FlyIcon[] Flying() =>
        Flights._flyIconContainer!.Children.Select(c => c.SceneObject.GetComponent<FlyIcon>()).OfType<FlyIcon>().ToArray();

    private static ResourcesUIController Bar => ResourcesUIController.Instance!;

    /// <summary>
    /// Registers a bare battle controller with BattleSession, so that a test can fill the resources
    /// the bar counts.
    /// </summary>
    private static BaseBattleController Battle()
    {
        var controller = new SceneObject("Battle").AddComponent<BaseBattleController>();
        BattleSession.UseControllerForTests(controller);
        return controller;
    }

    [Fact]
    public void A_flight_lasts_a_second_calls_back_at_0_8_s_and_its_icon_goes_back_to_the_pool_for_the_next_one()
    {
        var arrived = 0;
        Flights.FlyToInventory(new Vector3(200f, 600f, 0f), new Vector3(640f, 60f, 0f), null, () => arrived++);
        var icon = Flying().Single();

        // 0.76 s is 38 frames, and the next 0.08 s brings the clock to 0.84 s, so the callback
        // must fall between the two.
        Host.RunSeconds(0.76f, Frame);
        Assert.Equal(0, arrived);
        Host.RunSeconds(0.08f, Frame);
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(640f, 60f, 0f), UiPoints.WorldPoint(icon.SceneObject));
        Host.RunSeconds(0.1f, Frame);
        // At 0.94 s the icon has arrived but is not yet pooled; at 1.04 s, past the full second,
        // it is.
        Assert.Same(Flights.Transform, icon.Transform.Parent);
        Host.RunSeconds(0.1f, Frame);
        Assert.Same(Flights._flyIconPool, icon.Transform.Parent);

        // Two flights start together with one icon known to be in the pool. One flight must reuse
        // it and the other must get a different icon, hence a count of two. A null callback is
        // allowed.
        Flights.FlyToInventory(Vector3.Zero, Vector3.Zero, null, null);
        Flights.FlyToInventory(Vector3.Zero, Vector3.Zero, null, null);
        Assert.Contains(icon, Flying());
        Assert.Equal(2, Flying().Length);
    }

    [Fact]
    public void The_first_jump_goes_100_up_and_a_drawn_amount_sideways_while_an_item_icon_pops_up_to_1_3_within_0_1_s()
    {
        var start = new Vector3(500f, 500f, 0f);
        Flights.FlyToInventory(start, new Vector3(500f, 0f, 0f), null, null);
        var icon = Flying().Single();
        // No frame has run since the launch, so this is the scale the icon starts with, before it
        // pops up.
        Assert.True(icon.Transform.LocalScale.X < 1.3f);
        Assert.InRange(icon.LastJumpSide, -200, 199);

        var top = UiPoints.WorldPoint(icon.SceneObject);
        // Twenty steps cover 0.4 s. The frame of the peak is not known beforehand, so the highest
        // point seen is kept together with its x.
        for (var i = 0; i < 20; i++)
        {
            Host.Step(Frame);
            var p = UiPoints.WorldPoint(icon.SceneObject);
            top = p.Y > top.Y ? p : top;
            // Index 5 is the sixth step, at 0.12 s, just after the pop has ended.
            if (i == 5)
            {
                Assert.Equal(1.3f, icon.Transform.LocalScale.X, 4);
            }
        }

        // The sideways jump is random, so the expected x uses the amount the icon recorded: a draw
        // of -50 puts the peak at (450, 600).
        Assert.Equal(start.Y + 100f, top.Y, 2);
        Assert.Equal(start.X + icon.LastJumpSide, top.X, 2);
    }

    [Fact]
    public void The_slot_of_type_t_is_at_index_t_minus_1_and_a_type_without_a_slot_is_logged()
    {
        Assert.Same(Bar.Slots[0], Bar.GetSlot(ResType.Wood));
        Assert.Equal(ResType.Wood, Bar.Slots[0].ResType);
        Assert.Null(Bar.GetSlot(ResType.Stone));
        Assert.Contains(Log.Texts, t => t.StartsWith("[ResourcesUIController::GetSlot]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gain_flies_in_then_bounces_1_to_1_2_to_1_and_the_count_changes_halfway()
    {
        var battle = Battle();
        var slot = Bar.GetSlot(ResType.Wood)!;
        // The label is refreshed before the gain, so it reads 0 while the battle already holds 3.
        // AddResource is given no amount, and the text must stay old until the bounce.
        slot.UpdateCount();
        battle.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 3 });

        Bar.AddResource(ResType.Wood, new Vector3(100f, 400f, 0f));
        var icon = Flying().Single();
        Host.RunSeconds(0.78f, Frame);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 4);
        Assert.Equal((1f, "0"), (slot.Transform.LocalScale.X, slot._count!.Text));

        // The clock stands at 0.90 s here, with the slot growing and the old text showing. At 1.04
        // s the text is new, and at 1.34 s the scale is back to 1.
        Host.RunSeconds(0.12f, Frame);
        Assert.InRange(slot.Transform.LocalScale.X, 1.01f, 1.2f);
        Assert.Equal("0", slot._count.Text);
        Host.RunSeconds(0.14f, Frame);
        Assert.Equal("3", slot._count.Text);
        Host.RunSeconds(0.3f, Frame);
        Assert.Equal(1f, slot.Transform.LocalScale.X, 4);

        // Spending bounces the other way, so the slot shrinks below 1 first.
        Bar.SpendResource(ResType.Wood);
        Host.RunSeconds(0.1f, Frame);
        Assert.InRange(slot.Transform.LocalScale.X, 0.8f, 0.99f);
    }

    [Fact]
    public void Opening_the_craft_panel_moves_the_bar_into_it_at_1_45_over_0_3_s_with_dragging_on_and_closing_brings_it_home()
    {
        var container = UiObjects.Create("Craft container", _canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(400f, 300f));
        var holder = new SceneObject("Craft");
        // The holder is inactive while CraftPanel is added, so _panelContainer is already set when
        // the panel becomes active.
        holder.SetActive(false);
        var craft = holder.AddComponent<CraftPanel>();
        craft._panelContainer = container.SceneObject;
        holder.SetActive(true);
        var moving = Bar._movingParent!;
        var (home, homePosition) = (moving.Parent, moving.LocalPosition);

        craft.OnPressOpenPanelButton();
        // Halfway through the 0.3 s move the scale must lie between 1 and 1.45, which rules out a
        // jump straight to the end.
        Host.RunSeconds(0.15f, Frame);
        Assert.InRange(moving.LocalScale.X, 1.05f, 1.4f);
        Host.RunSeconds(0.2f, Frame);

        Assert.Equal((container.Transform, new Vector3(0f, -108f, 0f), 1.45f), (moving.Parent, moving.LocalPosition, moving.LocalScale.X));
        Assert.True(Bar.Slots[0]._dragResourceItem!.Active);

        // The same button closes an open panel. The bar must return to its remembered parent and
        // position, and dragging must be off again.
        craft.OnPressOpenPanelButton();
        Host.RunSeconds(0.35f, Frame);
        Assert.Equal((home, homePosition, 1f), (moving.Parent, moving.LocalPosition, moving.LocalScale.X));
        Assert.False(Bar.Slots[0]._dragResourceItem!.Active);
    }
}
