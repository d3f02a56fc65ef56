/*
 * Stores what a chat client reports through its listener interface, so that a test can run the
 * client and then assert on plain lists, counters and a flag. Callbacks that deliver parallel
 * arrays are flattened into one tuple per entry, in the order they arrive. Nothing is ever
 * cleared, so a test that reuses an instance sees earlier entries as well.
 */
using Logging;
using Realtime.Chat;

namespace Realtime.Tests;

/// <summary>Records every chat callback.</summary>
public sealed class RecordingChatListener : IChatClientListener
{
    /// <summary>
    /// Holds the latest state only; Connects and Disconnects tell a reconnect apart from a
    /// connection that never dropped.
    /// </summary>
    public bool Connected { get; private set; }

    public int Disconnects { get; private set; }

    public List<ChatState> States { get; } = new();

    public List<(string Channel, string Sender, object? Message)> Messages { get; } = new();

    public List<(string Sender, object? Message, string Channel)> PrivateMessages { get; } = new();

    public List<(string Channel, bool Result)> Subscribed { get; } = new();

    public List<(string User, int Status)> Statuses { get; } = new();

    public List<string> Debug { get; } = new();

    public void DebugReturn(LogLevel level, string message) => Debug.Add(message);

    public int Connects { get; private set; }

    public void OnConnected()
    {
        Connected = true;
        Connects++;
    }

    public void OnDisconnected()
    {
        Connected = false;
        Disconnects++;
    }

    public void OnChatStateChange(ChatState state) => States.Add(state);

    public void OnGetMessages(string channelName, string[] senders, object?[] messages)
    {
        // The two arrays are paired by index, so messages must be at least as long as senders.
        for (var i = 0; i < senders.Length; i++)
        {
            Messages.Add((channelName, senders[i], messages[i]));
        }
    }

    public void OnPrivateMessage(string sender, object? message, string channelName) => PrivateMessages.Add((sender, message, channelName));

    public void OnSubscribed(string[] channels, bool[] results)
    {
        // One call may mix accepted and refused channels, so each keeps its own result.
        for (var i = 0; i < channels.Length; i++)
        {
            Subscribed.Add((channels[i], results[i]));
        }
    }

    public void OnUnsubscribed(string[] channels)
    {
    }

    /// <summary>
    /// Only the user and the status number are kept; the optional message is dropped.
    /// </summary>
    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) => Statuses.Add((user, status));
}
