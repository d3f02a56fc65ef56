namespace Realtime.Server;

/// <summary>
/// The rooms of every room server on one deployment: a room server writes its own rooms there as they are made,
/// change and close, and asks it for the rooms the other servers host, so that a join by name, a random match and
/// the lobby's room list reach rooms wherever they are. The room server calls it on its service thread; the answers
/// of the lookups may complete on any thread.
/// </summary>
public interface IRoomDirectory
{
    /// <summary>Raised (on any thread) when the rooms of the other servers that <see cref="Listed"/> gives changed.</summary>
    event Action? ElsewhereChanged;

    /// <summary>A room of this server was made or changed what it shows: its players, state or listed properties.</summary>
    void Publish(string application, RoomListing room);

    /// <summary>A room of this server closed.</summary>
    void Remove(string application, string room);

    /// <summary>The room of that name on another live server, or null when none hosts it.</summary>
    Task<RoomElsewhere?> FindAsync(string application, string room);

    /// <summary>The rooms of the other live servers, read afresh.</summary>
    Task<IReadOnlyList<RoomElsewhere>> ListAsync(string application);

    /// <summary>The rooms of the other live servers as last read, for the lobby's room list; never blocks.</summary>
    IReadOnlyList<RoomElsewhere> Listed(string application);
}
