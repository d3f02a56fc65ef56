using Realtime.Wire;

namespace Realtime.Server;

/// <summary>One client connection of a server, with what the server knows about it from the connection itself.</summary>
internal sealed class ServerConnection
{
    public int Id { get; init; }

    public long OpenedAtMs { get; init; }

    public bool AuthenticationPending { get; set; }

    public bool Authenticated { get; set; }

    /// <summary>The user id confirmed by the token validator.</summary>
    public string UserId { get; set; } = string.Empty;

    /// <summary>Application id and game version: clients of different ones never meet.</summary>
    public string ApplicationKey { get; set; } = string.Empty;

    public string NickName { get; set; } = string.Empty;

    public bool InLobby { get; set; }

    public ServerRoom? Room { get; set; }

    public ServerActor? Actor { get; set; }

    /// <summary>When set, the connection is closed at this time (after a refusal had time to arrive).</summary>
    public long CloseAtMs { get; set; } = long.MaxValue;

    public bool Closed { get; set; }

    /// <summary>Stream updates waiting to go out together at the end of the server's service step.</summary>
    public WireWriter? PendingStreams { get; set; }
}
