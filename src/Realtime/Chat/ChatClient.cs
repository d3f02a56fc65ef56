using Logging;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Chat;

/// <summary>
/// The chat client: connects with an application id, an application-version text and auth values, subscribes to
/// public channels with history, publishes, sends private messages, follows other users' status and sets its own.
/// Sends never block; every callback runs inside <see cref="Service"/> on the calling thread. When the chat server
/// it was connected to is lost and <see cref="Alternates"/> name others, it connects to the next of them, takes up its
/// channels, friends and status again and is sent what it missed since the last message it saw, without reporting a
/// disconnect; only when none of them takes it does the disconnected callback follow.
/// </summary>
public sealed class ChatClient : IDisposable
{
    private readonly IChatClientListener _listener;
    private readonly IClientTransport _transport;
    private readonly WireWriter _out = new(256);
    private readonly HashSet<string> _channels = new();
    private readonly HashSet<string> _friends = new();
    private readonly List<ChatServerAddress> _servers = new();
    private string _appId = string.Empty;
    private string _appVersion = string.Empty;
    private AuthValues _auth = new();

    /// <summary>The id of the last message this client was handed; what follows it is new.</summary>
    private long _lastSeen;

    /// <summary>Set from the first authentication of a connect until it ends: a lost server is then replaced.</summary>
    private bool _resumable;
    private bool _resuming;
    private int _server;
    private int _serversTried;

    /// <summary>Subscribe answers still to come for channels taken up again on another server; they are not reported.</summary>
    private int _silentSubscribes;
    private byte[]? _statusRequest;

    public ChatClient(IChatClientListener listener, IClientTransport transport)
    {
        _listener = listener;
        _transport = transport;
    }

    public ChatState State { get; private set; }

    /// <summary>The user id the server confirmed (the one given at connect until then).</summary>
    public string UserId { get; private set; } = string.Empty;

    public bool CanChat => State == ChatState.ConnectedToFrontEnd;

    public IReadOnlyCollection<string> SubscribedChannels => _channels;

    /// <summary>Custom types that may travel as messages.</summary>
    public CustomTypeRegistry Types { get; } = new();

    /// <summary>
    /// How long a chat server may stay silent before the client takes it as lost: a transport for chat should drop its
    /// connection after this long without a packet.
    /// </summary>
    public const int ServerSilenceMs = 3000;

    /// <summary>The chat server connected to or being connected to; null before the first connect.</summary>
    public ChatServerAddress? Server => _servers.Count > 0 ? _servers[_server] : null;

    /// <summary>Other chat servers of the same community, tried in turn when the connected one is lost.</summary>
    public IReadOnlyList<ChatServerAddress> Alternates { get; set; } = [];

    public bool Connect(string address, int port, string appId, string appVersion, AuthValues auth)
    {
        if (State is not (ChatState.Uninitialized or ChatState.Disconnected))
        {
            Log.Warning($"[{nameof(ChatClient)}::{nameof(Connect)}] Cannot connect while {State}");
            return false;
        }

        _appId = appId;
        _appVersion = appVersion;
        _auth = auth;
        UserId = auth.UserId;
        _servers.Clear();
        _servers.Add(new ChatServerAddress(address, port));
        _servers.AddRange(Alternates.Where(a => a != _servers[0]).Distinct());
        (_server, _serversTried, _resumable, _resuming, _silentSubscribes, _statusRequest) = (0, 0, false, false, 0, null);
        _friends.Clear();
        SetState(ChatState.Connecting);
        _transport.Connect(address, port);
        return true;
    }

    /// <summary>Closes the connection; the disconnected callback follows in <see cref="Service"/>.</summary>
    public void Disconnect()
    {
        if (State is ChatState.Uninitialized or ChatState.Disconnected)
        {
            return;
        }

        State = ChatState.Disconnecting;
        _resumable = false;
        _transport.Disconnect();
    }

    public void Service()
    {
        while (_transport.TryReceive(out var transportEvent))
        {
            switch (transportEvent.Kind)
            {
                case TransportEventKind.Connected:
                    OnOpened();
                    break;
                case TransportEventKind.Disconnected:
                    OnClosed();
                    break;
                case TransportEventKind.Data:
                    HandleMessage(transportEvent.Data!);
                    break;
            }
        }
    }

    public bool Subscribe(string[] channels, int messagesFromHistory = 0)
    {
        if (!Ready("Subscribe"))
        {
            return false;
        }

        Begin(MessageType.ChatSubscribe);
        _out.WriteInt32(messagesFromHistory);
        _out.WriteStringList(channels);
        return Send();
    }

    public bool Unsubscribe(string[] channels)
    {
        if (!Ready("Unsubscribe"))
        {
            return false;
        }

        Begin(MessageType.ChatUnsubscribe);
        _out.WriteStringList(channels);
        return Send();
    }

