using Engine.Logging;
using Realtime;
using Realtime.Chat;
using Realtime.Transport;

namespace Game.Tests.Social;

/// <summary>Another player's bare chat client on the same loopback chat server, recording what reaches it.</summary>
public sealed class ChatPeer : IChatClientListener, IDisposable
{
    public ChatPeer(LoopbackHub hub, int port, string userId, string appVersion)
    {
        Client = new ChatClient(this, hub.CreateClient());
        Client.Connect("127.0.0.1", port, ChatFixture.AppId, appVersion, new AuthValues(userId, "token-" + userId));
    }

    public ChatClient Client { get; }

    public bool IsConnected { get; private set; }

    public List<(string Channel, string Sender, string? Text)> Messages { get; } = new();

    public List<(string Sender, string? Text)> PrivateMessages { get; } = new();

    public List<(string User, int Status)> Statuses { get; } = new();

    public void Dispose() => Client.Dispose();

    public void DebugReturn(LogLevel level, string message)
    {
    }

    public void OnConnected() => IsConnected = true;

    public void OnDisconnected() => IsConnected = false;

    public void OnChatStateChange(ChatState state)
    {
    }

    public void OnGetMessages(string channelName, string[] senders, object?[] messages)
    {
        for (var i = 0; i < senders.Length; i++)
        {
            Messages.Add((channelName, senders[i], messages[i] as string));
        }
    }

    public void OnPrivateMessage(string sender, object? message, string channelName) => PrivateMessages.Add((sender, message as string));

    public void OnSubscribed(string[] channels, bool[] results)
    {
    }

    public void OnUnsubscribed(string[] channels)
    {
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) => Statuses.Add((user, status));
}
