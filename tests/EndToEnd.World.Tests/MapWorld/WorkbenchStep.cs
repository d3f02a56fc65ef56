using System.Globalization;
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Shop.Inventory;
using Game.Tests;
using Game.UI.Battle;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// The player opens the crafting panel with B, walks up to the map's workbench, picks the medical kit in the recipe
/// list and presses Craft once the button comes on: the kit arrives in his inventory (on his kits, or in the empty
/// slot) and the wood is spent.
/// </summary>
public static class WorkbenchStep
{
    /// <summary>The medical kit: three pieces of wood in the grid's middle cell.</summary>
    private const short MedKit = 301;

    public static void Run(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => CraftPanel.Instance is { IsReady: true }, limitSeconds: 5), "the battle interface has no crafting panel");
        var panel = CraftPanel.Instance!;
        var bench = host.FindFirst<Workbench>();
        Assert.NotNull(bench);
        var recipe = panel._craftRecipeUI!.RecipeSlots.First(e => e._recipe?.ResultId == MedKit);
        var needed = recipe._recipe!.Ingredients.Sum(i => i.Count);

        // The wood he gathered in this battle: just enough for the kit.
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

        var items = CraftAmounts.OwnItems!;
        var held = items.GetItemsCount(MedKit);
        Click(host, panel._craftButton!);
        host.RunSeconds(0.2f);
        Assert.Equal((held + 1, 0), (items.GetItemsCount(MedKit), resources.GetAmount(ResType.Wood)));

        // He sees it in his inventory bar: the kit's cell counts the new kit.
        var slot = items.Switcher!.Slots.ToList().FindIndex(item => item is not null && item && item.ItemId == MedKit);
        var cell = Assert.IsType<InventoryItemSlot>(InventoryUI.Instance!.GetSlot(InventoryKind.ITEMS, slot));
        Assert.Equal(MedKit, cell.Item?.ItemId);
        Assert.Equal((held + 1).ToString(CultureInfo.InvariantCulture), cell._label?.Text);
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
