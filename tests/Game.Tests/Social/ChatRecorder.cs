/*
 * Turns the chat client's callbacks into flags and lists that a test can assert on afterwards,
 * with state changes and unsubscriptions deliberately dropped from the record.
 */
using Logging;
using Realtime.Chat;

namespace Game.Tests.Social;

/// <summary>A chat client's listener that records what reaches it: another player's bare client in the tests.</summary>
public sealed class ChatRecorder : IChatClientListener
{
    public bool Connected { get; private set; }

    public bool Subscribed { get; private set; }

    public List<string> Debug { get; } = new();

    public List<(string Channel, string Sender, string? Text)> Messages { get; } = new();

    public List<(string Sender, string? Text)> Private { get; } = new();

    public List<(string User, int Status)> Statuses { get; } = new();

    public void DebugReturn(LogLevel level, string message) => Debug.Add(message);

    public void OnConnected() => Connected = true;

    public void OnDisconnected() => Connected = false;

    public void OnChatStateChange(ChatState state)
    {
    }

    public void OnGetMessages(string channelName, string[] senders, object?[] messages)
    {
        // Names and payloads are parallel arrays, so the walk stops at the shorter one: three
        // senders with two messages record two entries.
        for (var i = 0; i < senders.Length && i < messages.Length; i++)
        {
            // A payload that is not a string is kept as null, so the message still counts.
            Messages.Add((channelName, senders[i], messages[i] as string));
        }
    }

    public void OnPrivateMessage(string sender, object? message, string channelName) => Private.Add((sender, message as string));

    /// <summary>
    /// One refused channel makes this false, and a later callback overwrites the earlier outcome.
    /// </summary>
    public void OnSubscribed(string[] channels, bool[] results) => Subscribed = results.All(r => r);

    public void OnUnsubscribed(string[] channels)
    {
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) => Statuses.Add((user, status));
}
