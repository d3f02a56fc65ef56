/*
 * Runs the connection's state machine and the message loop on which the rest of the client is
 * built. Service drains the transport's events, sends a time request when due and writes streams;
 * incoming bytes pass through HandleMessage to Dispatch, which picks a handler by the first byte.
 * Outgoing messages are started with Begin, filled into the single `_out` buffer and finished with
 * Send. A connection goes from Disconnected through Connecting and Authenticating to
 * ConnectedToMaster, and a close that is not part of a redirect resets it before the callbacks are
 * raised. Offline mode swaps in a loopback transport and a RoomServer in the same process, so the
 * same code serves both modes.
 */
using System.Diagnostics;
using Logging;
using Realtime.Server;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime;

/// <summary>
/// The room-based realtime client: connection and authentication, the lobby and its room list, rooms with properties
/// and players, the master client, networked objects, remote calls, events, streams and the server clock. The game
/// calls <see cref="Service"/> once per frame on the main thread; every callback runs inside it. Transports only
/// queue bytes on their own threads.
/// </summary>
public sealed partial class RealtimeClient : IDisposable
{
    /// <summary>Largest message accepted from the server (join snapshots can be large).</summary>
    internal const int MaxIncomingMessageSize = 1024 * 1024;

    /// <summary>
    /// Measured on the local clock; each answer refreshes both the round trip and the server time
    /// offset.
    /// </summary>
    private const int TimeRequestIntervalMs = 2000;

    /// <summary>
    /// Kept while offline play uses another transport, so that SetOfflineMode(false) can put it
    /// back.
    /// </summary>
    private readonly IClientTransport _onlineTransport;
    /// <summary>
    /// Local milliseconds behind every interval here; the offline server is given the same clock.
    /// </summary>
    private readonly Func<long> _clockMs;
    /// <summary>
    /// Holds one message at a time. Between Begin and Send no code may run that could send
    /// something itself, or the message is overwritten.
    /// </summary>
    private readonly WireWriter _out = new(512);
    /// <summary>
    /// The online transport, or the loopback client while offline.
    /// </summary>
    private IClientTransport _transport;
    /// <summary>
    /// Not null exactly while offline, which is how OfflineMode is derived. It does its work only
    /// when Service is called on it.
    /// </summary>
    private RoomServer? _offlineServer;

    /// <summary>Messages sent while an own networked object is built, which go out after its instantiation.</summary>
    private List<(byte[] Message, DeliveryMode Mode)>? _heldBack;
    /// <summary>
    /// Server time minus local time. Kept as a long, so the sum wraps only when ServerTimestamp
    /// cuts it to 32 bits.
    /// </summary>
    private long _timeOffsetMs;
    /// <summary>
    /// Starts at 0, so the first Service after connecting asks for the time at once.
    /// </summary>
    private long _nextTimeRequestMs;
    /// <summary>
    /// Tells a timeout while still connecting, reported as ExceptionOnConnect, from one on an open
    /// connection, reported as ClientTimeout.
    /// </summary>
    private bool _connectionOpened;
    /// <summary>
    /// Remembers a refusal until the transport reports the close; without it our own Disconnect
    /// call would be reported as DisconnectByClientLogic.
    /// </summary>
    private bool _authRefused;

    /// <summary>A client over LiteNetLib.</summary>
    public RealtimeClient()
        : this(new LiteNetClientTransport())
    {
    }

    /// <summary>
    /// The client takes over the transport and disposes it in Dispose. Without a given clock, time
    /// counts from construction.
    /// </summary>
    public RealtimeClient(IClientTransport transport, Func<long>? clockMs = null)
    {
        _onlineTransport = transport;
        _transport = transport;
        var watch = Stopwatch.StartNew();
        _clockMs = clockMs ?? (() => watch.ElapsedMilliseconds);
        LocalPlayer = new RealtimePlayer(this, -1, true);
    }

    public event Action? Connected;

    /// <summary>
    /// Raised before Disconnected with the same cause: a failed attempt raises both events.
    /// </summary>
    public event Action<DisconnectCause>? ConnectFailed;

