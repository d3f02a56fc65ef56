namespace Realtime;

/// <summary>The room the client is in: name, flags, properties, players and the master client.</summary>
public sealed class RealtimeRoom
{
    private readonly RealtimeClient _client;

    internal RealtimeRoom(RealtimeClient client, string name)
    {
        _client = client;
        Name = name;
    }

    public string Name { get; }

    public byte MaxPlayers { get; internal set; }

    public bool IsOpen { get; internal set; }

    public bool IsVisible { get; internal set; }

    public bool PublishUserId { get; internal set; }

    public int PlayerTtl { get; internal set; }

    public int EmptyRoomTtl { get; internal set; }

    public IReadOnlyList<string> PropertiesListedInLobby { get; internal set; } = Array.Empty<string>();

    public IReadOnlyCollection<string> MasterOnlyProperties { get; internal set; } = Array.Empty<string>();

    public int MasterClientId { get; internal set; }

    public PropertyTable CustomProperties { get; } = new();

    public Dictionary<int, RealtimePlayer> Players { get; } = new();

    /// <summary>Active players.</summary>
    public int PlayerCount => Players.Values.Count(player => !player.IsInactive);

    public RealtimePlayer? GetPlayer(int actorNumber) => Players.TryGetValue(actorNumber, out var player) ? player : null;

    /// <summary>Merges changes into the room's properties; they take effect when the server echoes them.</summary>
    public bool SetCustomProperties(PropertyTable changes, PropertyTable? expected = null) =>
        _client.SetRoomProperties(changes, expected);

    public bool SetCustomProperty(string key, object? value) => SetCustomProperties(new PropertyTable { [key] = value });

    /// <summary>Opens or closes the room to new joiners (master client only).</summary>
    public bool SetOpen(bool open) => _client.SetRoomState(1, open, IsVisible, MaxPlayers);

    /// <summary>Shows or hides the room in the lobby (master client only).</summary>
    public bool SetVisible(bool visible) => _client.SetRoomState(2, IsOpen, visible, MaxPlayers);

    public bool SetMaxPlayers(byte maxPlayers) => _client.SetRoomState(4, IsOpen, IsVisible, maxPlayers);
}
