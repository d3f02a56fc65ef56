/*
 * Satisfies IChatClientListener with empty bodies, so messages, state changes and log lines that
 * reach it are dropped; it holds no state, so one instance can serve several clients, and a caller
 * that must notice a lost connection has to watch something else.
 */
using Logging;
using Realtime.Chat;

namespace Game.Scenes;

/// <summary>A chat client listener that ignores every callback, for scripted users that only speak.</summary>
public sealed class NullChatClientListener : IChatClientListener
{
    public void DebugReturn(LogLevel level, string message)
    {
    }

    public void OnConnected()
    {
    }

    public void OnDisconnected()
    {
    }

    public void OnChatStateChange(ChatState state)
    {
    }

    public void OnGetMessages(string channelName, string[] senders, object?[] messages)
    {
    }

    public void OnPrivateMessage(string sender, object? message, string channelName)
    {
    }

    public void OnSubscribed(string[] channels, bool[] results)
    {
    }

    public void OnUnsubscribed(string[] channels)
    {
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message)
    {
    }
}
