using Realtime.Wire;

namespace Realtime;

/// <summary>Options of a room being created.</summary>
public sealed class RoomOptions
{
    /// <summary>Largest number of players, inactive ones included; 0 means no limit.</summary>
    public byte MaxPlayers { get; set; }

    public bool IsVisible { get; set; } = true;

    public bool IsOpen { get; set; } = true;

    public PropertyTable? CustomRoomProperties { get; set; }

    /// <summary>Keys of <see cref="CustomRoomProperties"/> that the lobby's room list shows.</summary>
    public string[]? CustomRoomPropertiesForLobby { get; set; }

    /// <summary>Room keys that only the master client may change.</summary>
    public string[]? MasterOnlyProperties { get; set; }

    /// <summary>Whether players see each other's user ids.</summary>
    public bool PublishUserId { get; set; }

    /// <summary>Milliseconds a dropped player keeps its place for a rejoin; -1 keeps it for the room's life.</summary>
    public int PlayerTtl { get; set; }

    /// <summary>Milliseconds an empty room is kept.</summary>
    public int EmptyRoomTtl { get; set; }

    /// <summary>A password joiners must give; checked on the server and never shown in any room list or property.</summary>
    public string? Password { get; set; }

    internal void Write(WireWriter writer, CustomTypeRegistry? types)
    {
        writer.WriteByte(MaxPlayers);
        writer.WriteByte((byte)((IsVisible ? 1 : 0) | (IsOpen ? 2 : 0) | (PublishUserId ? 4 : 0)));
        writer.WriteInt32(PlayerTtl);
        writer.WriteInt32(EmptyRoomTtl);
        writer.WriteString(Password);
        writer.WriteStringList(CustomRoomPropertiesForLobby);
        writer.WriteStringList(MasterOnlyProperties);
        TableCodec.Write(writer, CustomRoomProperties, CustomRoomProperties?.Count ?? 0, types);
    }
}
