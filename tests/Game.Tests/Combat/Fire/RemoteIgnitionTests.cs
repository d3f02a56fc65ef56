/*
 * Checks who may light a fire over the network, using two clients of one loopback room. The local
 * side holds the controller on an object with a scene view, and the other client registers a view
 * of the same id and sends the ignition call from it.
 */
using Engine;
using Game.Combat.Fire;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Combat.Fire;

/// <summary>The fire controller's remote ignition between the two clients of a loopback room.</summary>
public sealed class RemoteIgnitionTests : LoopbackRoomFixture
{
    private const int SceneViewId = 41;

    [Fact]
    public void A_remote_ignition_is_taken_only_for_a_fire_of_the_player_who_sent_it()
    {
        var (local, other) = Room.Join();
        var root = new SceneObject("Fire");
        // The object stays inactive until its view has an id, so the view never wakes without one.
        root.SetActive(false);
        root.AddComponent<NetworkView>().SceneViewId = SceneViewId;
        root.SetActive(true);
        var fire = FireRig.Build(Host);
        // The rig is needed for its pool and prefabs; its controller has no network view, so it is
        // replaced by one on the viewed object.
        EngineObject.Destroy(fire.SceneObject);
        Host.RunFrames(1);
        fire = root.AddComponent<FireController>();
        var target = TestFlammable.Create("Target");
        SceneObjectRig.Register(70, target.SceneObject);
        var view = other.RegisterSceneView(SceneViewId, new SceneObject("Other copy").AddComponent<NetworkView>())!;

        // The sender names the other side's player as owner, so the call is refused and logged;
        // with his own number the same call lights the target.
        view.Rpc(FireController.StartFireCall, RpcTarget.Others, 70, local.LocalPlayer.ActorNumber);
        Host.RunSeconds(0.5f);
        Assert.Empty(fire.Fires);
        Assert.Contains(Log.Texts, t => t.StartsWith("[FireController::RPC_StartFire] Refused from player " + other.LocalPlayer.ActorNumber, StringComparison.Ordinal));

        view.Rpc(FireController.StartFireCall, RpcTarget.Others, 70, other.LocalPlayer.ActorNumber);
        Assert.True(Host.RunUntil(() => fire.Fires.Count == 1, 100));
        Assert.Equal(other.LocalPlayer.ActorNumber, fire.Fires[0].Owner);
    }
}
