/*
 * Drives a RealtimeClient in offline mode, where it acts as its own server: switching the mode on
 * connects it without a network, and a room it joins has it as sole member and master. The first
 * test walks one session from connecting to leaving and switching the mode off. The second checks
 * that the loop which writes view streams survives new views appearing in the middle of a write.
 * Nothing runs in the background, so Service has to be called before the result of a queued
 * operation is checked.
 */
using System.Numerics;
using Realtime.Transport;

namespace Realtime.Tests;

public sealed class OfflineModeTests
{
    [Fact]
    public void Offline_the_client_is_connected_at_once_and_master_of_its_own_room()
    {
        using var client = new RealtimeClient(new LoopbackHub().CreateClient());
        var factory = new TestObjectFactory();
        client.ObjectFactory = factory;
        var connected = 0;
        client.Connected += () => connected++;

        client.SetOfflineMode(true);
        Assert.True(client.OfflineMode);
        Assert.Equal(ClientState.ConnectedToMaster, client.State);
        Assert.Equal(1, connected);

        var joined = false;
        client.JoinedRoom += () => joined = true;
        // Any room name is accepted, since there is no server that could lack the room.
        Assert.True(client.JoinRoom("anything"));
        client.Service();
        Assert.True(joined);
        Assert.True(client.IsMasterClient);
        Assert.Equal(1, client.LocalPlayer.ActorNumber);
        Assert.Equal(1, client.CurrentRoom!.PlayerCount);

        var view = client.InstantiateRoomObject("Test/Controller", Vector3.Zero, Quaternion.Identity)!;
        Assert.True(view.IsMine);
        // RpcTarget.All runs locally at once: the call is counted before Service is called again.
        view.Rpc("Start", RpcTarget.All, 1);
        Assert.Single(TestObjectFactory.Of(view).Calls);
        // AllViaServer still takes the round trip offline, so it is checked only after Service,
        // and must land behind Start.
        view.Rpc("Again", RpcTarget.AllViaServer);
        client.Service();
        Assert.Equal(new[] { "Start", "Again" }, TestObjectFactory.Of(view).Calls.Select(c => c.Method));

        client.CurrentRoom.SetCustomProperty("CreationTime", client.ServerTime);
        client.Service();
        Assert.True(client.CurrentRoom.CustomProperties.ContainsKey("CreationTime"));

        client.LeaveRoom(false);
        client.Service();
        Assert.False(client.InRoom);
        Assert.True(TestObjectFactory.Of(view).Destroyed);

        client.SetOfflineMode(false);
        Assert.False(client.OfflineMode);
        Assert.Equal(ClientState.Disconnected, client.State);
    }

    [Fact]
    public void A_view_that_spawns_another_while_writing_its_stream_does_not_break_the_loop()
    {
        using var client = new RealtimeClient(new LoopbackHub().CreateClient(), () => _now);
        client.SetOfflineMode(true);
        client.CreateRoom("solo");
        client.Service();
        var spawner = client.Instantiate("Any", Vector3.Zero, Quaternion.Identity)!;
        var spawned = 0;
        spawner.Callbacks = new SpawningView(() =>
        {
            // Writes one to three spawn a view each, as the counter reads 0, 1 and 2 before its
            // increment; later writes only count. That makes 1 + 3 = 4 views.
            if (spawned++ < 3)
            {
                client.Instantiate("Any", Vector3.Zero, Quaternion.Identity);
            }
        });
        for (var frame = 0; frame < 60; frame++)
        {
            // The client reads its time from this field, so without the step no time would pass
            // between frames; 60 frames make 960 ms.
            _now += 16;
            client.Service();
        }

        Assert.True(spawned > 4, "the spawner kept writing");
        Assert.Equal(4, client.Views.Count);
    }

    private long _now;

    private sealed class SpawningView : IViewCallbacks
    {
        private readonly Action _onWrite;

        public SpawningView(Action onWrite) => _onWrite = onWrite;

        public void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info)
        {
        }

        public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info) => _onWrite();
    }
}
