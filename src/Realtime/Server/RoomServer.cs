/*
 * Drives the server from one method, Service, which drains the transport's events, completes
 * authentications, closes ended users, flushes streams, checks deadlines and sends changed room
 * lists. Messages go through HandleMessage to Dispatch and on to a handler, which builds its
 * answer in the shared buffer _out. Rooms and connections are plain collections without locks, so
 * other threads hand work over through concurrent queues and raise WorkArrived. WorkArrived and
 * DueInMs together tell the host when Service should run next.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Logging;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Server;

/// <summary>
/// The room server's logic, independent of the transport: authentication through the game server, the lobby and its
/// room list, rooms with properties and players, master election, networked objects, relays of calls, events and
/// streams, and the server clock. Everything runs inside <see cref="Service"/> on the thread that calls it; the
/// sender of every message is the connection it came from.
/// </summary>
public sealed partial class RoomServer : IWakingServer, IDisposable
{
    private readonly IServerTransport _transport;
    private readonly ITokenValidator _validator;
    private readonly IRoomWitness? _witness;
    private readonly RoomServerSettings _settings;
    /// <summary>
    /// The one time source for deadlines, expiry and log throttling, so a test can drive them all
    /// by passing its own clock.
    /// </summary>
    private readonly Func<long> _clockMs;
    private readonly Dictionary<int, ServerConnection> _connections = new();
    /// <summary>
    /// Rooms by application key, then by name; the same name can exist under different keys.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, ServerRoom>> _rooms = new();
    /// <summary>
    /// Application keys whose room list must be sent again; FlushLobbies empties it.
    /// </summary>
    private readonly HashSet<string> _dirtyLobbies = new();
    /// <summary>
    /// Carries results from validation callbacks to the Service thread, which alone changes
    /// connections.
    /// </summary>
    private readonly ConcurrentQueue<(ServerConnection Connection, TokenAnswer Answer)> _answers = new();
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentQueue<string> _endedUsers = new();
    /// <summary>
    /// One buffer for outgoing messages. Begin clears it, so whatever was not sent by then is lost.
    /// </summary>
    private readonly WireWriter _out = new(1024);
    /// <summary>
    /// Working list of Tick, empty between calls and kept to avoid a new allocation each time.
    /// </summary>
    private readonly List<ServerConnection> _closing = new();
    private readonly LogThrottle _drops;
    /// <summary>
    /// The earliest known deadline; MaxValue means none. Tick resets it, and DueAt lowers it.
    /// </summary>
    private long _nextDueMs = long.MaxValue;
    private long _streamsDueMs = long.MaxValue;
    /// <summary>
    /// A copy of the connection count for other threads, which must not touch the dictionary
    /// itself.
    /// </summary>
    private int _connectionCount;
    private readonly bool _streamsWaitForPass;

    // Read by the transport's thread between its send passes: 1 while stream batches are held, 1 when a pass asked
    // for them.
    private int _streamsHeld;
    private int _passDue;

    /// <summary>
    /// Wires up events but does not start the transport; Start does. Without a given clock, time
    /// counts from about zero at construction.
    /// </summary>
    public RoomServer(IServerTransport transport, ITokenValidator validator, RoomServerSettings? settings = null, Func<long>? clockMs = null, IRoomWitness? witness = null, IRoomDirectory? directory = null)
    {
        _transport = transport;
        _validator = validator;
        _witness = witness;
        _directory = directory;
        _settings = settings ?? new RoomServerSettings();
        var watch = Stopwatch.StartNew();
        _clockMs = clockMs ?? (() => watch.ElapsedMilliseconds);
        _drops = new LogThrottle(_clockMs);
        // The lambda looks up WorkArrived at each call, so a handler attached after construction
        // is reached as well.
        _transport.Arrived += () => WorkArrived?.Invoke();
        if (directory is not null)
        {
            directory.ElsewhereChanged += OnDirectoryChanged;
        }

        // Both must agree: without a transport that sends in passes no pass would ever ask for the
        // held streams, so they go by time instead.
        _streamsWaitForPass = _settings.StreamsWaitForSendPass && transport.SendsInPasses;
        if (_streamsWaitForPass)
        {
            _transport.SendPassDue += OnSendPassDue;
        }
    }

    public event Action? WorkArrived;

    public int Port => _transport.Port;

    /// <summary>The server clock: milliseconds as a wrapping 32-bit value.</summary>
    public int ServerTimestamp => unchecked((int)(uint)(ulong)(_clockMs() + _settings.ClockOffsetMs));

    /// <summary>Messages handled so far.</summary>
    public long MessagesHandled { get; private set; }

    /// <summary>
    /// Walks the live tables, so unlike ConnectionCount it belongs on the thread that runs Service.
    /// </summary>
    public int RoomCount => _rooms.Values.Sum(rooms => rooms.Count);

    /// <summary>The connections open as of the last <see cref="Service"/>; safe to read from any thread.</summary>
    public int ConnectionCount => Volatile.Read(ref _connectionCount);

    /// <summary>
    /// Milliseconds until the next authentication deadline, closing, held stream batch, room or player expiry or log summary is due, as
    /// of the last <see cref="Service"/>; -1 when nothing is.
    /// </summary>
    public long DueInMs => _nextDueMs == long.MaxValue ? -1 : Math.Max(0, _nextDueMs - _clockMs());

    public void Start() => _transport.Start();

    /// <summary>Handles everything the transport queued, finished authentications and time-outs.</summary>
    public void Service()
    {
        while (_transport.TryReceive(out var transportEvent))
        {
            switch (transportEvent.Kind)
            {
                case TransportEventKind.Connected:
                    // A connection starts unauthenticated, and OpenedAtMs begins the time allowed
                    // for authenticating.
                    _connections[transportEvent.ConnectionId] = new ServerConnection
                    {
                        Id = transportEvent.ConnectionId,
                        OpenedAtMs = _clockMs(),
                    };
                    break;
                case TransportEventKind.Disconnected:
                    OnClosed(transportEvent.ConnectionId);
                    break;
                case TransportEventKind.Data:
                    HandleMessage(transportEvent.ConnectionId, transportEvent.Data!, transportEvent.Mode);
                    break;
            }
        }

        while (_answers.TryDequeue(out var answer))
        {
            CompleteAuthentication(answer.Connection, answer.Answer);
        }

        // Sets closing times that have just been reached, so Tick disconnects these users in this
        // same call.
        CloseEndedUsers();

        // The exchange reads and clears the request in one step, so a pass that asks just
        // afterwards is kept for the next call.
        var streamsDue = _streamsWaitForPass ? Interlocked.Exchange(ref _passDue, 0) != 0 : _clockMs() >= _streamsDueMs;
        if (streamsDue)
        {
            FlushStreams();
        }

        // Tick starts the search for the next deadline afresh, so any DueAt for this round must
        // come after that reset.
        Tick();
        if (!streamsDue)
        {
            DueAt(_streamsDueMs);
        }

        ServiceDirectory();
        // Sending lists once at the end means that ten changes to rooms in one call cost each
        // lobby client one list, not ten.
        FlushLobbies();
        _drops.Flush();
        DueAt(_drops.NextDueMs);
        Volatile.Write(ref _connectionCount, _connections.Count);
    }

    /// <summary>
    /// Closes, at the next service step, every connection authenticated as the user, whose session ended (he signed in
    /// again elsewhere); safe to call from any thread.
    /// </summary>
    public void CloseUser(string userId)
    {
        _endedUsers.Enqueue(userId);
        WorkArrived?.Invoke();
    }

    public void Dispose()
    {
        if (_directory is not null)
        {
            _directory.ElsewhereChanged -= OnDirectoryChanged;
        }

        // Cancels validations still running, which were started with this token, before the
        // transport goes away.
        _stopping.Cancel();
        _transport.Dispose();
    }

    /// <summary>
    /// Handles one message of a connection; malformed or unauthorised input is dropped, with one log line per
    /// connection and interval and a count of the rest.
    /// </summary>
    internal void HandleMessage(int connectionId, ReadOnlyMemory<byte> data, DeliveryMode mode)
    {
        // Messages may still be queued for a connection that is gone; they are ignored without a
        // log line.
        if (!_connections.TryGetValue(connectionId, out var connection) || connection.Closed)
        {
            return;
        }

        MessagesHandled++;
        // An empty message has no type byte to read, and one above the limit is dropped before any
        // parsing.
        if (data.Length > WireLimits.MaxMessageSize || data.Length == 0)
        {
            _drops.Warning(Source(connectionId), $"[{nameof(RoomServer)}::{nameof(HandleMessage)}] Dropped a message of {data.Length} bytes from connection {connectionId}");
            return;
        }

        var reader = new WireReader(data);
        try
        {
            var type = (MessageType)reader.ReadByte();
            // Stays in force while validation is running, so a client must wait for AuthResult
            // before sending anything else.
            if (!connection.Authenticated && type != MessageType.Authenticate)
            {
                _drops.Warning(Source(connectionId), $"[{nameof(RoomServer)}::{nameof(HandleMessage)}] Dropped {type} from unauthenticated connection {connectionId}");
                return;
            }

            Dispatch(connection, type, reader, mode);
        }
        catch (WireFormatException e)
        {
            _drops.Warning(Source(connectionId), $"[{nameof(RoomServer)}::{nameof(HandleMessage)}] Dropped a malformed message from connection {connectionId}: {e.Message}");
        }
        catch (Exception e)
        {
            // The failure ends this message alone: the connection stays open and Service goes on
            // with the next one.
            Log.Error($"[{nameof(RoomServer)}::{nameof(HandleMessage)}] Failed on a message from connection {connectionId}: {e}");
        }
    }

    /// <summary>
    /// The key by which the throttle groups warnings, one group for each connection.
    /// </summary>
    private static string Source(int connectionId) => $"connection {connectionId}";

    private void DropWarning(ServerActor sender, string line) => _drops.Warning(Source(sender.Connection?.Id ?? 0), line);

    /// <summary>
    /// Maps each request type to its handler. Types that clients may not send, or that do not
    /// exist, throw and are logged by HandleMessage as malformed.
    /// </summary>
    private void Dispatch(ServerConnection connection, MessageType type, WireReader reader, DeliveryMode mode)
    {
        switch (type)
        {
            case MessageType.Authenticate: OnAuthenticate(connection, reader); break;
            case MessageType.JoinLobby: OnJoinLobby(connection, true); break;
            case MessageType.LeaveLobby: OnJoinLobby(connection, false); break;
            case MessageType.CreateRoom: OnCreateRoom(connection, reader); break;
            case MessageType.JoinRoom: OnJoinRoom(connection, reader); break;
            case MessageType.JoinRandomRoom: OnJoinRandomRoom(connection, reader); break;
            case MessageType.LeaveRoom: OnLeaveRoom(connection, reader); break;
            case MessageType.SetProperties: OnSetProperties(connection, reader); break;
            case MessageType.SetNickName: OnSetNickName(connection, reader); break;
            case MessageType.SetMaster: OnSetMaster(connection, reader); break;
            case MessageType.SetRoomState: OnSetRoomState(connection, reader); break;
            case MessageType.Instantiate: OnInstantiate(connection, reader); break;
            case MessageType.Destroy: OnDestroy(connection, reader); break;
            case MessageType.RemoteCall: OnRemoteCall(connection, reader); break;
            case MessageType.RaiseEvent: OnRaiseEvent(connection, reader, mode); break;
            case MessageType.Stream: OnStream(connection, reader); break;
            case MessageType.RequestOwnership: OnRequestOwnership(connection, reader); break;
            case MessageType.TransferOwnership: OnTransferOwnership(connection, reader); break;
            case MessageType.TimeRequest: OnTimeRequest(connection, reader, mode); break;
            default: throw new WireFormatException($"message type {(byte)type} is not a room request");
        }
    }

    /// <summary>
    /// Starts the validation and returns; the result arrives through _answers and is handled by
    /// CompleteAuthentication in a later step of Service.
    /// </summary>
    private void OnAuthenticate(ServerConnection connection, WireReader reader)
    {
        var applicationId = reader.ReadString();
        var gameVersion = reader.ReadString();
        var claimedUserId = reader.ReadString();
        var token = reader.ReadString();
        var nickName = reader.ReadString();
        if (connection.Authenticated || connection.AuthenticationPending)
        {
            Log.Warning($"[{nameof(RoomServer)}::{nameof(OnAuthenticate)}] Connection {connection.Id} authenticated twice");
            return;
        }

        connection.AuthenticationPending = true;
        // The line break keeps the parts apart: "ab" with "c" and "a" with "bc" would otherwise
        // give the same key. Clients with different game versions thus see separate rooms and
        // lobbies.
        connection.ApplicationKey = applicationId + "\n" + gameVersion;
        connection.NickName = Bound(nickName, _settings.MaxNameLength);
        // The callback may run on another thread, so it does no more than queue the answer and
        // wake the host.
        ValidationAnswers.Start(_validator, claimedUserId, token, _stopping.Token, answer =>
        {
            _answers.Enqueue((connection, answer));
            WorkArrived?.Invoke();
        });
    }

    /// <summary>
    /// Runs on the Service thread. The connection may have closed while the token was being
    /// checked, and then the answer is dropped.
    /// </summary>
    private void CompleteAuthentication(ServerConnection connection, TokenAnswer answer)
    {
        if (connection.Closed)
        {
            return;
        }

        connection.AuthenticationPending = false;
        // Acceptance without a user id counts as refusal, since rejoining and CloseUser rely on
        // the id to recognise a user.
        var accepted = answer.Accepted && !string.IsNullOrEmpty(answer.UserId);
        Begin(MessageType.AuthResult);
        _out.WriteInt16(accepted ? OperationResultCode.Ok : OperationResultCode.InvalidAuthentication);
        _out.WriteString(accepted ? answer.UserId : string.Empty);
        _out.WriteInt32(ServerTimestamp);
        SendTo(connection);
        if (!accepted)
        {
            Log.Info($"[{nameof(RoomServer)}::{nameof(CompleteAuthentication)}] Connection {connection.Id} was refused");
            // Leaves a second for the refusal to reach the client before Tick closes the
            // connection.
            connection.CloseAtMs = _clockMs() + 1000;
            return;
        }

        connection.Authenticated = true;
        connection.UserId = answer.UserId;
    }

    /// <summary>
    /// Enters or leaves the lobby. Someone entering gets the full list at once, and FlushLobbies
    /// sends later changes.
    /// </summary>
    private void OnJoinLobby(ServerConnection connection, bool join)
    {
        if (connection.Room is not null)
        {
            Fail(connection, join ? MessageType.JoinLobby : MessageType.LeaveLobby, OperationResultCode.OperationNotAllowedInCurrentState, "in a room");
            return;
        }

        connection.InLobby = join;
        Begin(MessageType.LobbyState);
        _out.WriteBool(join);
        SendTo(connection);
        if (join)
        {
            SendRoomList(connection);
        }
    }

    /// <summary>
    /// Returns the client's own time beside the server's, so the client can work out the round trip
    /// without keeping the request. The answer uses the request's delivery mode.
    /// </summary>
    private void OnTimeRequest(ServerConnection connection, WireReader reader, DeliveryMode mode)
    {
        var clientTime = reader.ReadInt32();
        Begin(MessageType.TimeAnswer);
        _out.WriteInt32(clientTime);
        _out.WriteInt32(ServerTimestamp);
        SendTo(connection, mode);
    }

    /// <summary>
    /// Marks the connection closed before removing its actor, so no message of that removal is sent
    /// to it. A lost connection keeps its place whenever the room's PlayerTtl is not 0.
    /// </summary>
    private void OnClosed(int connectionId)
    {
        if (!_connections.Remove(connectionId, out var connection))
        {
            return;
        }

        connection.Closed = true;
        if (connection.Room is { } room && connection.Actor is { } actor)
        {
            RemoveActor(room, actor, room.PlayerTtl != 0);
        }
    }

    private void Tick()
    {
        var now = _clockMs();
        _nextDueMs = long.MaxValue;
        foreach (var connection in _connections.Values)
        {
            var awaitingAuthentication = !connection.Authenticated && !connection.AuthenticationPending;
            // Expiry needs more than the timeout, hence the 1 added to the deadline below. Opened
            // at 1000 with a timeout of 5000, a connection is still allowed at 6000 and expires at
            // 6001; waking at 6000 would find nothing to do.
            var authExpired = awaitingAuthentication && now - connection.OpenedAtMs > _settings.AuthenticationTimeoutMs;
            if (authExpired || now >= connection.CloseAtMs)
            {
                _closing.Add(connection);
                continue;
            }

            if (awaitingAuthentication)
            {
                DueAt(connection.OpenedAtMs + _settings.AuthenticationTimeoutMs + 1);
            }

            DueAt(connection.CloseAtMs);
        }

        foreach (var connection in _closing)
        {
            // The connection stays in the table until its Disconnected event arrives, so the
            // passed closing time is cleared to keep later ticks from acting on it again.
            connection.CloseAtMs = long.MaxValue;
            _transport.Disconnect(connection.Id);
        }

        _closing.Clear();
        ExpireRooms(now);
    }

    private void DueAt(long atMs) => _nextDueMs = Math.Min(_nextDueMs, atMs);

    /// <summary>
    /// Sends the whole list, not the differences, to each lobby client whose application key was
    /// marked.
    /// </summary>
    private void FlushLobbies()
    {
        if (_dirtyLobbies.Count == 0)
        {
            return;
        }

        foreach (var connection in _connections.Values)
        {
            if (connection.InLobby && _dirtyLobbies.Contains(connection.ApplicationKey))
            {
                SendRoomList(connection);
            }
        }

        _dirtyLobbies.Clear();
    }

    /// <summary>
    /// Lists visible rooms here and those known elsewhere, split over several messages if needed.
    /// With no rooms one empty message still goes out, so the client can clear its list.
    /// </summary>
    private void SendRoomList(ServerConnection connection)
    {
        var here = _rooms.TryGetValue(connection.ApplicationKey, out var found) ? found.Values : (IEnumerable<ServerRoom>)Array.Empty<ServerRoom>();
        var rooms = here.Where(room => room.IsVisible).Select(Listing).Concat(ListedElsewhere(connection.ApplicationKey));
        var first = true;
        var entry = new WireWriter(256);
        var pending = new List<byte[]>();
        var size = 0;
        foreach (var room in rooms)
        {
            entry.Clear();
            WriteRoomListEntry(entry, room);
            // Sends what is gathered before an entry would push it over half the message limit. If
            // that half were 1000 bytes, entries of 400 would go two to a message. The count check
            // stops a single large entry from causing an empty message ahead of it.
            if (size + entry.Length > WireLimits.MaxMessageSize / 2 && pending.Count > 0)
            {
                SendRoomListChunk(connection, pending, first, false);
                first = false;
                pending.Clear();
                size = 0;
            }

            // Copied because the entry writer is cleared and reused for the next room.
            pending.Add(entry.ToArray());
            size += entry.Length;
        }

        SendRoomListChunk(connection, pending, first, true);
    }

    private void SendRoomListChunk(ServerConnection connection, List<byte[]> entries, bool first, bool last)
    {
        Begin(MessageType.RoomList);
        // Bit 1 marks the first part and bit 2 the last: 3 is a list in one message, 0 a middle
        // part.
        _out.WriteByte((byte)((first ? 1 : 0) | (last ? 2 : 0)));
        _out.WriteVarUInt((uint)entries.Count);
        foreach (var entry in entries)
        {
            _out.WriteRaw(entry);
        }

        SendTo(connection);
    }

    private void Begin(MessageType type)
    {
        _out.Clear();
        _out.WriteByte((byte)type);
    }

    /// <summary>
    /// Leaves the buffer as it is, so the same message can be sent to several connections.
    /// </summary>
    private void SendTo(ServerConnection connection, DeliveryMode mode = DeliveryMode.ReliableOrdered)
    {
        if (!connection.Closed)
        {
            _transport.Send(connection.Id, _out.WrittenSpan, mode);
        }
    }

    /// <summary>
    /// Names the failed operation so the client can match the answer to its request. Create and
    /// join requests report through SendJoinFailure instead.
    /// </summary>
    private void Fail(ServerConnection connection, MessageType operation, short code, string message)
    {
        Begin(MessageType.OperationFailed);
        _out.WriteByte((byte)operation);
        _out.WriteInt16(code);
        _out.WriteString(message);
        SendTo(connection);
    }

    /// <summary>
    /// Counts UTF-16 characters, not bytes.
    /// </summary>
    private static string Bound(string value, int maxLength) => value.Length <= maxLength ? value : value[..maxLength];

    private void CloseEndedUsers()
    {
        while (_endedUsers.TryDequeue(out var userId))
        {
            foreach (var connection in _connections.Values)
            {
                if (connection.Authenticated && connection.UserId == userId)
                {
                    // Does not disconnect here: Tick closes whatever has reached its closing time,
                    // and it walks the same table. One user may have several connections, and all
                    // of them are marked.
                    connection.CloseAtMs = _clockMs();
                }
            }
        }
    }
}
