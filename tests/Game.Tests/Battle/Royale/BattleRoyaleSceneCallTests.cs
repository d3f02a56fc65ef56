/*
 * Checks when BattleRoyaleScene accepts the match-ending call from a client that is not the
 * master. The other client's view is registered under the same scene view id, so its Rpc reaches
 * the scene on the local side, and acceptance shows as DisconnectAFK.IsDisabled. The same call is
 * sent twice; the local player's death in between changes the answer.
 */
using Engine;
using Game.Battle;
using Game.Battle.Royale;
using Game.Core.Input;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Battle.Royale;

/// <summary>The match-ending call on the battle royale's scene object, sent between the two clients of a loopback room.</summary>
public sealed class BattleRoyaleSceneCallTests : LoopbackRoomFixture
{
    private const int SceneViewId = 40;

    [Fact]
    public void The_end_of_match_call_counts_only_from_the_one_living_player_when_it_is_not_the_master()
    {
        var (local, other) = Room.Join();
        var root = new SceneObject("Royale scene");
        root.SetActive(false);
        // Set while the root is inactive, so the view has its id before it is activated.
        root.AddComponent<NetworkView>().SceneViewId = SceneViewId;
        root.AddComponent<BattleRoyaleScene>();
        root.SetActive(true);
        var sender = new SceneObject("Other copy").AddComponent<NetworkView>();
        var view = other.RegisterSceneView(SceneViewId, sender)!;
        var (mine, theirs) = (new VirtualPlayer(local.LocalPlayer.ActorNumber, isMine: true), new VirtualPlayer(other.LocalPlayer.ActorNumber));
        BattlePlayers.AddPlayer(mine);
        BattlePlayers.AddPlayer(theirs);

        // Both players are alive here, so the sender is not the only one living and the call is
        // dropped.
        view.Rpc(BattleRoyaleScene.DisconnectCall, RpcTarget.Others);
        Host.RunSeconds(0.5f);
        Assert.False(DisconnectAFK.IsDisabled);
        Assert.Contains(Log.Texts, t => t.StartsWith("[BattleRoyaleScene::RPC_Disconected] Dropped a call from actor " + other.LocalPlayer.ActorNumber));

        mine.SetDead(true);
        view.Rpc(BattleRoyaleScene.DisconnectCall, RpcTarget.Others);

        Assert.True(Host.RunUntil(() => DisconnectAFK.IsDisabled, 100));
    }
}
