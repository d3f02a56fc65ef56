using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Core.Prefs;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Tests;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// The player opens the crafting panel with B, walks up to the map's workbench, picks the smoke grenade in the
/// recipe list: the grid shows the recipe and the craft button comes on.
/// </summary>
public static class WorkbenchStep
{
    /// <summary>The smoke grenade: three pieces of wood in the grid's middle row.</summary>
    private const short SmokeGrenade = 202;
    private const int WoodNeeded = 3;

    public static void Run(HeadlessHost host)
    {
        var panel = Ready(host);
        var bench = host.FindFirst<Workbench>();
        Assert.NotNull(bench);
        var soldier = BattleContext.OwnPlayer!;

        // The wood he gathered in this battle: just enough for one grenade.
        var resources = BattleSession.Controller!.Resources;
        resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = WoodNeeded - resources.GetAmount(ResType.Wood) });

        new PlayerHands(host).Tap(KeyCode.B, HeadlessHost.DefaultDelta);
        Assert.True(panel.PanelOpened, "B did not open the crafting panel");
        Assert.False(panel.NearWorkbench);

        soldier.Transform.Position = bench!.Transform.Position + new Vector3(0f, 0.05f, -1.4f);
        Assert.True(host.StepUntil(() => panel.NearWorkbench, limitSeconds: 3), "the workbench was not noticed");
        Assert.True(panel.PanelOpened, "arriving at the workbench closed the open panel");

        var entry = panel._craftRecipeUI!.RecipeSlots.First(e => e._recipe?.ResultId == SmokeGrenade);
        Click(host, entry);
        Assert.True(host.StepUntil(() => panel.CanCraft, limitSeconds: 2), $"the laid recipe cannot be crafted at the workbench (recipe {panel.CurrentRecipe?.Id}, wood {CraftAmounts.Resources?.GetAmount(ResType.Wood)})");

        Assert.True(panel._craftButton!.IsInteractable(), "the craft button stays off at the workbench");
    }

    private static CraftPanel Ready(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => CraftPanel.Instance is { IsReady: true }, limitSeconds: 5), "the battle interface has no crafting panel");
        return CraftPanel.Instance!;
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