    /// <summary>Publishes to a subscribed channel; every subscriber receives it, this client included.</summary>
    public bool PublishMessage(string channel, object? message) =>
        SendValue(MessageType.ChatPublish, channel, message, "PublishMessage");

    /// <summary>Sends to one user; the message is echoed to this client too.</summary>
    public bool SendPrivateMessage(string target, object? message) =>
        SendValue(MessageType.ChatPrivate, target, message, "SendPrivateMessage");

    /// <summary>Follows users: their status changes arrive through the status callback.</summary>
    public bool AddFriends(string[] userIds)
    {
        if (!SendNames(MessageType.ChatAddFriends, userIds, "AddFriends"))
        {
            return false;
        }

        _friends.UnionWith(userIds);
        return true;
    }

    public bool RemoveFriends(string[] userIds)
    {
        if (!SendNames(MessageType.ChatRemoveFriends, userIds, "RemoveFriends"))
        {
            return false;
        }

        _friends.ExceptWith(userIds);
        return true;
    }

    /// <summary>Publishes this user's status (and optionally a message) to its followers.</summary>
    public bool SetOnlineStatus(int status, object? message = null, bool skipMessage = true)
    {
        if (!Ready("SetOnlineStatus"))
        {
            return false;
        }

        try
        {
            Begin(MessageType.ChatSetStatus);
            _out.WriteInt32(status);
            _out.WriteBool(!skipMessage);
            if (!skipMessage)
            {
                ValueCodec.Write(_out, message, Types);
            }
        }
        catch (WireFormatException e)
        {
            Log.Error($"[{nameof(ChatClient)}::{nameof(SetOnlineStatus)}] The message cannot be sent: {e.Message}");
            return false;
        }

        if (!Send())
        {
            return false;
        }

        _statusRequest = _out.ToArray();
        return true;
    }

    public void Dispose() => _transport.Dispose();

    private void OnOpened()
    {
        if (State != ChatState.Connecting)
        {
            return;
        }

        SetState(ChatState.Authenticating);
        Begin(MessageType.ChatAuthenticate);
        _out.WriteString(_appId);
        _out.WriteString(_appVersion);
        _out.WriteString(_auth.UserId);
        _out.WriteString(_auth.Token);
        Send();
    }

    private void OnClosed()
    {
        if (State is ChatState.Disconnected or ChatState.Uninitialized)
        {
            return;
        }

        if (_resumable && _serversTried < _servers.Count - 1)
        {
            _serversTried++;
            _server = (_server + 1) % _servers.Count;
            var next = _servers[_server];
            Log.Warning($"[{nameof(ChatClient)}::{nameof(OnClosed)}] Lost the chat server; connecting to {next.Address}:{next.Port}");
            _resuming = true;
            SetState(ChatState.Connecting);
            _transport.Connect(next.Address, next.Port);
            return;
        }

        _resumable = false;
        _resuming = false;
        _channels.Clear();
        SetState(ChatState.Disconnected);
        Call(() => _listener.OnDisconnected());
    }

