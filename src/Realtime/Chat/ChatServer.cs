/*
 * Drives a chat server from one method: Service drains transport events, token answers, ended
 * users and finished stores in that order, then applies deadlines and polls the store. Work that
 * ends on other threads leaves the dictionaries alone; it is put in a concurrent queue and
 * WorkArrived is raised, so the next Service picks it up. A publish, private message or status
 * goes through StoreAsync, returns in OnStored and is sent by Deliver, while _delivered records
 * the last id handled. Outgoing messages share the _out buffer, so each must be begun, written and
 * sent before another begins. Start must precede Service, because it sets _delivered.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Logging;
using Realtime.Server;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Chat;

/// <summary>
/// The chat server's logic, independent of the transport: authentication through the game server, public channels
/// with bounded history, private messages at a bounded rate per user, and the online status of followed users. Senders are the confirmed user of
/// the connection, never a name in the payload. Every message is stored (<see cref="IChatStore"/>) before it is
/// acknowledged, and each connection gets the stored messages meant for it in id order, whichever server of the
/// store took them; a client that comes back after losing its server asks for what it missed since the last id it
/// saw. Everything runs inside <see cref="Service"/>.
/// </summary>
public sealed class ChatServer : IWakingServer, IDisposable
{
    /// <summary>
    /// The two statuses the server stores by itself: offline when a user's last connection here
    /// closes, online when the first one authenticates. Other numbers come from clients through
    /// OnSetStatus and are passed on as received.
    /// </summary>
    private const int StatusOffline = 0;
    private const int StatusOnline = 2;

    private readonly IServerTransport _transport;
    private readonly ITokenValidator _validator;
    private readonly ChatServerSettings _settings;
    private readonly Func<long> _clockMs;
    private readonly LogThrottle _drops;
    private readonly Dictionary<int, ChatConnection> _connections = new();
    /// <summary>
    /// Keyed by application key, a line break and the channel name, so the same name under two
    /// application versions gives two channels. An entry lives only while it has subscribers:
    /// OnSubscribe creates it and Leave drops it with the last one.
    /// </summary>
    private readonly Dictionary<string, ChatChannelState> _channels = new();
    /// <summary>
    /// Connections by UserKey. Having a key here is what makes a user online on this server, so a
    /// set must not stay behind empty; OnClosed removes the key with the last connection.
    /// </summary>
    private readonly Dictionary<string, HashSet<ChatConnection>> _online = new();
    /// <summary>
    /// Maps a followed user's key to the connections that follow him. It mirrors
    /// ChatConnection.Following, and both must change together, because OnClosed uses Following to
    /// find the sets it has to leave.
    /// </summary>
    private readonly Dictionary<string, HashSet<ChatConnection>> _followers = new();
    /// <summary>
    /// The status last set by each user connected here. An online user without an entry counts as
    /// StatusOnline with no message, and the entry goes when his last connection closes.
    /// </summary>
    private readonly Dictionary<string, (int Status, byte[]? Message)> _statuses = new();
    private readonly IChatStore _store;
    /// <summary>
    /// Outcomes of StoreAsync, of three kinds: a record when stored, a failure when the store
    /// threw, and neither when the store refused the message for its sender's rate.
    /// </summary>
    private readonly ConcurrentQueue<(ChatConnection Connection, ChatRecord? Record, Exception? Failure)> _stored = new();

    /// <summary>The last store of a message this server began; each next one waits for it, so a sender's messages keep their order.</summary>
    private Task _lastStore = Task.CompletedTask;
    private readonly ConcurrentQueue<(ChatConnection Connection, TokenAnswer Answer)> _answers = new();
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentQueue<string> _endedUsers = new();
    private readonly WireWriter _out = new(512);
    /// <summary>
    /// A time on the server's clock, not a delay; long.MaxValue means nothing is due.
    /// </summary>
    private long _nextDueMs = long.MaxValue;

    /// <summary>The id of the last stored message this server delivered to its connections.</summary>
    private long _delivered;
    /// <summary>
    /// Starts at zero, so the first Service polls at once when the store is a polled one and the
    /// clock is not negative.
    /// </summary>
    private long _nextPollMs;

    /// <param name="store">Where messages are kept; null keeps them in this server's memory.</param>
    public ChatServer(IServerTransport transport, ITokenValidator validator, ChatServerSettings? settings = null, Func<long>? clockMs = null, IChatStore? store = null)
    {
        _transport = transport;
        _validator = validator;
        _settings = settings ?? new ChatServerSettings();
        var watch = Stopwatch.StartNew();
        _clockMs = clockMs ?? (() => watch.ElapsedMilliseconds);
        _drops = new LogThrottle(_clockMs);
        _store = store ?? new MemoryChatStore(_clockMs);
        // WorkArrived is looked up when the transport signals, not here, so handlers added after
        // construction are called too.
        _transport.Arrived += () => WorkArrived?.Invoke();
    }

    /// <summary>
    /// Can be raised on a thread other than the one in Service, and also from within Service when a
    /// store completes at once. A handler should therefore only signal that Service is wanted, not
    /// call it.
    /// </summary>
    public event Action? WorkArrived;

    public int Port => _transport.Port;

    /// <summary>Senders whose private message window is still kept.</summary>
    internal int PrivateSendWindows => (_store as MemoryChatStore)?.SenderWindows(_settings) ?? 0;

    /// <summary>
    /// Milliseconds until the next authentication deadline, closing or log summary is due, as of the last
    /// <see cref="Service"/>; -1 when nothing is.
    /// </summary>
    public long DueInMs => _nextDueMs == long.MaxValue ? -1 : Math.Max(0, _nextDueMs - _clockMs());

    public void Start()
    {
        // Read before the transport opens, so the first client already gets a valid resume point
        // and old messages are not sent as new: with a last id of 40, delivery begins at 41. If
        // the store fails here, the exception leaves Start before the transport is started.
        _delivered = _store.LastId();
        _transport.Start();
    }

    public void Service()
    {
        // Events come first so that a disconnect already received marks its connection Closed
        // before a token answer or store outcome for it is handled below.
        while (_transport.TryReceive(out var transportEvent))
        {
            switch (transportEvent.Kind)
            {
                case TransportEventKind.Connected:
                    _connections[transportEvent.ConnectionId] = new ChatConnection { Id = transportEvent.ConnectionId, OpenedAtMs = _clockMs() };
                    break;
                case TransportEventKind.Disconnected:
                    OnClosed(transportEvent.ConnectionId);
                    break;
                case TransportEventKind.Data:
                    HandleMessage(transportEvent.ConnectionId, transportEvent.Data!);
                    break;
            }
        }

        while (_answers.TryDequeue(out var answer))
        {
            CompleteAuthentication(answer.Connection, answer.Answer);
        }

        // Runs after the answers, so a connection authenticated in this same pass is matched as
        // well.
        CloseEndedUsers();

        while (_stored.TryDequeue(out var stored))
        {
            OnStored(stored.Connection, stored.Record, stored.Failure);
        }

        // Read after CloseEndedUsers, so the closing times it has just set count as reached and
        // those connections are disconnected in this pass.
        var now = _clockMs();
        var nextDueMs = long.MaxValue;
        foreach (var connection in _connections.Values.ToList())
        {
            // A connection whose token is being checked is exempt from the timeout, so a slow
            // validator does not cost the client its connection.
            var awaitingAuthentication = !connection.Authenticated && !connection.AuthenticationPending;
            // The comparison is strict: opened at 1000 with a timeout of 5000, a connection
            // survives at 6000 and expires at 6001. That is why the due time below adds 1; without
            // it the wake-up would come a millisecond too early to close anything.
            var expired = awaitingAuthentication && now - connection.OpenedAtMs > _settings.AuthenticationTimeoutMs;
            if (expired || now >= connection.CloseAtMs)
            {
                // Cleared so that a closing time already acted on does not trigger again by
                // itself. The connection stays in the dictionary until the transport reports
                // Disconnected, and only then does OnClosed clean up.
                connection.CloseAtMs = long.MaxValue;
                _transport.Disconnect(connection.Id);
                continue;
            }

            if (awaitingAuthentication)
            {
                nextDueMs = Math.Min(nextDueMs, connection.OpenedAtMs + _settings.AuthenticationTimeoutMs + 1);
            }

            nextDueMs = Math.Min(nextDueMs, connection.CloseAtMs);
        }

        // Polling finds what other servers stored while this one has nothing of its own to store.
        // With an interval of zero or less, only the outcomes of this server's stores cause
        // deliveries.
        if (_store.PollIntervalMs > 0)
        {
            if (now >= _nextPollMs)
            {
                DeliverStored();
                _nextPollMs = now + _store.PollIntervalMs;
            }

            nextDueMs = Math.Min(nextDueMs, _nextPollMs);
        }

        // Flushed before NextDueMs is read, so that the due time reflects the summaries still
        // outstanding after this pass.
        _drops.Flush();
        _nextDueMs = Math.Min(nextDueMs, _drops.NextDueMs);
    }

    /// <summary>
    /// Closes, at the next service step, every connection authenticated as the user, whose session ended (he signed in
    /// again elsewhere); safe to call from any thread.
    /// </summary>
    public void CloseUser(string userId)
    {
        // Only the id is queued, since the connections may be read and changed by Service alone.
        // It is queued before the signal, so the Service that wakes up finds it.
        _endedUsers.Enqueue(userId);
        WorkArrived?.Invoke();
    }

    public void Dispose()
    {
        // Cancels the token validations still running, which were given this source's token in
        // OnAuthenticate.
        _stopping.Cancel();
        _transport.Dispose();
    }

    /// <summary>
    /// Checks a message and hands it to its handler. Empty, oversized, early or malformed messages
    /// are logged and dropped while the connection stays open, and any other exception is logged
    /// here, so that one message cannot end the Service pass for the rest.
    /// </summary>
    private void HandleMessage(int connectionId, byte[] data)
    {
        if (!_connections.TryGetValue(connectionId, out var connection) || connection.Closed)
        {
            return;
        }

        if (data.Length == 0 || data.Length > WireLimits.MaxMessageSize)
        {
            _drops.Warning($"connection {connectionId}", $"[{nameof(ChatServer)}::{nameof(HandleMessage)}] Dropped a message of {data.Length} bytes from connection {connectionId}");
            return;
        }

        var reader = new WireReader(data);
        try
        {
            var type = (MessageType)reader.ReadByte();
            // The handlers below rely on UserId and ApplicationKey being settled, which holds only
            // after authentication.
            if (!connection.Authenticated && type != MessageType.ChatAuthenticate)
            {
                _drops.Warning($"connection {connectionId}", $"[{nameof(ChatServer)}::{nameof(HandleMessage)}] Dropped {type} from unauthenticated connection {connectionId}");
                return;
            }

            switch (type)
            {
                case MessageType.ChatAuthenticate: OnAuthenticate(connection, reader); break;
                case MessageType.ChatSubscribe: OnSubscribe(connection, reader); break;
                case MessageType.ChatUnsubscribe: OnUnsubscribe(connection, reader.ReadStringList(_settings.MaxChannelsPerUser)); break;
                case MessageType.ChatPublish: OnPublish(connection, reader); break;
                case MessageType.ChatPrivate: OnPrivate(connection, reader); break;
                case MessageType.ChatAddFriends: OnFollow(connection, reader.ReadStringList(_settings.MaxFriendsPerUser), true); break;
                case MessageType.ChatRemoveFriends: OnFollow(connection, reader.ReadStringList(_settings.MaxFriendsPerUser), false); break;
                case MessageType.ChatSetStatus: OnSetStatus(connection, reader); break;
                case MessageType.ChatResume: OnResume(connection, reader.ReadInt64()); break;
                // Thrown inside the try, so an unknown type takes the same path as a malformed
                // message.
                default: throw new WireFormatException($"message type {(byte)type} is not a chat request");
            }
        }
        catch (WireFormatException e)
        {
            _drops.Warning($"connection {connectionId}", $"[{nameof(ChatServer)}::{nameof(HandleMessage)}] Dropped a malformed message from connection {connectionId}: {e.Message}");
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(ChatServer)}::{nameof(HandleMessage)}] Failed on a message from connection {connectionId}: {e}");
        }
    }

    private void OnAuthenticate(ChatConnection connection, WireReader reader)
    {
        var applicationId = reader.ReadString();
        var applicationVersion = reader.ReadString();
        var claimedUserId = reader.ReadString();
        var token = reader.ReadString();
        // Checked after the four reads, so a malformed repeat is still reported. A repeat during
        // or after a successful authentication is ignored, which keeps ApplicationKey fixed while
        // channels and followers are filed under it.
        if (connection.Authenticated || connection.AuthenticationPending)
        {
            return;
        }

        connection.AuthenticationPending = true;
        // Application "g" with version "1.0" gives "g", a line break and "1.0". Channel and user
        // keys start with this, so clients of different versions do not meet.
        connection.ApplicationKey = applicationId + "\n" + applicationVersion;
        // The claimed id goes to the validator only; the connection takes its UserId from the
        // answer. The callback just queues, because it may run outside Service.
        ValidationAnswers.Start(_validator, claimedUserId, token, _stopping.Token, answer =>
        {
            _answers.Enqueue((connection, answer));
            WorkArrived?.Invoke();
        });
    }

    private void CompleteAuthentication(ChatConnection connection, TokenAnswer answer)
    {
        if (connection.Closed)
        {
            return;
        }

        connection.AuthenticationPending = false;
        // An accepted answer without a user id is treated as a rejection, as every user key and
        // sender name depends on that id.
        var accepted = answer.Accepted && !string.IsNullOrEmpty(answer.UserId);
        Begin(MessageType.ChatAuthResult);
        _out.WriteInt16(accepted ? OperationResultCode.Ok : OperationResultCode.InvalidAuthentication);
        _out.WriteString(accepted ? answer.UserId : string.Empty);

        // Everything stored so far is what came before the client: what follows reaches it as it is stored.
        _out.WriteInt64(_delivered);
        SendTo(connection);
        if (!accepted)
        {
            // Service checks closing times later in the same pass, so closing at once would put
            // the disconnect right behind the result just sent. The connection is given one second
            // instead.
            connection.CloseAtMs = _clockMs() + 1000;
            return;
        }

        connection.Authenticated = true;
        connection.UserId = answer.UserId;
        // Reads UserKey, so UserId must be set first. Only a user's first connection here stores
        // an online status: a second device joins the existing set and followers hear nothing.
        if (!_online.TryGetValue(connection.UserKey, out var sessions))
        {
            sessions = new HashSet<ChatConnection>();
            _online[connection.UserKey] = sessions;

            // Users who follow this one see it come online, as they see it go offline.
            StoreStatus(connection, StatusOnline, null);
        }

        sessions.Add(connection);
    }

    private void OnSubscribe(ChatConnection connection, WireReader reader)
    {
        // A negative request becomes 0, meaning no history, and a request above the setting is cut
        // down to it.
        var history = Math.Clamp(reader.ReadInt32(), 0, _settings.MaxHistoryPerChannel);
        var names = reader.ReadStringList(_settings.MaxChannelsPerUser);
        var results = new bool[names.Count];
        var joined = new List<ChatChannelState>();
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            // A refused name keeps false at its index in results. At the limit, a name already
            // joined still passes: with a limit of 2 and channels a and b joined, asking for b
            // succeeds and asking for c is refused.
            if (name.Length == 0 || name.Length > _settings.MaxChannelNameLength
                || (connection.Channels.Count >= _settings.MaxChannelsPerUser && !connection.Channels.Contains(name)))
            {
                continue;
            }

            var key = connection.ApplicationKey + "\n" + name;
            if (!_channels.TryGetValue(key, out var channel))
            {
                channel = new ChatChannelState(name);
                _channels[key] = channel;
            }

            channel.Subscribers.Add(connection);
            connection.Channels.Add(name);
            results[i] = true;
            joined.Add(channel);
        }

        Begin(MessageType.ChatSubscribed);
        _out.WriteStringList(names);
        foreach (var result in results)
        {
            _out.WriteBool(result);
        }

        // Sent before any history, so the client knows which channels it has joined when their
        // messages arrive.
        SendTo(connection);
        if (history == 0)
        {
            return;
        }

        foreach (var channel in joined)
        {
            // The _delivered bound separates history from live delivery: if it is 50 and 51 is
            // still to come, history covers up to 50 and Deliver sends 51 to the new subscriber.
            // When the store cannot be read the history is left out, but the subscription stands.
            if (Read(() => _store.History(connection.ApplicationKey, channel.Name, _delivered, history)) is { } stored)
            {
                SendHistory(connection, channel.Name, stored);
            }
        }
    }

    /// <summary>
    /// Sends the channel's last messages in batches of at most one client message's size each, so that a history of
    /// long messages never grows past what a client accepts.
    /// </summary>
    private void SendHistory(ChatConnection connection, string channel, IReadOnlyList<ChatRecord> history)
    {
        var batch = new List<ChatRecord>();
        var size = 0;
        foreach (var entry in history)
        {
            // An upper estimate: a UTF-16 unit takes at most three bytes in UTF-8, and 16 leaves
            // room for the id and the string's length. A sender of 10 characters with a body of
            // 100 bytes counts as 146.
            var entrySize = entry.Sender.Length * 3 + entry.Body.Length + 16;
            // The count check keeps an empty batch from being sent when a single entry is over the
            // limit; such an entry goes out in a batch of its own.
            if (batch.Count > 0 && size + entrySize > WireLimits.MaxMessageSize)
            {
                WriteMessages(channel, batch, history: true);
                SendTo(connection);
                batch.Clear();
                size = 0;
            }

            batch.Add(entry);
            size += entrySize;
        }

        if (batch.Count > 0)
        {
            WriteMessages(channel, batch, history: true);
            SendTo(connection);
        }
    }

    private void OnUnsubscribe(ChatConnection connection, List<string> names)
    {
        foreach (var name in names)
        {
            Leave(connection, name);
        }

        Begin(MessageType.ChatUnsubscribed);
        _out.WriteStringList(names);
        SendTo(connection);
    }

    /// <summary>
    /// Undoes a subscription on both sides, the connection's names and the channel's subscribers. A
    /// name that was not joined changes nothing, so OnUnsubscribe can pass on whatever the client
    /// listed.
    /// </summary>
    private void Leave(ChatConnection connection, string name)
    {
        connection.Channels.Remove(name);
        var key = connection.ApplicationKey + "\n" + name;
        if (_channels.TryGetValue(key, out var channel) && channel.Subscribers.Remove(connection) && channel.Subscribers.Count == 0)
        {
            _channels.Remove(key);
        }
    }

    private void OnPublish(ChatConnection connection, WireReader reader)
    {
        var name = reader.ReadString();
        // The encoded value is kept as sent, without being decoded, and copied because the post is
        // stored after this call returns.
        var message = ValueCodec.SkipAndSlice(reader).ToArray();
        // Publishing requires a subscription, which is also how the sender learns of success: his
        // own message comes back to him as a subscriber, with its id.
        if (!connection.Channels.Contains(name))
        {
            Error(connection, $"Not subscribed to '{name}'");
            return;
        }

        // All kinds of post share one chain through _lastStore, so a status and a message from one
        // connection are also stored in the order sent.
        _lastStore = StoreAsync(connection, new ChatPost(ChatRecordKind.Channel, connection.ApplicationKey, name, connection.UserId, message), _lastStore);
    }

    private void OnPrivate(ChatConnection connection, WireReader reader)
    {
        var target = reader.ReadString();
        var message = ValueCodec.SkipAndSlice(reader).ToArray();
        // Only the length is checked; whether the user exists or is connected is not asked. A
        // message to an absent user is stored, and he can get it later through OnResume.
        if (target.Length == 0 || target.Length > _settings.MaxChannelNameLength)
        {
            Error(connection, "No such user");
            return;
        }

        _lastStore = StoreAsync(connection, new ChatPost(ChatRecordKind.Private, connection.ApplicationKey, target, connection.UserId, message), _lastStore);
    }

    /// <summary>Stores the message once the one before it is stored, and hands the outcome to the next service step.</summary>
    private async Task StoreAsync(ChatConnection connection, ChatPost post, Task previous)
    {
        // Waiting here cannot fail because an earlier message was not stored, since AddAsync's
        // exceptions are caught below; one failure does not stop the messages queued behind it.
        await previous.ConfigureAwait(false);
        ChatRecord? record = null;
        Exception? failure = null;
        try
        {
            record = await _store.AddAsync(post, _settings).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            failure = e;
        }

        // Queued before the signal, so that the Service it wakes finds the outcome.
        _stored.Enqueue((connection, record, failure));
        WorkArrived?.Invoke();
    }

    /// <summary>
    /// Delivers a message just stored, with whatever other servers stored before it, in id order. A message that could
    /// not be stored, or that was past its sender's rate, is answered with an error and never acknowledged.
    /// </summary>
    private void OnStored(ChatConnection connection, ChatRecord? record, Exception? failure)
    {
        if (failure is not null)
        {
            _drops.Warning("store", $"[{nameof(ChatServer)}::{nameof(OnStored)}] A message of user {connection.UserId} could not be stored: {failure.Message}");
            Error(connection, "The message could not be stored");
            return;
        }

        // No record and no failure is the store's answer to a sender over his rate.
        if (record is null)
        {
            _drops.Warning($"user {connection.UserId}", $"[{nameof(ChatServer)}::{nameof(OnStored)}] Dropped a private message from user {connection.UserId}: too many");
            Error(connection, "Too many private messages");
            return;
        }

        // Already sent by a poll, or by filling the gap before an earlier outcome.
        if (record.Id <= _delivered)
        {
            return;
        }

        // The next id in line proves nothing lies between, so the store need not be read. With
        // _delivered at 10, record 11 is sent directly; if 13 comes next, DeliverStored reads from
        // 11 and sends 12 as well, and a later outcome for 12 is skipped by the check above.
        if (record.Id == _delivered + 1)
        {
            Deliver(record);
            _delivered = record.Id;
        }
        else
        {
            DeliverStored();
        }
    }

    /// <summary>Delivers, in id order, every message stored since the last one this server delivered.</summary>
    private void DeliverStored()
    {
        // A full batch means there may be more, a shorter one ends the loop: 600 waiting messages
        // are read as 256, 256 and 88. A failed read also ends it, and since _delivered stays at
        // the last record sent, the next poll or store carries on from there.
        const int batch = 256;
        while (Read(() => _store.After(_delivered, batch)) is { } stored)
        {
            foreach (var record in stored)
            {
                Deliver(record);
                _delivered = record.Id;
            }

            if (stored.Count < batch)
            {
                return;
            }
        }
    }

    /// <summary>Sends a stored message to this server's connections it is meant for.</summary>
    private void Deliver(ChatRecord record)
    {
        // Callers must pass records in id order and move _delivered themselves. Each kind is
        // encoded once in _out and the same bytes are sent to every recipient.
        if (record.Kind == ChatRecordKind.Channel)
        {
            if (_channels.TryGetValue(record.Application + "\n" + record.Channel, out var channel) && channel.Subscribers.Count > 0)
            {
                WriteMessages(record.Channel, [record], history: false);
                foreach (var subscriber in channel.Subscribers)
                {
                    SendTo(subscriber);
                }
            }

            return;
        }

        if (record.Kind == ChatRecordKind.Status)
        {
            var userKey = record.Application + "\n" + record.Sender;
            // The body is decoded only when someone has followed the user here, and a status that
            // cannot be decoded is skipped.
            if (_followers.ContainsKey(userKey) && ReadStatus(record) is { } status)
            {
                WriteStatus(record.Sender, status.Status, status.Message);
                SendToFollowers(userKey);
            }

            return;
        }

        // A private message goes to all of the recipient's connections and all of the sender's,
        // which also serves as the sender's acknowledgement. The set keeps a connection from
        // getting it twice when a user writes to himself.
        var recipients = new HashSet<ChatConnection>();
        if (_online.TryGetValue(record.Application + "\n" + record.Channel, out var targets))
        {
            recipients.UnionWith(targets);
        }

        if (_online.TryGetValue(record.Application + "\n" + record.Sender, out var own))
        {
            recipients.UnionWith(own);
        }

        if (recipients.Count == 0)
        {
            return;
        }

        WritePrivate(record);
        foreach (var recipient in recipients)
        {
            SendTo(recipient);
        }
    }

    /// <summary>
    /// Sends a client that lost its server what it missed since the last message it saw, up to the last one this
    /// server delivered; what comes after reaches it as it is stored.
    /// </summary>
    private void OnResume(ChatConnection connection, long lastSeen)
    {
        // Once a connection: a client asks when it arrives from a lost server, and a repeat would only load the store.
        if (connection.Resumed)
        {
            return;
        }

        // Set before the store is read, so the one attempt is used up even if nothing was missed
        // or the read fails.
        connection.Resumed = true;
        // Covers the ids after lastSeen up to _delivered: 41 to 55 when the client saw 40 and 55
        // was delivered. A negative id counts as 0. The channels are those joined at this moment,
        // so a client must subscribe before it resumes to get their messages.
        if (lastSeen >= _delivered
            || Read(() => _store.Missed(connection.ApplicationKey, connection.Channels, connection.UserId, Math.Max(0, lastSeen), _delivered, _settings.MaxResumedMessages)) is not { } missed)
        {
            return;
        }

        foreach (var record in missed)
        {
            if (record.Kind == ChatRecordKind.Channel)
            {
                WriteMessages(record.Channel, [record], history: false);
            }
            else if (record.Kind == ChatRecordKind.Private)
            {
                WritePrivate(record);
            }
            else
            {
                // Statuses are not replayed; a client gets the current one from OnFollow when it
                // follows the user again.
                continue;
            }

            SendTo(connection);
        }
    }

    /// <summary>What the store answers, or null (after a line of the log) when it cannot be read now.</summary>
    private T? Read<T>(Func<T?> read)
        where T : class
    {
        // Callers treat null as nothing to send and go on, so a store that is down for a while
        // costs data in that reply but not the connection.
        try
        {
            return read();
        }
        catch (Exception e)
        {
            _drops.Warning("store", $"[{nameof(ChatServer)}::{nameof(Read)}] The chat store could not be read: {e.Message}");
            return null;
        }
    }

    private void OnFollow(ChatConnection connection, List<string> users, bool follow)
    {
        var followed = new List<string>();
        foreach (var user in users)
        {
            var key = connection.ApplicationKey + "\n" + user;
            if (!follow)
            {
                connection.Following.Remove(key);
                if (_followers.TryGetValue(key, out var set))
                {
                    set.Remove(connection);
                }

                continue;
            }

            // Past the limit, or when the user is already followed, the name is skipped and gets
            // no status reply. Add comes last in the test, so a name over the limit does not enter
            // Following.
            if (connection.Following.Count >= _settings.MaxFriendsPerUser || !connection.Following.Add(key))
            {
                continue;
            }

            if (!_followers.TryGetValue(key, out var followers))
            {
                followers = new HashSet<ChatConnection>();
                _followers[key] = followers;
            }

            followers.Add(connection);
            followed.Add(user);
        }

        if (followed.Count == 0)
        {
            return;
        }

        // The follower hears the current status at once, offline too: a status it kept from an earlier connection may
        // be out of date. Users connected elsewhere have theirs in the store, read for all of them at once.
        var elsewhere = followed.Where(u => !_online.ContainsKey(connection.ApplicationKey + "\n" + u)).ToList();
        var stored = elsewhere.Count == 0 ? null : Read(() => _store.LatestStatuses(connection.ApplicationKey, elsewhere));
        foreach (var user in followed)
        {
            var key = connection.ApplicationKey + "\n" + user;
            // For a user online here, his own setting wins, or plain online if he set none.
            // Otherwise the latest stored status is used, and offline when there is none, it
            // cannot be decoded or the store cannot be read.
            var (status, message) = _online.ContainsKey(key)
                ? _statuses.TryGetValue(key, out var known) ? known : (StatusOnline, null)
                : stored?.GetValueOrDefault(user) is { } record && ReadStatus(record) is { } kept ? kept : (StatusOffline, null);
            WriteStatus(user, status, message);
            SendTo(connection);
        }
    }

    private void OnSetStatus(ChatConnection connection, WireReader reader)
    {
        var status = reader.ReadInt32();
        var hasMessage = reader.ReadBool();
        var message = hasMessage ? ValueCodec.SkipAndSlice(reader).ToArray() : null;
        // Recorded at once for those who start following on this server; existing followers get
        // the change when the stored record is delivered.
        _statuses[connection.UserKey] = (status, message);
        StoreStatus(connection, status, message);
    }

    private void OnClosed(int connectionId)
    {
        if (!_connections.Remove(connectionId, out var connection))
        {
            return;
        }

        // Token answers and store outcomes may still hold this connection. The flag makes
        // CompleteAuthentication and SendTo pass it over.
        connection.Closed = true;
        // Copied because Leave removes names from the set being walked.
        foreach (var name in connection.Channels.ToList())
        {
            Leave(connection, name);
        }

        foreach (var key in connection.Following)
        {
            if (_followers.TryGetValue(key, out var set))
            {
                set.Remove(connection);
            }
        }

        if (!connection.Authenticated || !_online.TryGetValue(connection.UserKey, out var sessions))
        {
            return;
        }

        sessions.Remove(connection);
        // The user stays online, with his status, as long as another of his connections is open
        // here.
        if (sessions.Count > 0)
        {
            return;
        }

        _online.Remove(connection.UserKey);
        _statuses.Remove(connection.UserKey);
        StoreStatus(connection, StatusOffline, null);
    }

    /// <summary>Stores the user's new status, which reaches his followers on every server as it is delivered.</summary>
    private void StoreStatus(ChatConnection connection, int status, byte[]? message)
    {
        // The body is the status, a flag and, if the flag is set, the message to the end.
        // ReadStatus must be changed along with this layout.
        var body = new WireWriter(16 + (message?.Length ?? 0));
        body.WriteInt32(status);
        body.WriteBool(message is not null);
        if (message is not null)
        {
            body.WriteRaw(message);
        }

        _lastStore = StoreAsync(connection, new ChatPost(ChatRecordKind.Status, connection.ApplicationKey, connection.UserId, connection.UserId, body.ToArray()), _lastStore);
    }

    /// <summary>
    /// Reverses StoreStatus, taking everything after the flag as the message. Null means the body
    /// was malformed, which callers must tell apart from a status without a message.
    /// </summary>
    private static (int Status, byte[]? Message)? ReadStatus(ChatRecord record)
    {
        try
        {
            var reader = new WireReader(record.Body);
            var status = reader.ReadInt32();
            return (status, reader.ReadBool() ? reader.Rest().ToArray() : null);
        }
        catch (WireFormatException)
        {
            return null;
        }
    }

    private void SendToFollowers(string userKey)
    {
        if (_followers.TryGetValue(userKey, out var followers))
        {
            foreach (var follower in followers)
            {
                SendTo(follower);
            }
        }
    }

    private void WriteStatus(string user, int status, byte[]? message)
    {
        Begin(MessageType.ChatStatusUpdate);
        _out.WriteString(user);
        _out.WriteInt32(status);
        _out.WriteBool(message is not null);
        if (message is not null)
        {
            _out.WriteRaw(message);
        }
    }

    private void WriteMessages(string channel, IReadOnlyCollection<ChatRecord> messages, bool history)
    {
        Begin(MessageType.ChatMessages);
        _out.WriteString(channel);
        _out.WriteBool(history);
        _out.WriteVarUInt((uint)messages.Count);
        foreach (var message in messages)
        {
            _out.WriteInt64(message.Id);
            _out.WriteString(message.Sender);
            // Written raw, as the single encoded value that OnPublish cut out of the request.
            _out.WriteRaw(message.Body);
        }
    }

    private void WritePrivate(ChatRecord record)
    {
        Begin(MessageType.ChatPrivateMessage);
        _out.WriteInt64(record.Id);
        _out.WriteString(record.Sender);
        // Names the conversation by sender and recipient, in that order: ann writing to bob gives
        // "ann:bob" on both sides, and his reply gives "bob:ann".
        _out.WriteString(record.Sender + ":" + record.Channel);
        _out.WriteRaw(record.Body);
    }

    private void Error(ChatConnection connection, string message)
    {
        Begin(MessageType.ChatError);
        _out.WriteString(message);
        SendTo(connection);
    }

    private void Begin(MessageType type)
    {
        // Discards whatever the buffer held, so a message not yet sent is lost when another
        // begins.
        _out.Clear();
        _out.WriteByte((byte)type);
    }

    /// <summary>
    /// Leaves _out as it is, which lets callers send one message to many connections in a loop.
    /// </summary>
    private void SendTo(ChatConnection connection)
    {
        if (!connection.Closed)
        {
            _transport.Send(connection.Id, _out.WrittenSpan, DeliveryMode.ReliableOrdered);
        }
    }

    private void CloseEndedUsers()
    {
        while (_endedUsers.TryDequeue(out var userId))
        {
            foreach (var connection in _connections.Values)
            {
                // Compares the user id alone, so the user's connections under every application
                // and version are closed. The time is only marked here; the deadline loop in
                // Service does the disconnecting.
                if (connection.Authenticated && connection.UserId == userId)
                {
                    connection.CloseAtMs = _clockMs();
                }
            }
        }
    }
}
