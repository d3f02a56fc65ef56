using System.Collections.Concurrent;
using System.Net.WebSockets;
using Game.Contracts.Session;
using LocalServer.Security;
using LocalServer.Signals;
using Logging;
using Realtime.Server;

namespace LocalServer.Session;

/// <summary>
/// The session server: a client opens a WebSocket, registers with its session token (checked against the live
/// sessions) and then sends status and exit messages; the server can send it a forced kick or a short text. One
/// connection per user: a new registration replaces the older one. A kick reaches the user's socket on whichever
/// process on the state holds it, and a sign-in through any of them closes the socket of the session it ended.
/// </summary>
/// <remarks>
/// At most <see cref="MaxSockets"/> sockets are held at once. Registered players keep their place; when the cap is
/// reached, a new socket takes the place of the socket that has waited longest without registering (a real client
/// registers as soon as it is connected, so that one is the idlest), and only when every place is a registered
/// player's is the new one refused.
/// </remarks>
public sealed class SessionHub : IDisposable
{
    /// <summary>Longest client frame read; every client message is at most 52 bytes.</summary>
    public const int MaxClientFrame = 64;

    private const string UnregisteredClients = "clients";

    /// <summary>A client that has not registered by then is closed.</summary>
    public static readonly TimeSpan RegistrationTimeout = TimeSpan.FromSeconds(10);

    private readonly SessionTokens _tokens;
    private readonly ConcurrentDictionary<long, SessionConnection> _connections = new();
    private readonly CancellationTokenSource _stopping = new();

    // A stranger can open sockets and send bad frames as fast as it likes: those lines are counted, not each written.
    private readonly LogThrottle _lines;

    private readonly object _slotsGate = new();
    private readonly LinkedList<SessionSlot> _waiting = new();
    private int _registeredSlots;

    private readonly StateSignals? _signals;

    internal SessionHub(SessionTokens tokens, int maxSockets, Func<long> clockMs, StateSignals? signals = null)
    {
        _tokens = tokens;
        MaxSockets = Math.Max(1, maxSockets);
        _lines = new LogThrottle(clockMs);
        _signals = signals;
        if (signals is not null)
        {
            signals.Received += OnSignal;
        }
    }

    /// <summary>Most session sockets held at once, registered or waiting for their registration.</summary>
    public int MaxSockets { get; }

    /// <summary>Raised when a user's registration was accepted (with the user id).</summary>
    public event Action<long>? Registered;

    public bool IsRegistered(long userId) => _connections.ContainsKey(userId);

    /// <summary>The last status byte the user's client sent, or null.</summary>
    public byte? LastStatus(long userId) => _connections.TryGetValue(userId, out var c) ? c.LastStatus : null;

    /// <summary>
    /// Sends the forced-kick event to the user's client, here and through every other process on the state; false when
    /// it is not connected here and the other processes could not be told.
    /// </summary>
    public async Task<bool> ForceKickAsync(long userId)
    {
        var sent = await SendAsync(userId, SessionFrames.Event(ServerEventType.ForceKick)).ConfigureAwait(false);
        return _signals?.Send(SignalKinds.Kick, userId.ToString(System.Globalization.CultureInfo.InvariantCulture)) is true || sent;
    }

    /// <summary>Tells the user's client that its chat is banned; false when it is not connected.</summary>
    public Task<bool> ChatBanAsync(long userId) => SendAsync(userId, SessionFrames.Event(ServerEventType.ChatBan));

    /// <summary>Sends a short server text (at most 16 UTF-8 bytes); false when it does not fit or the user is not connected.</summary>
    public Task<bool> SendTextAsync(long userId, string text)
    {
        if (SessionFrames.FastMessage(text) is not { } frame)
        {
            Log.Error($"[{nameof(SessionHub)}::{nameof(SendTextAsync)}] Text of {text.Length} characters does not fit a server text frame");
            return Task.FromResult(false);
        }

        return SendAsync(userId, frame);
    }

