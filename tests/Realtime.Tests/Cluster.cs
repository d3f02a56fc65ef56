using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Tests;

/// <summary>A room server and several clients in one process, over the loopback transport or LiteNetLib on 127.0.0.1.</summary>
public sealed class Cluster : IDisposable
{
    public const string AppId = "test-app";
    public const string Version = "1.0";
    public const string ConnectionKey = "realtime-test";

    private readonly TransportKind _kind;
    private readonly LoopbackHub _hub = new();
    private readonly IServerTransport _serverTransport;

    public Cluster(TransportKind kind, int clients, RoomServerSettings? settings = null, ITokenValidator? validator = null)
    {
        _kind = kind;

        // The cluster's clock runs 16 ms a frame, far faster than real time; over real sockets a handshake slowed by a
        // busy machine must not be cut off by the server's sign-in deadline on that clock.
        settings ??= kind == TransportKind.LiteNet ? new RoomServerSettings { AuthenticationTimeoutMs = int.MaxValue } : null;
        _serverTransport = kind == TransportKind.Loopback ? _hub.CreateServer() : new LiteNetServerTransport(ConnectionKey);
        Server = new RoomServer(_serverTransport, validator ?? new TestTokenValidator(), settings, () => NowMs);
        Server.Start();
        for (var i = 0; i < clients; i++)
        {
            AddClient();
        }
    }

    public RoomServer Server { get; }

    /// <summary>The clock of the server and the clients: 16 ms per frame.</summary>
    public long NowMs { get; private set; } = 1000;

    public List<RealtimeClient> Clients { get; } = new();

    public List<IClientTransport> Transports { get; } = new();

    public List<TestObjectFactory> Factories { get; } = new();

    public int Port => _serverTransport.Port;

    /// <summary>Frames a condition may take: LiteNetLib needs real time for its packets.</summary>
    public int FrameBudget => _kind == TransportKind.Loopback ? 200 : 4000;

    public RealtimeClient AddClient()
    {
        var transport = _kind == TransportKind.Loopback ? (IClientTransport)_hub.CreateClient() : new LiteNetClientTransport(ConnectionKey);
        var client = new RealtimeClient(transport, () => NowMs);
        var index = Clients.Count;
        client.AuthValues = new AuthValues($"user{index}", $"token-user{index}");
        client.NickName = $"player{index}";
        var factory = new TestObjectFactory();
        client.ObjectFactory = factory;
        Clients.Add(client);
        Transports.Add(transport);
        Factories.Add(factory);
        return client;
    }

    /// <summary>The port clients connect to: the server's, or a relay's in front of it.</summary>
    public int? ClientPort { get; set; }

    public void Connect(RealtimeClient client) => client.ConnectToServer("127.0.0.1", ClientPort ?? Port, AppId, Version);

    public void ConnectAll()
    {
        foreach (var client in Clients)
        {
            Connect(client);
        }

        Require(() => Clients.All(c => c.State == ClientState.ConnectedToMaster), "all clients connect");
    }

    /// <summary>Creates the room on the first client and joins all the others to it.</summary>
    public void JoinAll(string room, RoomOptions? options = null)
    {
        ConnectAll();
        Clients[0].CreateRoom(room, options ?? new RoomOptions { MaxPlayers = 8 });
        Require(() => Clients[0].InRoom, "the first client creates the room");
        foreach (var client in Clients.Skip(1))
        {
            client.JoinRoom(room);
            Require(() => client.InRoom, "a client joins");
        }

        Require(() => Clients.All(c => c.CurrentRoom!.PlayerCount == Clients.Count), "everyone sees everyone");
    }

    /// <summary>Moves the shared clock on without stepping anyone.</summary>
    public void Advance(long ms) => NowMs += ms;

    /// <summary>Steps the server and every client one frame.</summary>
    public void Frame()
    {
        NowMs += 16;
        Server.Service();
        foreach (var client in Clients)
        {
            client.Service();
        }

        Server.Service();
        if (_kind == TransportKind.LiteNet)
        {
            Thread.Sleep(1);
        }
    }

    /// <summary>Multiplies the frame budget of every wait (for slow networks).</summary>
    public int BudgetScale { get; set; } = 1;

    /// <summary>
    /// Steps frames until the condition holds or the budget is spent. Over LiteNetLib a wait without its own frame
    /// count also lasts at least <see cref="MinimumWait"/> of real time, so a busy machine that runs frames slowly does
    /// not cut it short.
    /// </summary>
    public bool Pump(Func<bool> condition, int? maxFrames = null)
    {
        var budget = maxFrames ?? FrameBudget * BudgetScale;
        var minimum = maxFrames is null && _kind == TransportKind.LiteNet ? MinimumWait * BudgetScale : TimeSpan.Zero;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < budget || watch.Elapsed < minimum; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    /// <summary>The shortest real time a LiteNetLib wait may take before it gives up.</summary>
    public static TimeSpan MinimumWait { get; } = TimeSpan.FromSeconds(20);

    public void Require(Func<bool> condition, string what)
    {
        Assert.True(Pump(condition), $"timed out waiting until {what}");
    }

    /// <summary>Runs a few more frames so that anything that should not arrive had its chance.</summary>
    public void Settle(int frames = 20)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }

        if (_kind == TransportKind.LiteNet)
        {
            Pump(() => false, 60);
        }
    }

    public void Dispose()
    {
        foreach (var client in Clients)
        {
            client.Dispose();
        }

        Server.Dispose();
    }
}
