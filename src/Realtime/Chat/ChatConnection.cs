namespace Realtime.Chat;

/// <summary>One connection of the chat server and what it knows about it from the connection itself.</summary>
internal sealed class ChatConnection
{
    public int Id { get; init; }

    public long OpenedAtMs { get; init; }

    public bool AuthenticationPending { get; set; }

    public bool Authenticated { get; set; }

    public bool Closed { get; set; }

    public long CloseAtMs { get; set; } = long.MaxValue;

    /// <summary>Whether the client was sent what it missed since it lost its last server.</summary>
    public bool Resumed { get; set; }

    /// <summary>The user id confirmed by the token validator.</summary>
    public string UserId { get; set; } = string.Empty;

    public string ApplicationKey { get; set; } = string.Empty;

    public string UserKey => ApplicationKey + "\n" + UserId;

    public HashSet<string> Channels { get; } = new();

    public HashSet<string> Following { get; } = new();
}