    /// <summary>
    /// Ends every session socket: the server is stopping, and the web server's stop would otherwise wait for each open
    /// socket until its shutdown time-out.
    /// </summary>
    public void Stop() => _stopping.Cancel();

    public void Dispose()
    {
        if (_signals is not null)
        {
            _signals.Received -= OnSignal;
        }

        Stop();
        _stopping.Dispose();
    }

    /// <summary>
    /// A place for one more socket, made by evicting the longest-waiting unregistered one when the cap is reached; null
    /// when every place is held by a registered player.
    /// </summary>
    internal SessionSlot? Admit(string source)
    {
        var slot = new SessionSlot();
        SessionSlot? evicted = null;
        lock (_slotsGate)
        {
            if (_waiting.Count + _registeredSlots >= MaxSockets)
            {
                evicted = _waiting.First?.Value;
                if (evicted is not null)
                {
                    _waiting.RemoveFirst();
                    evicted.Waiting = null;
                }
            }

            if (evicted is not null || _waiting.Count + _registeredSlots < MaxSockets)
            {
                slot.Waiting = _waiting.AddLast(slot);
            }
        }

        if (slot.Waiting is null)
        {
            _lines.Warning(source, $"[{nameof(SessionHub)}::{nameof(Admit)}] Refused a session socket from {source}: all {MaxSockets} places are held by registered players");
            return null;
        }

        if (evicted is not null)
        {
            _lines.Warning(source, $"[{nameof(SessionHub)}::{nameof(Admit)}] All {MaxSockets} session sockets are held; closed the one that waited longest without registering");
            evicted.Evict();
        }

        return slot;
    }

    /// <summary>Gives the slot's place back once its socket is gone.</summary>
    internal void Release(SessionSlot slot)
    {
        lock (_slotsGate)
        {
            if (slot.Waiting is { } node)
            {
                _waiting.Remove(node);
                slot.Waiting = null;
            }
            else if (slot.Registered)
            {
                slot.Registered = false;
                _registeredSlots--;
            }
        }
    }

    /// <summary>Runs one client's connection until it closes.</summary>
    internal async Task RunAsync(WebSocket socket, SessionSlot slot, CancellationToken aborted)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(aborted, _stopping.Token);
        var buffer = new byte[MaxClientFrame];
        SessionConnection? connection = null;
        try
        {
            using (var registration = CancellationTokenSource.CreateLinkedTokenSource(linked.Token, slot.Evicted))
            {
                registration.CancelAfter(RegistrationTimeout);
                var first = await ReceiveAsync(socket, buffer, registration.Token).ConfigureAwait(false);
                connection = first is { } length ? Register(socket, slot, buffer.AsSpan(0, length)) : null;
            }

            await socket.SendAsync(SessionFrames.RegisterDone(connection?.SessionId), WebSocketMessageType.Binary, true, linked.Token).ConfigureAwait(false);
            if (connection is null)
            {
                _lines.Warning(UnregisteredClients, $"[{nameof(SessionHub)}::{nameof(RunAsync)}] Registration refused");
                await CloseAsync(socket, WebSocketCloseStatus.PolicyViolation, linked.Token).ConfigureAwait(false);
                return;
            }

            Registered?.Invoke(connection.UserId);
            while (await ReceiveAsync(socket, buffer, linked.Token).ConfigureAwait(false) is { } length)
            {
                if (!Handle(connection, buffer.AsSpan(0, length)))
                {
                    break;
                }
            }

            await CloseAsync(socket, WebSocketCloseStatus.NormalClosure, linked.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // The client went away or the server is stopping.
        }
        finally
        {
            _lines.Flush();
            if (connection is not null)
            {
                _connections.TryRemove(new KeyValuePair<long, SessionConnection>(connection.UserId, connection));
                connection.Dispose();
            }
        }
    }

    /// <summary>Moves the slot from the waiting sockets to the registered ones; false when it was evicted meanwhile.</summary>
    private bool TakeRegisteredPlace(SessionSlot slot)
    {
        lock (_slotsGate)
        {
            if (slot.Waiting is not { } node)
            {
                return false;
            }

            _waiting.Remove(node);
            slot.Waiting = null;
            slot.Registered = true;
            _registeredSlots++;
            return true;
        }
    }

