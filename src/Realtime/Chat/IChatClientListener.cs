using Logging;

namespace Realtime.Chat;

/// <summary>Receives a chat client's callbacks, all from inside <see cref="ChatClient.Service"/>.</summary>
public interface IChatClientListener
{
    void DebugReturn(LogLevel level, string message);

    void OnConnected();

    void OnDisconnected();

    void OnChatStateChange(ChatState state);

    /// <summary>Messages of a public channel: history on subscribing, then each new one (the sender's own included).</summary>
    void OnGetMessages(string channelName, string[] senders, object?[] messages);

    /// <summary>A private message to this user, or the echo of one this user sent.</summary>
    void OnPrivateMessage(string sender, object? message, string channelName);

    void OnSubscribed(string[] channels, bool[] results);

    void OnUnsubscribed(string[] channels);

    void OnStatusUpdate(string user, int status, bool gotMessage, object? message);
}
