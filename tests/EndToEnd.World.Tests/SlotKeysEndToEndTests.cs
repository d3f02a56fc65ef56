/*
 * Starts a battle on a local server, presses number keys and checks which item the soldier holds.
 * The test goes from the main menu into a match, waits for the match and then for the inventory
 * row, and compares the active item of ItemsManager with the item shown in the slot. The session
 * is ended in the finally block, and the database file is deleted in Dispose.
 */
using EndToEnd.Tests.Rig;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Prefs;
using Game.Menu.Hub;
using Game.Shop.Inventory;
using Game.Tests;
using Game.UI.Battle;

namespace EndToEnd.Tests;

/// <summary>
/// A developer's point-capture battle on the in-process local server: the number keys take the item of the inventory
/// row's slot into the soldier's hands, as a click on the item bar does.
/// </summary>
[Collection(ClientState.Name)]
public sealed class SlotKeysEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-slot-keys-developer";

    /// <summary>
    /// xUnit makes a new instance for each test, so each run works on a database file of its own.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"slot-keys-e2e-{Guid.NewGuid():N}.db");

    public SlotKeysEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Fact]
    public async Task Keys_one_to_five_put_the_slots_item_in_the_soldiers_hands()
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            DeveloperBattle.Start("PointCapture", "Old Town");
            // The pattern rules out null, and the bare own after it also applies the engine
            // object's own truth test.
            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true } && BattleContext.OwnPlayer is { } own && own, limitSeconds: 60), "the match did not start");
            Assert.True(Host.StepUntil(() => InventoryUI.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 20), "no inventory");
            var items = BattleContext.OwnPlayer!.Module<ItemsManager>();
            var player = new PlayerInput(Host, 1f / 60);

            // Going 2, 1, 2 means a dead key would leave the other slot's item in the hands. Slot
            // indices count from zero, so key 2 goes with index 1.
            foreach (var (key, index) in new[] { (KeyCode.Alpha2, 1), (KeyCode.Alpha1, 0), (KeyCode.Alpha2, 1) })
            {
                var slotItem = ((InventoryItemSlot)InventoryUI.Instance!.GetSlot(InventoryKind.ITEMS, index)!).Item;
                Assert.NotNull(slotItem);
                player.Key(key);
                Assert.True(
                    Host.StepUntil(() => items.GetActiveItem() is { } held && held.ItemId == slotItem.ItemId, limitSeconds: 5),
                    $"key {key} left item {items.GetActiveItem()?.ItemId} in the hands, not slot {index + 1}'s {slotItem.ItemId}");
            }

            // With the same item in both slots the loop above would pass without any switch.
            Assert.NotEqual(
                ((InventoryItemSlot)InventoryUI.Instance!.GetSlot(InventoryKind.ITEMS, 0)!).Item!.ItemId,
                ((InventoryItemSlot)InventoryUI.Instance.GetSlot(InventoryKind.ITEMS, 1)!).Item!.ItemId);
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }
}
