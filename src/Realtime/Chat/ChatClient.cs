using Logging;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Chat;

/// <summary>
/// The chat client: connects with an application id, an application-version text and auth values, subscribes to
/// public channels with history, publishes, sends private messages, follows other users' status and sets its own.
/// Sends never block; every callback runs inside <see cref="Service"/> on the calling thread.
/// </summary>
public sealed class ChatClient : IDisposable
{
    private readonly IChatClientListener _listener;
    private readonly IClientTransport _transport;
    private readonly WireWriter _out = new(256);
    private readonly HashSet<string> _channels = new();
    private string _appId = string.Empty;
    private string _appVersion = string.Empty;
    private AuthValues _auth = new();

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
    public bool AddFriends(string[] userIds) => SendNames(MessageType.ChatAddFriends, userIds, "AddFriends");

    public bool RemoveFriends(string[] userIds) => SendNames(MessageType.ChatRemoveFriends, userIds, "RemoveFriends");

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

        return Send();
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
        SetState(ChatState.ConnectedToFrontEnd);
        Call(() => _listener.OnConnected());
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
        var count = reader.ReadCount(WireLimits.MaxCollectionCount, 2);
        var senders = new string[count];
        var messages = new object?[count];
        for (var i = 0; i < count; i++)
        {
            senders[i] = reader.ReadString();
            messages[i] = ValueCodec.Read(reader, Types);
        }

        Call(() => _listener.OnGetMessages(channel, senders, messages));
    }

    private void OnPrivateMessage(WireReader reader)
    {
        var sender = reader.ReadString();
        var channel = reader.ReadString();
        var message = ValueCodec.Read(reader, Types);
        Call(() => _listener.OnPrivateMessage(sender, message, channel));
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
