/*
 * Takes the element tool in a running battle and compares the cost widget with the wood the player
 * holds, first with wood and then with none. Lines reads the label texts anew at each call, so the
 * waits follow the widget as it changes.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Tests;

namespace EndToEnd.Tests.MapWorld;

/// <summary>While the player holds the element tool, the battle interface shows what the next piece costs.</summary>
[Collection(ClientState.Name)]
public sealed class BuildingCostEndToEndTests : MapWorldBattleFixture
{
    [Fact]
    public Task The_next_piece_shows_its_wood_against_the_wood_held_and_turns_red_without_wood() => InBattle("TeamClassic", "Harbour", () =>
    {
        BuildToolStep.Run(Host);
        var widget = GainedResources.Instance!;
        var resources = BattleSession.Controller!.Resources;
        var held = resources.GetAmount(ResType.Wood);
        // The line reads cost, then stock: with 50 wood it is "1 (50)". SequenceEqual also rules
        // out a second resource line.
        Assert.True(Host.StepUntil(() => Lines(widget).SequenceEqual([$"1 ({held})"]), limitSeconds: 2), "cost lines: " + string.Join(" | ", Lines(widget)));
        Assert.Equal((GainedResourcesState.WHITE, 1f, false), (widget.State, widget.mainWidget!.Alpha, widget.infoLabel!.SceneObject.ActiveSelf));

        // Spending all of it leaves 0, less than the cost of 1.
        resources.Spend(ResType.Wood, held);
        Assert.True(Host.StepUntil(() => widget.State == GainedResourcesState.RED, limitSeconds: 2), $"the cost stayed {widget.State} with no wood");
        Assert.Equal(["[ff0000]1 (0)"], Lines(widget));
        Assert.Equal("[ff0000]Not enough resources", widget.infoLabel.Text);
    });

    /// <summary>
    /// Each row of the grid keeps its label on its first child.
    /// </summary>
    private static List<string> Lines(GainedResources widget) =>
        widget.grid!.Transform.Children.Select(static c => c.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text).ToList();
}
