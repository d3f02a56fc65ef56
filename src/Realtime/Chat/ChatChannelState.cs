namespace Realtime.Chat;

/// <summary>A public channel on the chat server: its subscribers here (its history is in the store).</summary>
internal sealed class ChatChannelState
{
    public ChatChannelState(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public HashSet<ChatConnection> Subscribers { get; } = new();
}
