using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Shop.Inventory;
using Game.Tests;
using Game.UI.Battle;
using Game.Vehicles.Building;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// The player touches the inventory's Build button: the element tool comes into his hands holding the row's first
/// piece, and holding fire puts the piece up for one wood.
/// </summary>
public static class BuildToolStep
{
    /// <summary>The look turn, in mouse units a frame, of a soldier who looks for room to build.</summary>
    private const float TurnPerFrame = 6f;

    public static void Run(HeadlessHost host)
    {
        // In a royale the inventory comes back once the parachute is down.
        Assert.True(
            host.StepUntil(() => InventoryUI.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 20),
            "the battle interface shows no inventory; working: " + string.Join(", ", host.FindAll<Game.Abilities.AbilitiesBase>().Where(a => a.IsWorking()).Select(a => a.GetType().Name)));
        var resources = BattleSession.Controller!.Resources;
        resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 3 });
        var wood = resources.GetAmount(ResType.Wood);

        var button = host.FindAll<ChangeInventoryButton>().Single(b => b.Type == InventoryKind.BUILD);
        // A touch, as on the battle interface's other buttons: the match's locked cursor only aims and fires.
        foreach (var frame in InputGesture.Tap(PointerTarget.Within(button.SceneObject, new System.Numerics.Vector2(0.5f, 0.5f))).Frames)
        {
            frame(host);
            host.Step(HeadlessHost.DefaultDelta);
        }

        var items = BattleContext.OwnPlayer!.Module<ItemsManager>();
        Assert.True(
            host.StepUntil(() => items.GetActiveItem() is BuildItem { Equiped: true }, limitSeconds: 5),
            $"the element tool did not come to hand (held {items.GetActiveItem()?.ItemId}, row {InventoryUI.Instance!.CurrentType})");

        // Where the soldier came in facing a wall or a crate, he turns, as a player would, until the piece has room.
        Assert.True(
            host.StepUntil(
                () =>
                {
                    if (items.GetActiveItem() is BuildItem { Element.CanPlace: true })
                    {
                        return true;
                    }

                    host.Input.AddMouseDelta(new System.Numerics.Vector2(TurnPerFrame, 0f));
                    return false;
                },
                limitSeconds: 10),
            $"the element tool found no room to build all round (held {items.GetActiveItem()?.ItemId}, row {InventoryUI.Instance!.CurrentType})");
        var builder = (BuildItem)items.GetActiveItem()!;
        var piece = builder.Element!;
        Assert.Equal(((InventoryBuildElementSlot)InventoryUI.Instance.GetSlot(InventoryKind.BUILD, 0)!).ElementId, builder.ElementId);

        var hands = new PlayerHands(host);
        hands.Hold(KeyCode.Mouse0);
        Assert.True(host.StepUntil(() => piece.IsPlaced, limitSeconds: 2), "holding fire did not put the piece up");
        hands.Release(KeyCode.Mouse0);
        Assert.Equal(wood - 1, resources.GetAmount(ResType.Wood));
    }
}
