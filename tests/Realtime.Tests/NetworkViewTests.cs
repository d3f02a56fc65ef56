/*
 * Runs the engine binding end to end: scene objects built from a registered template on two
 * clients, with the server stepped in the same headless frame loop. ServerStep services the server
 * and a RealtimeServiceSystem drives each client, so the test waits by running frames. Soldier is
 * the probe component; it records what it sees in Awake and the calls it gets, and streams its
 * position. The last part covers views placed in a scene without Instantiate.
 */
using System.Numerics;
using Engine;
using Realtime.Binding;
using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Tests;

public sealed class NetworkViewTests
{
    [Fact]
    public void Instantiated_scene_objects_are_bound_to_their_views_and_follow_the_owner()
    {
        using var host = new HeadlessHost();
        var hub = new LoopbackHub();
        var serverTransport = hub.CreateServer();
        using var server = new RoomServer(serverTransport, new TestTokenValidator());
        server.Start();
        host.AddSystem(new ServerStep(server));
        var template = SceneObject.CreateTemplate("Soldier");
        // Soldier.Awake looks up the NetworkView, so the template carries both.
        template.AddComponent<NetworkView>();
        template.AddComponent<Soldier>();
        host.Resources.Register("Units/Soldier", () => template);

        var clients = new[] { "a", "b" }.Select(user =>
        {
            var client = new RealtimeClient(hub.CreateClient(), RealtimeServiceSystem.HostClockMs) { AuthValues = new AuthValues(user, "token-" + user), ObjectFactory = new SceneObjectFactory() };
            host.AddSystem(new RealtimeServiceSystem(client));
            client.ConnectToServer("loopback", serverTransport.Port, "app", "1");
            return client;
        }).ToArray();
        var (owner, other) = (clients[0], clients[1]);
        Assert.True(host.RunUntil(() => clients.All(c => c.State == ClientState.ConnectedToMaster), 100));
        owner.CreateRoom("battle");
        Assert.True(host.RunUntil(() => owner.InRoom, 100));
        other.JoinRoom("battle");
        Assert.True(host.RunUntil(() => other.InRoom, 100));

        var view = owner.Instantiate("Units/Soldier", new Vector3(1, 0, 2), Quaternion.Identity, 0, new object?[] { "red" })!;
        Assert.True(host.RunUntil(() => other.GetView(view.ViewId) is not null, 100));
        var mine = (SceneObject)view.SceneObject!;
        var copy = (SceneObject)other.GetView(view.ViewId)!.SceneObject!;
        // The instantiation data must be there on both sides by the time Awake runs, not just
        // afterwards.
        Assert.Equal("red", mine.GetComponent<Soldier>()!.ColourSeenOnAwake);
        Assert.Equal("red", copy.GetComponent<Soldier>()!.ColourSeenOnAwake);
        Assert.Equal(new Vector3(1, 0, 2), copy.Transform.Position);
        Assert.True(mine.GetComponent<NetworkView>()!.IsMine);
        Assert.False(copy.GetComponent<NetworkView>()!.IsMine);

        mine.GetComponent<NetworkView>()!.Rpc("Hit", RpcTarget.Others, 25);
        mine.Transform.Position = new Vector3(7, 0, 7);
        // The two changes travel differently, the hit as a call and the position through
        // OnSerializeView, so the wait is for both.
        Assert.True(host.RunUntil(() => copy.GetComponent<Soldier>()!.Hits.Count == 1 && copy.Transform.Position == new Vector3(7, 0, 7), 100));
        Assert.Equal((25, owner.LocalPlayer.ActorNumber), copy.GetComponent<Soldier>()!.Hits[0]);
        Assert.Empty(mine.GetComponent<Soldier>()!.Hits);

        owner.Destroy(view);
        Assert.True(host.RunUntil(() => copy.IsDestroyed && mine.IsDestroyed, 100));

        // A view placed in the scene joins the client of the first service system.
        var placed = new SceneObject("Board");
        placed.AddComponent<Soldier>();
        var sceneView = placed.AddComponent<NetworkView>();
        Assert.Null(sceneView.View);
        var late = new SceneObject("Board2");
        // Held inactive while it is put together, so the id is set before activation gives it a
        // view on the first client.
        late.SetActive(false);
        late.AddComponent<Soldier>();
        var lateView = late.AddComponent<NetworkView>();
        lateView.SceneViewId = 5;
        late.SetActive(true);
        Assert.Same(lateView, owner.GetView(5)!.Callbacks);
        lateView.Rpc("Hit", RpcTarget.All, 1);
        // No frame has run since the call: a call to All executes on the caller at once.
        Assert.Single(late.GetComponent<Soldier>()!.Hits);
        EngineObject.Destroy(late);
        host.RunFrames(1);
        Assert.Null(owner.GetView(5));

        foreach (var client in clients)
        {
            client.Dispose();
        }
    }

    private sealed class ServerStep : IEngineSystem
    {
        private readonly RoomServer _server;

        public ServerStep(RoomServer server) => _server = server;

        public void OnUpdate() => _server.Service();
    }
}

public sealed class Soldier : Behaviour, IStreamObserver
{
    public string? ColourSeenOnAwake { get; private set; }

    public List<(int Damage, int Sender)> Hits { get; } = new();

    /// <summary>
    /// The same code serves both directions: when writing, Serialize sends the position; when
    /// reading, it replaces the local variable, which must then be put back on the transform.
    /// </summary>
    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        var position = Transform.Position;
        stream.Serialize(ref position);
        if (stream.IsReading)
        {
            Transform.Position = position;
        }
    }

    /// <summary>
    /// Null when there is no view, no data or a first item that is not a string.
    /// </summary>
    protected override void Awake() => ColourSeenOnAwake = GetComponent<NetworkView>()?.InstantiationData.FirstOrDefault() as string;

    /// <summary>
    /// Reached by the name passed to Rpc. The caller gives only the damage; the info argument is
    /// supplied on arrival.
    /// </summary>
    [RemoteCall]
    private void Hit(int damage, RemoteCallInfo info) => Hits.Add((damage, info.SenderActorNumber));
}