    private void HandleMessage(byte[] data)
    {
        if (data.Length == 0 || data.Length > RealtimeClient.MaxIncomingMessageSize)
        {
            Log.Warning($"[{nameof(ChatClient)}::{nameof(HandleMessage)}] Dropped a message of {data.Length} bytes");
            return;
        }

        var reader = new WireReader(data);
        try
        {
            var type = (MessageType)reader.ReadByte();
            switch (type)
            {
                case MessageType.ChatAuthResult: OnAuthResult(reader); break;
                case MessageType.ChatSubscribed: OnSubscribed(reader); break;
                case MessageType.ChatUnsubscribed: OnUnsubscribed(reader); break;
                case MessageType.ChatMessages: OnMessages(reader); break;
                case MessageType.ChatPrivateMessage: OnPrivateMessage(reader); break;
                case MessageType.ChatStatusUpdate: OnStatusUpdate(reader); break;
                case MessageType.ChatError:
                    var text = reader.ReadString();
                    Call(() => _listener.DebugReturn(LogLevel.Warning, text));
                    break;
                default: throw new WireFormatException($"message type {(byte)type} is not a chat answer");
            }
        }
        catch (WireFormatException e)
        {
            Log.Warning($"[{nameof(ChatClient)}::{nameof(HandleMessage)}] Dropped a malformed message: {e.Message}");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(ChatClient)}::{nameof(HandleMessage)}] Handling a message failed");
        }
    }

    private void OnAuthResult(WireReader reader)
    {
        var code = reader.ReadInt16();
        var userId = reader.ReadString();
        var lastStored = reader.ReadInt64();
        if (State != ChatState.Authenticating)
        {
            return;
        }

        if (code != OperationResultCode.Ok)
        {
            Call(() => _listener.DebugReturn(LogLevel.Error, $"Authentication refused ({code})"));
            Disconnect();
            return;
        }

        UserId = userId;
        _serversTried = 0;
        if (_resuming)
        {
            _resuming = false;
            SetState(ChatState.ConnectedToFrontEnd);
            TakeUp();
            return;
        }

        _lastSeen = lastStored;
        _resumable = true;
        SetState(ChatState.ConnectedToFrontEnd);
        Call(() => _listener.OnConnected());
    }

    /// <summary>On another server after losing one: the same channels, friends and status, and what was missed.</summary>
    private void TakeUp()
    {
        if (_channels.Count > 0)
        {
            _silentSubscribes++;
            Begin(MessageType.ChatSubscribe);
            _out.WriteInt32(0);
            _out.WriteStringList(_channels);
            Send();
        }

        if (_friends.Count > 0)
        {
            SendNames(MessageType.ChatAddFriends, _friends.ToArray(), nameof(TakeUp));
        }

        if (_statusRequest is not null)
        {
            _transport.Send(_statusRequest, DeliveryMode.ReliableOrdered);
        }

        Begin(MessageType.ChatResume);
        _out.WriteInt64(_lastSeen);
        Send();
    }

    /// <summary>Whether a message just delivered is new to this client; one it was already handed is dropped.</summary>
    private bool Fresh(long id)
    {
        if (id <= _lastSeen)
        {
            return false;
        }

        _lastSeen = id;
        return true;
    }

    private void OnSubscribed(WireReader reader)
    {
        var names = reader.ReadStringList().ToArray();
        var results = new bool[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            results[i] = reader.ReadBool();
            if (results[i])
            {
                _channels.Add(names[i]);
            }
        }

        if (_silentSubscribes > 0)
        {
            _silentSubscribes--;
            return;
        }

        Call(() => _listener.OnSubscribed(names, results));
    }

    private void OnUnsubscribed(WireReader reader)
    {
        var names = reader.ReadStringList().ToArray();
        foreach (var name in names)
        {
            _channels.Remove(name);
        }

        Call(() => _listener.OnUnsubscribed(names));
    }

    private void OnMessages(WireReader reader)
    {
        var channel = reader.ReadString();
        var history = reader.ReadBool();
        var count = reader.ReadCount(WireLimits.MaxCollectionCount, 10);
        var senders = new List<string>(count);
        var messages = new List<object?>(count);
        for (var i = 0; i < count; i++)
        {
            var id = reader.ReadInt64();
            var sender = reader.ReadString();
            var message = ValueCodec.Read(reader, Types);

            // A history is what came before; anything else is taken once, in the order the servers stored it.
            if (history || Fresh(id))
            {
                senders.Add(sender);
                messages.Add(message);
            }
        }

        if (senders.Count > 0)
        {
            Call(() => _listener.OnGetMessages(channel, senders.ToArray(), messages.ToArray()));
        }
    }

    private void OnPrivateMessage(WireReader reader)
    {
        var id = reader.ReadInt64();
        var sender = reader.ReadString();
        var channel = reader.ReadString();
        var message = ValueCodec.Read(reader, Types);
        if (Fresh(id))
        {
            Call(() => _listener.OnPrivateMessage(sender, message, channel));
        }
    }

    private void OnStatusUpdate(WireReader reader)
    {
        var user = reader.ReadString();
        var status = reader.ReadInt32();
        var gotMessage = reader.ReadBool();
        var message = gotMessage ? ValueCodec.Read(reader, Types) : null;
        Call(() => _listener.OnStatusUpdate(user, status, gotMessage, message));
    }

    private bool SendValue(MessageType type, string name, object? message, string operation)
    {
        if (!Ready(operation))
        {
            return false;
        }

        try
        {
            Begin(type);
            _out.WriteString(name);
            ValueCodec.Write(_out, message, Types);
        }
        catch (WireFormatException e)
        {
            Log.Error($"[ChatClient::{operation}] The message cannot be sent: {e.Message}");
            return false;
        }

        return Send();
    }

    private bool SendNames(MessageType type, string[] names, string operation)
    {
        if (!Ready(operation))
        {
            return false;
        }

        Begin(type);
        _out.WriteStringList(names);
        return Send();
    }

    private bool Ready(string operation)
    {
        if (CanChat)
        {
            return true;
        }

        Log.Warning($"[ChatClient::{operation}] Not connected ({State})");
        return false;
    }

    private void SetState(ChatState state)
    {
        State = state;
        Call(() => _listener.OnChatStateChange(state));
    }

    private void Begin(MessageType type)
    {
        _out.Clear();
        _out.WriteByte((byte)type);
    }

    private bool Send()
    {
        if (_out.Length > WireLimits.MaxMessageSize)
        {
            Log.Error($"[{nameof(ChatClient)}::{nameof(Send)}] A message of {_out.Length} bytes is too large and was not sent");
            return false;
        }

        return _transport.Send(_out.WrittenSpan, DeliveryMode.ReliableOrdered);
    }

    private static void Call(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(ChatClient)}::{nameof(Call)}] A callback failed");
        }
    }
}
