using EndToEnd.Tests.Rig;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The field dressing a new account carries into a battle it starts from the hub: held by a hurt soldier, holding fire
/// plays its use on the soldier's own animator, which heals him and takes one dressing.
/// </summary>
public sealed class FieldDressingEndToEndTests : EndToEndTest
{
    public FieldDressingEndToEndTests(ITestOutputHelper output)
        : base(output: output)
    {
    }

    [Fact]
    public void A_hurt_soldier_holding_fire_with_the_field_dressing_is_healed_and_keeps_one_less()
    {
        var player = new RigPlayer(Rig, Client);
        RandomBattleFromTheHub(player, 300);

        var soldier = BattleContext.OwnPlayer!;
        var items = soldier.Module<ItemsManager>();
        Assert.True(Rig.RunUntil(() => items.GetAllItems().OfType<HealthPackItem>().Any(), 300), "the soldier carries no field dressing");
        Rig.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.5f) / Rig.DeltaSeconds));
        var kit = items.GetAllItems().OfType<HealthPackItem>().First();
        var count = kit.Count;
        items.Equip(kit.ItemId, kit.UniqueItemID);
        Assert.True(Rig.RunUntil(() => items.GetActiveItem() == kit && !kit.Equiping, 120), $"the dressing (slot {kit.InventorySlot}, equiping {kit.Equiping}) never came into the hand: {items.GetActiveItem()?.GetType().Name}");

        BattleContext.Health.SetValue(BattleContext.MaxHealth.Value * 0.5f);
        Client.Host.Input.PressMouseButton(0);
        Assert.True(Rig.RunUntil(() => kit.InUse, 30), "holding fire did not start the dressing's use");
        Client.Host.Input.ReleaseMouseButton(0);

        Assert.True(Rig.RunUntil(() => !kit.InUse, 120), "the dressing's use never finished");
        Assert.True(BattleContext.Health.Value > BattleContext.MaxHealth.Value * 0.5f, $"health {BattleContext.Health.Value} of {BattleContext.MaxHealth.Value}");
        Assert.Equal(count - 1, kit.Count);
    }
}
