namespace Realtime;

/// <summary>A room as the lobby lists it: name, player counts, open flag and the properties it publishes.</summary>
public sealed class RoomInfo
{
    internal RoomInfo(string name, int playerCount, byte maxPlayers, bool isOpen, PropertyTable properties)
    {
        Name = name;
        PlayerCount = playerCount;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        CustomProperties = properties;
    }

    public string Name { get; }

    public int PlayerCount { get; }

    public byte MaxPlayers { get; }

    public bool IsOpen { get; }

    /// <summary>Only the keys the room publishes to the lobby.</summary>
    public PropertyTable CustomProperties { get; }
}
