namespace Realtime.Server;

/// <summary>
/// Told by the room server, on its service thread, who enters and leaves which room and what the room and its players
/// hold, so that a game server can rely on what a room saw rather than on what a client reports.
/// </summary>
public interface IRoomWitness
{
    /// <summary>A player entered the room: created it, joined it or came back to it.</summary>
    void Entered(RoomSighting sighting);

    /// <summary>A player left the room, dropped out of it, or was removed with it.</summary>
    void Left(RoomSighting sighting);

    /// <summary>The keys of the room's table (when <paramref name="roomTable"/>) or of the player's table changed.</summary>
    void Changed(RoomSighting sighting, bool roomTable, IReadOnlyCollection<string> keys);
}