    public event Action<DisconnectCause>? Disconnected;

    public event Action? JoinedLobby;

    public event Action? LeftLobby;

    public event Action<IReadOnlyList<RoomInfo>>? RoomListUpdated;

    public event Action? CreatedRoom;

    public event Action<short, string>? CreateRoomFailed;

    public event Action? JoinedRoom;

    public event Action<short, string>? JoinRoomFailed;

    public event Action? LeftRoom;

    public event Action<RealtimePlayer>? PlayerEntered;

    public event Action<RealtimePlayer>? PlayerLeft;

    public event Action<RealtimePlayer>? MasterClientSwitched;

    public event Action<PropertyTable>? RoomPropertiesChanged;

    public event Action<RealtimePlayer, PropertyTable>? PlayerPropertiesChanged;

    public event Action<RealtimeEvent>? EventReceived;

    public event Action<RealtimeView, RealtimePlayer>? OwnershipRequested;

    /// <summary>
    /// The second argument is the previous owner, null when that actor is not in the room.
    /// </summary>
    public event Action<RealtimeView, RealtimePlayer?>? OwnershipTransferred;

    /// <summary>An operation the server refused: the operation, the code and a message.</summary>
    public event Action<MessageType, short, string>? OperationFailed;

    public ClientState State { get; private set; }

    public ServerSettings Settings { get; } = new();

    public AuthValues AuthValues { get; set; } = new();

    /// <summary>Registered custom types of calls, events and properties.</summary>
    public CustomTypeRegistry Types { get; } = new();

    /// <summary>Builds and tears down the scene objects of networked objects.</summary>
    public INetworkObjectFactory? ObjectFactory { get; set; }

    public string AppId { get; private set; } = string.Empty;

    public string GameVersion { get; private set; } = string.Empty;

    public string CloudRegion { get; private set; } = string.Empty;

    /// <summary>The user id the server confirmed.</summary>
    public string UserId { get; private set; } = string.Empty;

    /// <summary>
    /// Also true in passing states such as Authenticating, Leaving and Disconnecting, so it does
    /// not mean that operations are accepted.
    /// </summary>
    public bool IsConnected => State is not (ClientState.Disconnected or ClientState.Connecting);

    /// <summary>
    /// Service sends time requests and streams only while this holds.
    /// </summary>
    public bool IsConnectedAndReady => State is ClientState.ConnectedToMaster or ClientState.Joined;

    public bool InLobby { get; private set; }

    public bool InRoom => State == ClientState.Joined && CurrentRoom is not null;

    public bool OfflineMode => _offlineServer is not null;

    public RealtimeRoom? CurrentRoom { get; private set; }

    public RealtimePlayer LocalPlayer { get; }

    public RealtimePlayer? MasterClient => CurrentRoom?.GetPlayer(CurrentRoom.MasterClientId);

    /// <summary>
    /// InRoom is tested first, which is why CurrentRoom cannot be null in the comparison.
    /// </summary>
    public bool IsMasterClient => InRoom && CurrentRoom!.MasterClientId == LocalPlayer.ActorNumber;

    public IReadOnlyList<RoomInfo> RoomList { get; private set; } = Array.Empty<RoomInfo>();

    public string NickName
    {
        get => LocalPlayer.NickName;
        set
        {
            LocalPlayer.NickName = value ?? string.Empty;
            // Relies on the numeric order of ClientState. Before ConnectedToMaster the name is
            // only stored, and the Authenticate message carries it.
            if (State >= ClientState.ConnectedToMaster && State != ClientState.Disconnecting)
            {
                Begin(MessageType.SetNickName);
                _out.WriteString(LocalPlayer.NickName);
                Send();
            }
        }
    }

    /// <summary>Times per second the controlled views write their streams.</summary>
    public int SerializationRate { get; set; } = 10;

    /// <summary>Times per second outgoing data is pushed out; streams never go out faster than this.</summary>
    public int SendRate { get; set; } = 20;

    /// <summary>The server clock in milliseconds, as a wrapping 32-bit value.</summary>
    public int ServerTimestamp => unchecked((int)(uint)(ulong)(_clockMs() + _timeOffsetMs));