    private SessionConnection? Register(WebSocket socket, SessionSlot slot, ReadOnlySpan<byte> frame)
    {
        var token = SessionFrames.ReadRegistrationToken(frame);
        if (token is null || _tokens.FindUser(token) is not { } userId || !TakeRegisteredPlace(slot))
        {
            return null;
        }

        var connection = new SessionConnection(userId, TokenService.Hash(token), Guid.NewGuid(), socket);
        SessionConnection? older = null;
        _connections.AddOrUpdate(userId, connection, (_, existing) =>
        {
            older = existing;
            return connection;
        });
        if (older is not null)
        {
            // One live connection per session: the older socket is closed so that re-registrations cannot pile up.
            _lines.Write(LogLevel.Info, $"user {userId}", $"[{nameof(SessionHub)}::{nameof(Register)}] User {userId} registered again; the older connection is closed");
            older.Abort();
        }
        else
        {
            Log.Info($"[{nameof(SessionHub)}::{nameof(Register)}] User {userId} registered");
        }

        return connection;
    }

    /// <summary>Handles a status or exit message; false ends the connection.</summary>
    private bool Handle(SessionConnection connection, ReadOnlySpan<byte> frame)
    {
        if (frame.Length == 3 && frame[0] == RegistrationFrame.ClientMessageMark)
        {
            switch (frame[1])
            {
                case SessionFrames.StatusOperation:
                    connection.LastStatus = frame[2];
                    return true;
                case SessionFrames.ExitOperation:
                    Log.Info($"[{nameof(SessionHub)}::{nameof(Handle)}] User {connection.UserId} left (exit type {frame[2]})");
                    return false;
            }
        }

        _lines.Warning($"user {connection.UserId}", $"[{nameof(SessionHub)}::{nameof(Handle)}] Dropped a malformed frame of {frame.Length} bytes from user {connection.UserId}");
        return true;
    }

    /// <summary>One whole binary message, or null when the socket closed; an oversized message closes the connection.</summary>
    private async Task<int?> ReceiveAsync(WebSocket socket, byte[] buffer, CancellationToken cancellation)
    {
        var count = 0;
        while (true)
        {
            if (count == buffer.Length)
            {
                _lines.Warning(UnregisteredClients, $"[{nameof(SessionHub)}::{nameof(ReceiveAsync)}] Message too long; closing");
                await CloseAsync(socket, WebSocketCloseStatus.MessageTooBig, cancellation).ConfigureAwait(false);
                return null;
            }

            var result = await socket.ReceiveAsync(buffer.AsMemory(count), cancellation).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return null;
            }

            count += result.Count;
            if (result.EndOfMessage)
            {
                return count;
            }
        }
    }

    private static async Task CloseAsync(WebSocket socket, WebSocketCloseStatus status, CancellationToken cancellation)
    {
        if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
        {
            await socket.CloseOutputAsync(status, null, cancellation).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// A kick through another process reaches the user's socket here; a sign-in through any process closes the socket
    /// here whose session it ended.
    /// </summary>
    private void OnSignal(StateSignal signal)
    {
        if (!long.TryParse(signal.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var userId)
            || !_connections.TryGetValue(userId, out var connection))
        {
            return;
        }

        switch (signal.Kind)
        {
            case SignalKinds.Kick when !signal.FromThisProcess:
                _ = connection.SendAsync(SessionFrames.Event(ServerEventType.ForceKick), _stopping.Token);
                break;
            case SignalKinds.SessionsEnded when _tokens.FindUserOfHash(connection.TokenHash) is null:
                Log.Info($"[{nameof(SessionHub)}::{nameof(OnSignal)}] User {userId} signed in again; the connection of his ended session is closed");
                connection.Abort();
                break;
        }
    }

    private async Task<bool> SendAsync(long userId, byte[] frame) =>
        _connections.TryGetValue(userId, out var connection) && await connection.SendAsync(frame, _stopping.Token).ConfigureAwait(false);
}
