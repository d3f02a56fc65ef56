using System.Diagnostics;
using System.Globalization;
using System.Runtime.ExceptionServices;
using Engine;
using Game.Battle;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Social;
using Game.Startup;
using LocalServer;
using LocalServer.Session;
using Realtime;
using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// The in-process local server and N headless clients, stepped together frame by frame with a fixed delta time, side by
/// side on threads of their own. After every frame of the clients the rig pumps: it services the room server and waits,
/// without polling, until the server has answered every HTTP exchange the clients sent and no worker thread still
/// carries a client's work. Rooms run on the game's room server over the in-process loopback transport, serviced by the
/// pump and checking session tokens against the local server's sign-ins, so that a client's room operation is answered
/// within the frame it was sent. The game's chat server runs the same way, for the game clients pointed at it with
/// <see cref="UseChat"/>.
/// </summary>
public sealed class ClientServerRig : IAsyncDisposable
{
    public const string RoomAppId = "e2e";
    public const string RoomVersion = "1.0";

    /// <summary>
    /// The shortest match the local server pays for: the tests shorten the modes' matches to a few seconds, and the
    /// server must know it.
    /// </summary>
    public static readonly TimeSpan ShortenedMatch = TimeSpan.FromSeconds(1);

    /// <summary>How long one pump may wait for the server before the run is declared stuck.</summary>
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(15);

    /// <summary>How long a frame in which nothing arrived waits for a message the server pushes.</summary>
    public static readonly TimeSpan PushGrace = TimeSpan.FromMilliseconds(1);

    private readonly string _databasePath = Path.Combine(Path.GetTempPath(), $"e2e-{Guid.NewGuid():N}.db");
    private readonly FlowSide _serverSide = new(SidedLog.ServerSide);
    private readonly HttpExchangeListener _exchanges = new();
    private readonly LoopbackHub _hub = new();
    private readonly List<RigClient> _clients = new();
    private LoopbackServerTransport? _roomTransport;
    private LoopbackServerTransport? _chatTransport;
    private LossyRooms? _lossyRooms;
    private LocalServerOptions _options = null!;
    private bool _stopped;

    /// <summary>
    /// Makes the clients, each on a new host with a blank game state; the server starts with <see cref="StartAsync"/>.
    /// </summary>
    public ClientServerRig(int clients, ITestOutputHelper? output = null, float deltaSeconds = HeadlessHost.DefaultDelta)
    {
        Log = new SidedLog(output);
        DeltaSeconds = deltaSeconds;
        ServerClock = new ShiftedClock(() => NowMs / 1000.0);
        for (var i = 1; i <= clients; i++)
        {
            _clients.Add(new RigClient(i));
        }
    }

    public LocalGameServer Server { get; private set; } = null!;

    /// <summary>The room server the clients' realtime connections reach over the loopback transport.</summary>
    public RoomServer Rooms { get; private set; } = null!;

    public int RoomPort => _roomTransport!.Port;

    /// <summary>The chat server the game clients' chats reach over the loopback transport.</summary>
    public ChatServer Chat { get; private set; } = null!;

    public int ChatPort => _chatTransport!.Port;

    public IReadOnlyList<RigClient> Clients => _clients;

    public SidedLog Log { get; }

