namespace Realtime.Chat;

/// <summary>Limits of a chat server.</summary>
public sealed class ChatServerSettings
{
    /// <summary>Messages kept per channel for subscribers who ask for history.</summary>
    public int MaxHistoryPerChannel { get; set; } = 100;

    public int MaxChannelNameLength { get; set; } = 128;

    public int MaxChannelsPerUser { get; set; } = 64;

    public int MaxFriendsPerUser { get; set; } = 1024;

    public int AuthenticationTimeoutMs { get; set; } = 10000;

    /// <summary>
    /// Most private messages one user may send within <see cref="PrivateMessageWindowMs"/>; the game's handshakes send
    /// a few at a time, so only a flood reaches it.
    /// </summary>
    public int MaxPrivateMessagesPerWindow { get; set; } = 30;

    public int PrivateMessageWindowMs { get; set; } = 10000;

    /// <summary>Most messages a client that lost its server is sent of what it missed.</summary>
    public int MaxResumedMessages { get; set; } = 1000;
}
