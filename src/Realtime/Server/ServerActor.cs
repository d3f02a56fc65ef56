namespace Realtime.Server;

/// <summary>A player of a room on the server; inactive while dropped and waiting for a rejoin.</summary>
internal sealed class ServerActor
{
    public int ActorNumber { get; init; }

    public string UserId { get; init; } = string.Empty;

    public string NickName { get; set; } = string.Empty;

    public ServerConnection? Connection { get; set; }

    public bool IsActive => Connection is not null;

    public long InactiveSinceMs { get; set; }

    public Dictionary<string, byte[]> Properties { get; } = new();
}
