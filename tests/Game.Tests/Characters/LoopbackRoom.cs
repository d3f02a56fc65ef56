using Engine;
using Game.Startup.Steps;
using Realtime;
using Realtime.Binding;
using Realtime.Server;
using Realtime.Transport;

namespace Game.Tests.Characters;

/// <summary>A room server and its clients (two unless asked for more) over the loopback transport, serviced by one test host's frames.</summary>
public sealed class LoopbackRoom : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RoomServer _server;

    public LoopbackRoom(HeadlessHost host, int clients = 2)
    {
        _host = host;
        var hub = new LoopbackHub();
        var serverTransport = hub.CreateServer();
        _server = new RoomServer(serverTransport, new TrustingTokenValidator());
        _server.Start();
        host.AddSystem(new ServerStep(_server));
        Clients = Enumerable.Range(0, clients).Select(index => ((char)('a' + index)).ToString()).Select(user =>
        {
            var client = new RealtimeClient(hub.CreateClient(), RealtimeServiceSystem.HostClockMs)
            {
                AuthValues = new AuthValues(user, "token-" + user),
                ObjectFactory = new SceneObjectFactory(),
            };
            NetworkTypesStep.RegisterAll(client.Types);
            host.AddSystem(new RealtimeServiceSystem(client));
            client.ConnectToServer("loopback", serverTransport.Port, "app", "1");
            return client;
        }).ToArray();
    }

    public RealtimeClient[] Clients { get; }

    /// <summary>The first client creates the room, the second joins it.</summary>
    public (RealtimeClient Owner, RealtimeClient Other) Join()
    {
        Assert.True(_host.RunUntil(() => Clients.All(c => c.State == ClientState.ConnectedToMaster), 200));
        Clients[0].CreateRoom("battle");
        Assert.True(_host.RunUntil(() => Clients[0].InRoom, 200));
        Clients[1].JoinRoom("battle");
        Assert.True(_host.RunUntil(() => Clients[1].InRoom, 200));
        return (Clients[0], Clients[1]);
    }

    /// <summary>The first client creates the room and every other joins it, in order.</summary>
    public RealtimeClient[] JoinAll()
    {
        Join();
        foreach (var client in Clients.Skip(2))
        {
            client.JoinRoom("battle");
            Assert.True(_host.RunUntil(() => client.InRoom, 200));
        }

        Assert.True(_host.RunUntil(() => Clients.All(c => c.CurrentRoom!.Players.Count == Clients.Length), 200));
        return Clients;
    }

    /// <summary>The other client's copy of a view's object, once it has arrived.</summary>
    public SceneObject CopyOf(RealtimeView view, RealtimeClient other)
    {
        Assert.True(_host.RunUntil(() => other.GetView(view.ViewId)?.SceneObject is SceneObject, 200));
        return (SceneObject)other.GetView(view.ViewId)!.SceneObject!;
    }

    public void Dispose()
    {
        foreach (var client in Clients)
        {
            client.Dispose();
        }

        _server.Dispose();
    }

    private sealed class ServerStep(RoomServer server) : IEngineSystem
    {
        public void OnUpdate() => server.Service();
    }
}
