/*
 * Kills a soldier owned by one client and follows the kill to the other client, whose local player
 * dealt the damage. The room needs the kill announcer and a started DM controller before the hit,
 * and the victim needs a copy on the dealer's side. The kill then raises the local VirtualPlayer's
 * count, which is published as a player property.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Data;
using Game.Tests.Characters;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Tests.Battle;

/// <summary>A soldier's death on its owner's client reaching the dealer's battle controller over the loopback room.</summary>
public sealed class KillOverRoomTests : LoopbackRoomFixture
{
    [Fact]
    public void A_soldier_killed_on_its_owners_client_counts_once_as_a_kill_of_its_dealer_on_the_dealers_client()
    {
        var (dealer, victimClient) = Room.Join();
        new SceneObject("Network").AddComponent<NetworkController>().Client = dealer;
        Assert.True(Host.RunUntil(() => NetworkController.Exists(victimClient, NetworkController.BattleEventsPath), 200), "no kill announcer in the room");
        var controller = new SceneObject("DM").AddComponent<DM>();
        controller.PrepareBattle();
        controller.StartBattle();
        var local = VirtualPlayer.GetLocal()!;
        Assert.Equal(dealer.LocalPlayer.ActorNumber, local.Id);

        var view = victimClient.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var victim = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        Room.CopyOf(view, dealer);
        // Waits out the spawn protection, so that the damage can kill.
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.1f);
        victim.GetDamage(new DamageInfo(5000f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, local.Id));

        Assert.True(Host.RunUntil(() => local.Kills > 0, 200), "the kill did not reach the dealer's controller");
        // 30 more frames give a repeated kill event time to arrive and push the count past 1.
        Host.RunFrames(30);
        Assert.Equal(1, local.Kills);
        // Read through the victim client's room, so the value has to have crossed the network.
        Assert.True(Host.RunUntil(() => PlayerKeys.Kills.Get(victimClient.CurrentRoom!.GetPlayer(local.Id)) == 1, 200), "the dealer's kills were not published");
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[BattleEvents::OnKill] Dropped"));
    }
}
