namespace Realtime.Chat;

/// <summary>A public channel on the chat server: its subscribers and bounded history.</summary>
internal sealed class ChatChannelState
{
    public ChatChannelState(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public HashSet<ChatConnection> Subscribers { get; } = new();

    public Queue<(string Sender, byte[] Message)> History { get; } = new();
}