    public float DeltaSeconds { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frame { get; private set; }

    private (Stopwatch Clock, int From, double Speed)? _pace;

    /// <summary>The clock of the room server and of the realtime clients: the frames' time, starting at one second.</summary>
    public long NowMs => 1000 + (long)(Frame * (double)DeltaSeconds * 1000);

    /// <summary>
    /// The local server's clock, which a test may move on (the same across a restart of the server); it keeps up with
    /// the frames.
    /// </summary>
    public ShiftedClock ServerClock { get; }

    /// <summary>Client 1, client 2 ... by number.</summary>
    public RigClient this[int number] => _clients[number - 1];

    /// <summary>
    /// Starts the local server on a free loopback port with its state in a temporary file (with its own room and chat
    /// servers on UDP when asked, as the desktop game does) and the rig's room server; the server reads its content
    /// from the given folder, else from the one built beside the tests.
    /// </summary>
    public async Task StartAsync(bool hostRealtime = false, string? contentRoot = null)
    {
        using (_serverSide.Enter())
        {
            _options = new LocalServerOptions
            {
                DatabasePath = _databasePath,
                HostRealtime = hostRealtime,
                Clock = ServerClock,
                ShortestMatch = ShortenedMatch,
            };
            if (contentRoot is not null)
            {
                _options.ContentRoot = contentRoot;
            }

            Server = await LocalGameServer.StartAsync(_options);
            _roomTransport = _hub.CreateServer();
            Rooms = new RoomServer(_roomTransport, new SessionTokenValidator(Server.Tokens), clockMs: () => NowMs, witness: new ServerWitness(() => Server));
            Rooms.Start();
            _chatTransport = _hub.CreateServer();
            Chat = new ChatServer(_chatTransport, new SessionTokenValidator(Server.Tokens), clockMs: () => NowMs);
            Chat.Start();
        }
    }

    /// <summary>
    /// Stops the local server and starts it again on the same state file, as the next start of the program would; it
    /// listens on a new port. The rig's room and chat servers keep running, or are hosted again by the new server when
    /// the old one hosted them.
    /// </summary>
    public async Task RestartServerAsync()
    {
        using (_serverSide.Enter())
        {
            await Server.DisposeAsync();
            Server = await LocalGameServer.StartAsync(_options);
        }
    }

    /// <summary>
    /// Stops the local server and the rig's room and chat servers for good, as when the program that hosts them
    /// quits: every client's room and chat connection is closed by the other side, and its calls find no server.
    /// </summary>
    public async Task StopServersAsync()
    {
        using (_serverSide.Enter())
        {
            Rooms.Dispose();
            Chat.Dispose();
            await Server.DisposeAsync();
            _stopped = true;
        }
    }

    /// <summary>
    /// Starts the local server again after <see cref="StopServersAsync"/>, on the same state file and the same port,
    /// as when the program that hosts it is started again: the clients find it at the address they know.
    /// </summary>
    public async Task StartServerAgainAsync()
    {
        using (_serverSide.Enter())
        {
            _options.Port = Server.Port;
            Server = await LocalGameServer.StartAsync(_options);
            _stopped = false;
        }
    }

    /// <summary>
    /// Whether the clients' frames run one after another in the clients' order, each still on its own thread, for a
    /// case that needs one client's frame to come before another's; by default they run side by side.
    /// </summary>
    public bool InTurn { get; set; }

    /// <summary>One frame of every client, all side by side (or in turn), each on its own thread; then the pump.</summary>
    public void StepFrame()
    {
        Frame++;
        var start = Stopwatch.GetTimestamp();
        var failures = new List<Exception>();
        void Finish(RigClient client)
        {
            try
            {
                client.FinishStep();
            }
            catch (Exception e)
            {
                failures.Add(e);
            }
        }

        foreach (var client in _clients)
        {
            client.BeginStep(DeltaSeconds);
            if (InTurn)
            {
                Finish(client);
            }
        }

        if (!InTurn)
        {
            _clients.ForEach(Finish);
        }

        if (failures.Count > 0)
        {
            ExceptionDispatchInfo.Throw(failures[0]);
        }

        var stepped = Stopwatch.GetTimestamp();
        Pump();
        var pumped = Stopwatch.GetTimestamp();
        if (_pace is not null)
        {
            KeepToPace();
        }

        Times.Add(stepped - start, pumped - stepped, Stopwatch.GetTimestamp() - pumped);
    }

    /// <summary>Where the frames' real time went so far: the clients' steps, the pump and the waits for real time.</summary>
    public RigTimes Times { get; } = new();

    /// <summary>
    /// At most how many times faster than real time the frames run: 1 keeps them to real time, so that what is counted
    /// per second of it (traffic, the libraries' own pings and resends) is per real second, and a few times keeps what
    /// runs on real time (a relay's delays, the network library's time-outs) in measure with the frames. A frame that
    /// came late does not make the next ones hurry. Null runs them as fast as they can.
    /// </summary>
    public double? Speed
    {
        get => _pace?.Speed;
        set => _pace = value is { } speed ? (Stopwatch.StartNew(), Frame, speed) : null;
    }

    private void KeepToPace()
    {
        var (clock, from, speed) = _pace!.Value;
        var share = DeltaSeconds * 1000 / speed;
        var ahead = ((Frame - from) * share) - clock.Elapsed.TotalMilliseconds;
        if (ahead >= 1)
        {
            Thread.Sleep((int)ahead);
        }
        else if (ahead < -share)
        {
            _pace = (Stopwatch.StartNew(), Frame, speed);
        }
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps frames until the condition holds; false when it still does not after the frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            StepFrame();
        }

        return condition();
    }

    /// <summary>
    /// The same for what the server sends on its own over a session socket, which no request announces: a frame in
    /// which nothing arrived at any client waits for the next arrival, at most <see cref="PushGrace"/>, before the
    /// next frame, so that the frames do not run ahead of a message on its way.
    /// </summary>
    public bool RunUntilReceived(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            var arrivals = Arrivals();
            StepFrame();
            if (!condition() && Arrivals() == arrivals)
            {
                WaitForArrival(arrivals);
            }
        }

