/*
 * Checks how the master shares out bot slots and how another client creates the bot for the slot
 * it was offered. Spawn joins two clients and returns the master's table together with the second
 * client's copy, and AddSlots fills both through the network call. TryCreateBot on the master then
 * marks a slot and offers it, the chosen client answers with the id of the bot it created, and the
 * result spreads to both tables. The second test sends calls that must be dropped and checks that
 * neither table moves.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Bots;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Tests.Bots;

/// <summary>The master's slot table of bots created at hidden points on another client, over the loopback room.</summary>
public sealed class BotSpawnSlotTests : LoopbackRoomFixture
{
    private const string Path = "BotsSpawn";

    public BotSpawnSlotTests() => Host.Resources.Register(Path, () =>
    {
        var template = SceneObject.CreateTemplate("BotsSpawn");
        template.AddComponent<NetworkView>();
        template.AddComponent<BotsSpawnBase>();
        return template;
    });

    [Fact]
    public void The_master_offers_a_free_slot_to_a_player_in_battle_who_creates_the_bot_and_every_client_sees_it_created()
    {
        // The area is centred on z -50 and 60 long, so it covers z from -80 to -20 and leaves the
        // origin outside.
        NavMesh.Active.AddWalkableArea(new Vector3(0f, 0f, -50f), new Vector3(60f, 0.2f, 60f));
        var (master, copy, owner, other) = Spawn();
        // There are no slots yet, so there is nothing to offer.
        Assert.False(master.TryCreateBot());

        // Slot 0 may not spawn, so slot 1 is the only one the master can pick.
        AddSlots(master, (0, false), (1, true));
        PlayerKeys.InBattle.Set(other.LocalPlayer, true);
        // Two things have to travel in opposite directions first: the slots to the copy, and the
        // in-battle mark to the master, which offers slots only to players in battle.
        Assert.True(Host.RunUntil(() => copy.Slots.Count == 2 && PlayerKeys.InBattle.Get(owner.CurrentRoom!.GetPlayer(other.LocalPlayer.ActorNumber)), 200));
        Vector3? at = null;
        // Stands in for the real creation: it notes the point that was found and returns 77, which
        // must come back as the slot's created id.
        copy.CreateBotAt = (slot, position) =>
        {
            at = position;
            return 77;
        };

        // The master's CREATING mark can reach the chosen client before it finds its point; it must still create.
        copy.Slots[1].State = BotSpawnSlotState.CREATING;
        Assert.True(master.TryCreateBot());
        Assert.Equal(BotSpawnSlotState.CREATING, master.Slots[1].State);
        Assert.True(Host.RunUntil(() => master.Slots[1].State == BotSpawnSlotState.CREATED && copy.Slots[1].CreatedId == 77, 200));
        Assert.NotNull(at);
        Assert.Equal(BotSpawnSlotState.FREE, copy.Slots[0].State);
        // Slot 1 is taken and slot 0 may not spawn, so a second offer must fail.
        Assert.False(master.TryCreateBot());
    }

    [Fact]
    public void Slot_calls_from_a_client_that_is_not_the_master_or_not_chosen_change_nothing()
    {
        var (master, copy, _, _) = Spawn();
        AddSlots(master, (0, true));
        Assert.True(Host.RunUntil(() => copy.Slots.Count == 1, 200));

        // These three calls come from the second client, which is neither the master nor chosen
        // for a slot, so both tables must ignore them.
        copy.GetComponent<NetworkView>()!.Rpc(BotsSpawnBase.SyncBotCall, RpcTarget.All, (byte)0, (int)BotSpawnSlotState.CREATED, 5);
        copy.GetComponent<NetworkView>()!.Rpc(BotsSpawnBase.OnBotCreatedCall, RpcTarget.All, (byte)0, 5);
        copy.GetComponent<NetworkView>()!.Rpc(BotsSpawnBase.AddBotCall, RpcTarget.All, (byte)1, true, "Intruder", (byte)0);
        // These two do come from the master but carry slot 9, which does not exist, and state 4.
        // They go to the others only, so it is the copy that has to drop them.
        master.GetComponent<NetworkView>()!.Rpc(BotsSpawnBase.SyncBotCall, RpcTarget.Others, (byte)9, 1, 0);
        master.GetComponent<NetworkView>()!.Rpc(BotsSpawnBase.SyncBotCall, RpcTarget.Others, (byte)0, 4, 0);
        Host.RunFrames(30);

        // One slot, still free and with no created id, shows that the added slot, the state
        // changes and the false creation report were all refused.
        Assert.All([master, copy], s => Assert.Equal((1, BotSpawnSlotState.FREE, 0), (s.Slots.Count, s.Slots[0].State, s.Slots[0].CreatedId)));
        Assert.Contains(Log.Texts, t => t.Contains("[BotsSpawnBase::RPC_SyncBot] Dropped"));
    }

    private (BotsSpawnBase Master, BotsSpawnBase Copy, RealtimeClient Owner, RealtimeClient Other) Spawn()
    {
        var (owner, other) = Room.Join();
        var view = owner.InstantiateRoomObject(Path, Vector3.Zero, Quaternion.Identity)!;
        var copy = Room.CopyOf(view, other).GetComponent<BotsSpawnBase>()!;
        return (((SceneObject)view.SceneObject!).GetComponent<BotsSpawnBase>()!, copy, owner, other);
    }

    private static void AddSlots(BotsSpawnBase master, params (byte Id, bool CanSpawn)[] slots)
    {
        foreach (var (id, canSpawn) in slots)
        {
            // Slots are added by the network call to all, so the master's table and the copy are
            // filled the same way. The copy has them only after some frames.
            master.GetComponent<NetworkView>()!.Rpc(BotsSpawnBase.AddBotCall, RpcTarget.All, id, canSpawn, "Bot" + id, (byte)0);
        }
    }
}
