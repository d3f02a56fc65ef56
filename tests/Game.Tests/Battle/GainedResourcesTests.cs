/*
 * Feeds GainedResources with gains, building costs and messages, and checks which one holds the
 * widget and when it lets go. State tells what is showing: a gain fades by time, a cost lasts as
 * long as the building inventory, and a message lasts until it is hidden. The constructor wires up
 * the widget with an inactive line as the template for the rows in the grid.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Battle;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Tests.Battle;

public sealed class GainedResourcesTests : GameStateFixture
{
    private readonly GainedResources _widget;

    public GainedResourcesTests()
    {
        _widget = new SceneObject("Gained resources").AddComponent<GainedResources>();
        _widget.mainWidget = _widget.SceneObject.AddComponent<CanvasGroup>();
        _widget.grid = UiObjects.Create("Grid", _widget);
        _widget.infoLabel = UiObjects.Create("Info", _widget).SceneObject.AddComponent<TextLabel>();
        var line = UiObjects.Create("Line", _widget).SceneObject;
        line.AddComponent<Image>();
        UiObjects.Create("Amount", line.Transform).SceneObject.AddComponent<TextLabel>();
        line.SetActive(false);
        _widget.resBlock = line;
    }

    /// <summary>
    /// Reads the first child of each grid row, which has to be the amount label as in the template
    /// built above.
    /// </summary>
    private string[] Lines() =>
        Enumerable.Range(0, _widget.grid!.Transform.ChildCount)
            .Select(i => _widget.grid.Transform.GetChild(i).GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text).ToArray();

    [Fact]
    public void Gained_resources_show_for_two_seconds_and_then_fade_out_at_half_a_unit_per_second()
    {
        // The zero amount for key 2 gets no row, so three entries give two lines.
        _widget.GainResources(new Dictionary<int, int> { [1] = 3, [2] = 0, [4] = 2 });

        Assert.Equal(["+3", "+2"], Lines());
        Assert.Equal(GainedResourcesState.COMMON, _widget.State);
        // 1.5 seconds in, the two second hold still keeps alpha at 1. At 3 seconds the fade has
        // run for one and is near 0.5, and by 4.5 it is over and the rows are gone.
        Host.RunFrames(15, 0.1f);
        Assert.Equal(1f, _widget.mainWidget!.Alpha, 0.01f);
        Host.RunFrames(15, 0.1f);
        Assert.InRange(_widget.mainWidget.Alpha, 0.4f, 0.6f);
        Host.RunFrames(15, 0.1f);
        Assert.Equal((GainedResourcesState.NONE, 0f), (_widget.State, _widget.mainWidget.Alpha));
        Assert.Empty(Lines());
    }

    [Fact]
    public void A_building_cost_stays_while_the_building_inventory_shows_and_the_high_message_waits_its_turn()
    {
        BattleSession.Mode = BattleModeType.Test;
        BattleSession.SetupController(new SceneObject("Battle").AddComponent<BaseBattleController>());
        // The controller holds 2 wood against a cost of 5, which is where the "5 (2)" in the red
        // line comes from.
        BattleSession.Controller!.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 2 });
        var inventory = new SceneObject("Inventory").AddComponent<InventoryUI>();
        inventory.SwitchMode(InventoryKind.BUILD);

        _widget.ShowCostBuilding(new Dictionary<int, int> { [(int)ResType.Wood] = 5 }, notEnough: true);
        _widget.ShowMessageHigh();

        Assert.Equal(GainedResourcesState.RED, _widget.State);
        Assert.Equal(["[ff0000]5 (2)"], Lines());
        Assert.Equal("[ff0000]" + Localization.GetText("1052"), _widget.infoLabel!.Text);
        // Two seconds would end the hold of a gain, but a cost stays while the inventory is open.
        Host.RunFrames(20, 0.1f);
        Assert.Equal(GainedResourcesState.RED, _widget.State);
        inventory.ActivateInventory(false);
        Host.RunFrames(2, 0.1f);
        // The message asked for during the cost is not shown afterwards; the widget goes to NONE.
        Assert.Equal(GainedResourcesState.NONE, _widget.State);
        Assert.False(_widget.infoLabel.SceneObject.ActiveSelf);

        _widget.ShowMessageHigh();
        // The reverse order holds too: a cost that comes while the message is up does not replace
        // it.
        _widget.ShowCostBuilding(new Dictionary<int, int> { [(int)ResType.Wood] = 1 }, notEnough: false);
        Assert.Equal(GainedResourcesState.MESSAGE, _widget.State);
        Assert.Equal("[ff0000]" + Localization.GetText("1053"), _widget.infoLabel.Text);
        _widget.HideMessageHigh();
        Assert.Equal((GainedResourcesState.NONE, false), (_widget.State, _widget.infoLabel.SceneObject.ActiveSelf));
    }
}