    /// <summary>The server clock in seconds.</summary>
    public double ServerTime => NetworkClock.ToSeconds(ServerTimestamp);

    /// <summary>The last measured round trip to the server, in milliseconds.</summary>
    public int RoundTripTime { get; private set; }

    /// <summary>Connects to a region; every region maps to the configured server.</summary>
    public bool ConnectToRegion(string region)
    {
        CloudRegion = region;
        return ConnectToServer(Settings.Address, Settings.Port, Settings.AppId, Settings.AppVersion);
    }

    public bool ConnectToBestRegion() => ConnectToRegion(Settings.BestRegion);

    /// <summary>
    /// True means only that the attempt has started; the outcome arrives through Service as
    /// Connected or ConnectFailed.
    /// </summary>
    public bool ConnectToServer(string address, int port, string appId, string gameVersion)
    {
        // A connection being closed is refused too: State stays Disconnecting until the close
        // event has been handled.
        if (State != ClientState.Disconnected)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(ConnectToServer)}] Cannot connect while {State}");
            return false;
        }

        AppId = appId;
        GameVersion = gameVersion;
        _lastAddress = address;
        _lastPort = port;
        // Set before the transport starts, because OnTransportConnected ignores a Connected event
        // in any other state.
        State = ClientState.Connecting;
        _connectionOpened = false;
        _transport.Connect(address, port);
        return true;
    }

    /// <summary>Closes the connection. Safe to call from any thread; the callbacks follow in <see cref="Service"/>.</summary>
    public void Disconnect()
    {
        if (State == ClientState.Disconnected)
        {
            return;
        }

        // Marks the close as our own, so that OnTransportClosed reports DisconnectByClientLogic.
        // State becomes Disconnected only when that close event is drained.
        State = ClientState.Disconnecting;
        _transport.Disconnect();
    }

    /// <summary>
    /// Switches offline play on or off. Offline, the client is connected at once to its own private server and is
    /// master of every room it creates or joins.
    /// </summary>
    public void SetOfflineMode(bool offline)
    {
        if (offline == OfflineMode)
        {
            return;
        }

        if (State != ClientState.Disconnected)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(SetOfflineMode)}] Disconnecting first");
            _transport.Disconnect();
            // Handles a close event that is already queued, callbacks included, before the
            // transport is swapped. ResetConnection then makes sure State is Disconnected even if
            // no such event has come, since ConnectToServer needs it.
            DrainTransport();
            ResetConnection();
        }

        // Leaving offline mode only restores the online transport; connecting again is up to the
        // caller.
        if (!offline)
        {
            _offlineServer?.Dispose();
            _offlineServer = null;
            _transport = _onlineTransport;
            return;
        }

        var hub = new LoopbackHub();
        var serverTransport = hub.CreateServer();
        _offlineServer = new RoomServer(serverTransport, new TrustingTokenValidator(), clockMs: _clockMs);
        _offlineServer.Start();
        _transport = hub.CreateClient();
        ConnectToServer("loopback", serverTransport.Port, AppId, GameVersion);
        // Completes the handshake within this call: in each round the server answers and the
        // client reads. It stops once connected and after 8 rounds at most, so it cannot hang.
        // Callbacks such as Connected therefore run before this method returns.
        for (var i = 0; i < 8 && State != ClientState.ConnectedToMaster; i++)
        {
            _offlineServer.Service();
            DrainTransport();
        }
    }

    /// <summary>Runs everything that arrived, then writes the streams of controlled views when due.</summary>
    public void Service()
    {
        // Serviced first so that its answers are there to drain, and again at the end so that
        // messages sent in this frame are handled now; those answers are read on the next call.
        _offlineServer?.Service();
        DrainTransport();
        // Tested after draining, because the events just handled may have opened or closed the
        // connection.
        if (!IsConnectedAndReady)
        {
            return;
        }

        var now = _clockMs();
        if (now >= _nextTimeRequestMs)
        {
            _nextTimeRequestMs = now + TimeRequestIntervalMs;
            Begin(MessageType.TimeRequest);
            // The low 32 bits of the local clock; OnTimeAnswer reads this value back as sentAt to
            // measure the round trip.
            _out.WriteInt32(unchecked((int)now));
            Send(DeliveryMode.UnreliableSequenced);
        }

        if (InRoom)
        {
            SerializeViews(now);
        }

        _offlineServer?.Service();
    }

    /// <summary>Pushes queued outgoing data out at once.</summary>
    public void SendOutgoingCommands() => _transport.Flush();

    public void Dispose()
    {
        _transport.Dispose();
        _offlineServer?.Dispose();
        // Online, both fields hold the same object, already disposed above; offline, the online
        // transport is a second one.
        if (!ReferenceEquals(_transport, _onlineTransport))
        {
            _onlineTransport.Dispose();
        }
    }

    private void DrainTransport()
    {
        // Reads the field anew each time round, so if a callback switches offline mode, the loop
        // goes on with the new transport.
        while (_transport.TryReceive(out var transportEvent))
        {
            switch (transportEvent.Kind)
            {
                case TransportEventKind.Connected:
                    OnTransportConnected();
                    break;
                case TransportEventKind.Disconnected:
                    OnTransportClosed(transportEvent.Reason);
                    break;
                case TransportEventKind.Data:
                    HandleMessage(transportEvent.Data!);
                    break;
            }
        }
    }

    private void OnTransportConnected()
    {
        // A connection that opens after Disconnect was called finds State at Disconnecting and is
        // ignored.
        if (State != ClientState.Connecting)
        {
            return;
        }

        _connectionOpened = true;
        State = ClientState.Authenticating;
        Begin(MessageType.Authenticate);
        _out.WriteString(AppId);
        _out.WriteString(GameVersion);
        // Offline play needs no configured user id: an empty one is sent as "offline".
        _out.WriteString(OfflineMode && AuthValues.UserId.Length == 0 ? "offline" : AuthValues.UserId);
        _out.WriteString(AuthValues.Token);
        _out.WriteString(LocalPlayer.NickName);
        Send();
    }

    /// <summary>
    /// Works out the cause, resets, and only then raises the events, so a handler finds State at
    /// Disconnected and can connect again right away.
    /// </summary>
    private void OnTransportClosed(TransportDisconnectReason reason)
    {
        if (State == ClientState.Disconnected)
        {
            return;
        }

        // A close that belongs to a redirect is not reported: the state is not reset here and no
        // event is raised.
        if (FollowingRedirect())
        {
            return;
        }

        // Taken before ResetConnection overwrites State.
        var failedToConnect = State is ClientState.Connecting or ClientState.Authenticating;
        // The order of the cases matters. After a refusal State is Disconnecting, as with a user's
        // own Disconnect, and only `_authRefused` tells them apart. The transport's reason counts
        // only when neither applies: a Timeout with `_connectionOpened` false gives
        // ExceptionOnConnect.
        var cause = State == ClientState.Disconnecting && !_authRefused ? DisconnectCause.DisconnectByClientLogic
            : _authRefused ? DisconnectCause.InvalidAuthentication
            : reason switch
            {
                TransportDisconnectReason.ConnectFailed => DisconnectCause.ExceptionOnConnect,
                TransportDisconnectReason.Timeout => _connectionOpened ? DisconnectCause.ClientTimeout : DisconnectCause.ExceptionOnConnect,
                TransportDisconnectReason.ClosedByRemote => DisconnectCause.DisconnectByServerLogic,
                TransportDisconnectReason.ClosedLocally => DisconnectCause.DisconnectByClientLogic,
                _ => DisconnectCause.Exception,
            };
        // Copied because the reset clears the flag. After a refusal State is no longer
        // Authenticating, so this copy alone makes ConnectFailed fire.
        var wasRefused = _authRefused;
        ResetConnection();
        if (failedToConnect || wasRefused)
        {
            Raise(ConnectFailed, cause, "ConnectFailed");
        }

        Raise(Disconnected, cause, "Disconnected");
    }

    /// <summary>
    /// Clears what belongs to a single connection. `_rejoinRoomName` is left alone, so the next
    /// successful authentication can still act on it.
    /// </summary>
    private void ResetConnection()
    {
        ClearRoom();
        State = ClientState.Disconnected;
        InLobby = false;
        _authRefused = false;
        _connectionOpened = false;
        _redirectTarget = null;
        _joinAfterRedirect = null;
        _joinRequest = null;
        RoomList = Array.Empty<RoomInfo>();
        _pendingRoomList.Clear();
    }

    /// <summary>
    /// Each message stands alone: whatever goes wrong with one is logged and the draining goes on
    /// with the next. An empty message is dropped because it lacks even the type byte.
    /// </summary>
    private void HandleMessage(byte[] data)
    {
        if (data.Length == 0 || data.Length > MaxIncomingMessageSize)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(HandleMessage)}] Dropped a message of {data.Length} bytes");
            return;
        }

        var reader = new WireReader(data);
        // Declared outside the try block so that the log lines can name the type.
        MessageType type = 0;
        try
        {
            type = (MessageType)reader.ReadByte();
            Dispatch(type, reader);
        }
        catch (WireFormatException e)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(HandleMessage)}] Dropped a malformed {type} message: {e.Message}");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(RealtimeClient)}::{nameof(HandleMessage)}] Handling a {type} message failed");
        }
    }

    private void Dispatch(MessageType type, WireReader reader)
    {
        switch (type)
        {
            case MessageType.AuthResult: OnAuthResult(reader); break;
            case MessageType.LobbyState: OnLobbyState(reader); break;
            case MessageType.RoomList: OnRoomList(reader); break;
            case MessageType.JoinResult: OnJoinResult(reader); break;
            case MessageType.LeftRoom: OnLeftRoom(); break;
            case MessageType.PlayerJoined: OnPlayerJoined(reader); break;
            case MessageType.PlayerLeft: OnPlayerLeft(reader); break;
            case MessageType.MasterChanged: OnMasterChanged(reader); break;
            case MessageType.PropertiesChanged: OnPropertiesChanged(reader); break;
            case MessageType.OperationFailed: OnOperationFailed(reader); break;
            case MessageType.Instantiated: OnInstantiated(reader); break;
            case MessageType.Destroyed: OnDestroyed(reader); break;
            case MessageType.RemoteCallReceived: OnRemoteCallReceived(reader); break;
            case MessageType.EventReceived: OnEventReceived(reader); break;
            case MessageType.StreamBatch: OnStreamBatch(reader); break;
            case MessageType.OwnershipChanged: OnOwnershipChanged(reader); break;
            case MessageType.OwnershipRequested: OnOwnershipRequested(reader); break;
            case MessageType.TimeAnswer: OnTimeAnswer(reader); break;
            case MessageType.NickNameChanged: OnNickNameChanged(reader); break;
            case MessageType.RoomStateChanged: OnRoomStateChanged(reader); break;
            case MessageType.JoinRedirect: OnJoinRedirect(reader); break;
            // Ends in HandleMessage as a malformed message: logged and dropped, with the
            // connection kept.
            default: throw new WireFormatException($"message type {(byte)type} is not a room answer");
        }
    }

    private void OnAuthResult(WireReader reader)
    {
        var code = reader.ReadInt16();
        var userId = reader.ReadString();
        var serverTime = reader.ReadInt32();
        // An answer that arrives after the client has begun to disconnect must not bring it back
        // to a connected state.
        if (State != ClientState.Authenticating)
        {
            return;
        }

        if (code != OperationResultCode.Ok)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(OnAuthResult)}] Authentication refused ({code})");
            // The flag has to be set before the close event is handled, which turns it into
            // InvalidAuthentication and ConnectFailed.
            _authRefused = true;
            State = ClientState.Disconnecting;
            _transport.Disconnect();
            return;
        }

        UserId = userId;
        LocalPlayer.UserId = userId;
        // No round trip has been measured yet, so 0 is used; the first OnTimeAnswer refines the
        // offset.
        SetServerTime(serverTime, 0);
        State = ClientState.ConnectedToMaster;
        // When a join goes on after a redirect, Connected is not raised a second time for what the
        // game sees as one connection.
        if (JoinAfterRedirect())
        {
            return;
        }

        Raise(Connected, "Connected");
        if (_rejoinRoomName is { } rejoin)
        {
            // Cleared before the call so that the rejoin is tried once and not again on a later
            // authentication.
            _rejoinRoomName = null;
            RejoinRoom(rejoin);
        }
    }

    private void OnTimeAnswer(WireReader reader)
    {
        var sentAt = reader.ReadInt32();
        var serverTime = reader.ReadInt32();
        var now = _clockMs();
        // Subtracting in 32 bits stays right when the clock passes the wrap. Sent at 5000 and
        // answered at 5080 gives 80; the clamp keeps odd values within 0 to 60 seconds.
        var roundTrip = (int)Math.Clamp(unchecked((int)now - sentAt), 0, 60000);
        RoundTripTime = roundTrip;
        SetServerTime(serverTime, roundTrip);
    }

    private void SetServerTime(int serverTime, int roundTripMs)
    {
        // Takes the answer to have travelled for half the round trip. Server time 90000 with 80 ms
        // gives 90040; at local time 5080 the offset is 84960, so at local 6000 the server clock
        // reads 90960. A negative server time is widened as unsigned, and ServerTimestamp cuts it
        // back to the same 32 bits.
        var estimate = (long)unchecked((uint)serverTime) + roundTripMs / 2;
        _timeOffsetMs = estimate - _clockMs();
    }

    private void OnOperationFailed(WireReader reader)
    {
        var operation = (MessageType)reader.ReadByte();
        var code = reader.ReadInt16();
        var message = reader.ReadString();
        // Without this a refused leave would keep the client in Leaving, where Service sends
        // nothing. It comes before the event, so handlers see the new state.
        if (operation == MessageType.LeaveRoom && State == ClientState.Leaving)
        {
            State = ClientState.ConnectedToMaster;
        }

        Log.Warning($"[{nameof(RealtimeClient)}::{nameof(OnOperationFailed)}] {operation} failed ({code}): {message}");
        // Held in a local so that the null test and the later call use the same set of handlers.
        var handlers = OperationFailed;
        if (handlers is not null)
        {
            Invoke(() => handlers(operation, code, message), "OperationFailed");
        }
    }

    /// <summary>
    /// Starts each outgoing message and throws away whatever an earlier one left in the buffer, so
    /// an abandoned message needs no clean-up.
    /// </summary>
    private void Begin(MessageType type)
    {
        _out.Clear();
        _out.WriteByte((byte)type);
    }

    /// <summary>
    /// True means that the message was accepted by the transport or by the list of a build in
    /// progress, not that it was delivered.
    /// </summary>
    private bool Send(DeliveryMode mode = DeliveryMode.ReliableOrdered)
    {
        if (_out.Length > WireLimits.MaxMessageSize)
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(Send)}] A message of {_out.Length} bytes is too large and was not sent");
            return false;
        }

        if (_heldBack is { } held)
        {
            // Copied because `_out` is overwritten by the next Begin, while the held message waits
            // until the build is over.
            held.Add((_out.WrittenSpan.ToArray(), mode));
            return true;
        }

        var sent = _transport.Send(_out.WrittenSpan, mode);
        // Lets the offline server handle the message at once; its answers stay queued until the
        // transport is next drained.
        _offlineServer?.Service();
        return sent;
    }

    private void Raise(Action? handlers, string name)
    {
        if (handlers is not null)
        {
            Invoke(handlers, name);
        }
    }

    private void Raise<T>(Action<T>? handlers, T argument, string name)
    {
        if (handlers is not null)
        {
            Invoke(() => handlers(argument), name);
        }
    }

    /// <summary>
    /// Keeps a handler's exception from reaching the message loop or the caller. An event's
    /// handlers run as one action, so when one throws, those after it in the same event are not
    /// run.
    /// </summary>
    private static void Invoke(Action action, string name)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[RealtimeClient::{name}] A handler failed");
        }
    }
}