        return condition();
    }

    /// <summary>
    /// Waits for a change that only the server's state shows: one a client asked for over its session socket
    /// without an answer to come back (a status, the end of a session). The one wait of the rig on real time, bounded
    /// by the rig's limit.
    /// </summary>
    public bool WaitForServer(Func<bool> condition) => SpinWait.SpinUntil(condition, WaitLimit);

    /// <summary>
    /// Services the room and chat servers, then waits until every client is idle: no HTTP exchange without its answer and no
    /// worker thread running a client's work (so an answer that arrived has been handed to the client's frame loop).
    /// </summary>
    public void Pump()
    {
        ServiceRealtime();
        var waited = Stopwatch.StartNew();
        lock (FlowSide.Gate)
        {
            while (!_clients.All(c => c.Side.IsIdle))
            {
                var left = WaitLimit - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(FlowSide.Gate, left))
                {
                    throw new TimeoutException("The server did not answer: " + string.Join("; ", _clients.Select(c => c.Side.Describe())));
                }
            }
        }

        ServiceRealtime();
    }

    /// <summary>
    /// Makes a realtime client for the client, signed in with its session (the user id and token of its last
    /// sign-in, or the given token), connects it to the rig's room server and services it on the client's host every
    /// frame.
    /// </summary>
    public RealtimeClient ConnectRealtime(RigClient client, string nickName, string? token = null) =>
        client.Run(() =>
        {
            var realtime = new RealtimeClient(_hub.CreateClient(), () => NowMs)
            {
                AuthValues = new AuthValues(Game.Server.Settings.UserId.ToString(CultureInfo.InvariantCulture), token ?? Game.Server.Settings.Token),
                NickName = nickName,
            };
            new SceneObject("Realtime").AddComponent<RealtimeService>().Client = realtime;
            client.Realtime = realtime;
            realtime.ConnectToServer("loopback", RoomPort, RoomAppId, RoomVersion);
            return realtime;
        });

    /// <summary>
    /// Points the client's game chat at the rig's chat server, through a tap that keeps what reaches it; the game
    /// connects it when it signs in to the main menu.
    /// </summary>
    public ChatWireTap UseChat(RigClient client) =>
        client.Run(() =>
        {
            var tap = new ChatWireTap(_hub.CreateClient());
            ChatController.TransportFactory = () => tap;
            RealtimeServiceSettings.Server.ChatPort = ChatPort;
            client.ChatTap = tap;
            return tap;
        });

    /// <summary>
    /// Points the game's own room connection of the client at the rig's room server, as a self-hosted room server
    /// named by the configuration would be; call it once the start-up has read the configuration.
    /// </summary>
    public void UseRooms(RigClient client) =>
        client.Run(() =>
        {
            RealtimeServiceSettings.UseSelfHosted = true;
            if (_lossyRooms is { } lossy)
            {
                RealtimeController.TransportFactory = () => lossy.Connect(client);
                RealtimeServiceSettings.Server.Address = "127.0.0.1";
                RealtimeServiceSettings.Server.Port = lossy.Relay.Port;
                return;
            }

            RealtimeController.TransportFactory = _hub.CreateClient;
            RealtimeServiceSettings.Server.Address = "loopback";
            RealtimeServiceSettings.Server.Port = RoomPort;
        });

    /// <summary>
    /// Moves the rooms of the game clients pointed at the rig afterwards (<see cref="UseRooms"/>) onto UDP: a room
    /// server on LiteNetLib behind a relay that loses, delays and jitters the datagrams, serviced by the pump.
    /// </summary>
    public LossyRooms UseLossyRooms(int lossPercent, int latencyMs, int jitterMs)
    {
        using (_serverSide.Enter())
        {
            _lossyRooms ??= new LossyRooms(new SessionTokenValidator(Server.Tokens), () => NowMs, lossPercent, latencyMs, jitterMs, new ServerWitness(() => Server));
        }

        return _lossyRooms;
    }

    /// <summary>A bare chat client of the rig's chat server, for what no game client would send; the caller services it.</summary>
    public ChatClient ConnectChat(IChatClientListener listener, AuthValues auth)
    {
        var chat = new ChatClient(listener, _hub.CreateClient());
        chat.Connect("loopback", ChatPort, RoomAppId, RoomVersion, auth);
        return chat;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        _lossyRooms?.Dispose();
        Rooms?.Dispose();
        Chat?.Dispose();
        if (Server is not null && !_stopped)
        {
            using (_serverSide.Enter())
            {
                await Server.DisposeAsync();
            }
        }

        _exchanges.Dispose();
        Log.Dispose();
        foreach (var file in new[] { _databasePath, _databasePath + "-wal", _databasePath + "-shm" })
        {
            File.Delete(file);
        }
    }

    /// <summary>The room and chat servers' step, on the server's side of the log.</summary>
    private void ServiceRealtime()
    {
        using (_serverSide.Enter())
        {
            Rooms.Service();
            _lossyRooms?.Service();
            Chat.Service();
        }
    }

    private long Arrivals() => _clients.Sum(c => c.Side.Arrivals);

    private void WaitForArrival(long arrivals)
    {
        lock (FlowSide.Gate)
        {
            if (Arrivals() == arrivals)
            {
                Monitor.Wait(FlowSide.Gate, PushGrace);
            }
        }

        Pump();
    }
}
