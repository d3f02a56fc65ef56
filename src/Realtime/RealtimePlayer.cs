namespace Realtime;

/// <summary>A player of the current room (or the local player outside any room).</summary>
public sealed class RealtimePlayer
{
    private readonly RealtimeClient _client;

    internal RealtimePlayer(RealtimeClient client, int actorNumber, bool isLocal)
    {
        _client = client;
        ActorNumber = actorNumber;
        IsLocal = isLocal;
    }

    /// <summary>The player's number in the room; -1 outside a room.</summary>
    public int ActorNumber { get; internal set; }

    public string NickName { get; internal set; } = string.Empty;

    /// <summary>The player's user id; empty for others unless the room publishes user ids.</summary>
    public string UserId { get; internal set; } = string.Empty;

    public bool IsLocal { get; }

    /// <summary>Dropped and holding its place for a rejoin.</summary>
    public bool IsInactive { get; internal set; }

    public bool IsMasterClient => _client.CurrentRoom is { } room && room.MasterClientId == ActorNumber && ActorNumber > 0;

    public PropertyTable CustomProperties { get; internal set; } = new();

    /// <summary>
    /// Merges the changes into the player's properties. In a room they take effect when the server echoes them
    /// (with <paramref name="expected"/> values checked there first); the local player's properties set outside a
    /// room apply at once and travel with the next join.
    /// </summary>
    public bool SetCustomProperties(PropertyTable changes, PropertyTable? expected = null) =>
        _client.SetPlayerProperties(this, changes, expected);

    public bool SetCustomProperty(string key, object? value) => SetCustomProperties(new PropertyTable { [key] = value });

    public override string ToString() => $"#{ActorNumber} '{NickName}'";
}
