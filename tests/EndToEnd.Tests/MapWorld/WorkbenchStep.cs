using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Testing;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Tests;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// The player opens the crafting panel with B, walks up to the map's workbench, picks the smoke grenade in the recipe
/// list and presses Craft once the button comes on: he gets the grenade for the wood, or keeps the wood when his
/// inventory has no place for it.
/// </summary>
public static class WorkbenchStep
{
    /// <summary>The smoke grenade: three pieces of wood across the grid's middle row.</summary>
    private const short SmokeGrenade = 202;

    public static void Run(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => CraftPanel.Instance is { IsReady: true }, limitSeconds: 5), "the battle interface has no crafting panel");
        var panel = CraftPanel.Instance!;
        var bench = host.FindFirst<Workbench>();
        Assert.NotNull(bench);
        var recipe = panel._craftRecipeUI!.RecipeSlots.First(e => e._recipe?.ResultId == SmokeGrenade);
        var needed = recipe._recipe!.Ingredients.Sum(i => i.Count);

        // The wood he gathered in this battle: just enough for the grenade.
        var resources = BattleSession.Controller!.Resources;
        resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = needed - resources.GetAmount(ResType.Wood) });

        new PlayerHands(host).Tap(KeyCode.B, HeadlessHost.DefaultDelta);
        Assert.True(panel.PanelOpened, "B did not open the crafting panel");
        Assert.False(panel.NearWorkbench);
        Assert.Equal((false, true), (panel._workbenchIsNear!.ActiveInHierarchy, panel._workbenchIsNotNear!.ActiveInHierarchy));

        var spot = bench!.Transform.Position + new Vector3(0f, 0.05f, -1.4f);
        Assert.True(MapWorldBattle.StayUntil(host, spot, () => panel.NearWorkbench, limitSeconds: 3), $"the workbench at {bench.Transform.Position} was not noticed from {BattleContext.OwnPlayer!.Transform.Position}");
        Assert.True(panel.PanelOpened, "arriving at the workbench closed the open panel");
        Assert.Equal((true, false), (panel._workbenchIsNear.ActiveInHierarchy, panel._workbenchIsNotNear.ActiveInHierarchy));

        Click(host, recipe);
        Assert.True(
            host.StepUntil(() => panel.CanCraft, limitSeconds: 2),
            $"the laid recipe cannot be crafted at the workbench (recipe {panel.CurrentRecipe?.Id}, wood {resources.GetAmount(ResType.Wood)})");

        Assert.True(panel._craftButton!.IsInteractable(), "the craft button stays off at the workbench");
        Assert.All(panel.Slots.Where(slot => slot.IsFill), slot => Assert.True(slot.IsCanCraft));

        // All or nothing: the grenade for the wood, or, when his inventory has no place for it, neither.
        var items = CraftAmounts.OwnItems!;
        var held = items.GetItemsCount(SmokeGrenade);
        Click(host, panel._craftButton!);
        host.RunSeconds(0.2f);
        var made = items.GetItemsCount(SmokeGrenade) - held;
        Assert.Equal((made, needed - (made * needed)), (made, resources.GetAmount(ResType.Wood)));
        Assert.InRange(made, 0, 1);
    }

    private static void Click(HeadlessHost host, Component target)
    {
        foreach (var frame in InputGesture.Click(target).Frames)
        {
            frame(host);
            host.Step(HeadlessHost.DefaultDelta);
        }
    }
}
