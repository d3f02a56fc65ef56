/*
 * Holds one room's state and derives from it who is present and who acts for an object. Presence
 * is not stored: it follows from an actor having a connection, so a dropped player stays in Actors
 * but counts as absent. ControllerOf asks FindActive and leaves the view's Owner as it is, so
 * control returns to the owner once he has a connection again.
 */
namespace Realtime.Server;

/// <summary>A room on the server: its options, properties, players, networked objects and buffered calls.</summary>
internal sealed class ServerRoom
{
    public string Name { get; init; } = string.Empty;

    public string ApplicationKey { get; init; } = string.Empty;

    public byte MaxPlayers { get; set; }

    public bool IsOpen { get; set; }

    public bool IsVisible { get; set; }

    public bool PublishUserId { get; init; }

    public int PlayerTtl { get; init; }

    public int EmptyRoomTtl { get; init; }

    public string Password { get; init; } = string.Empty;

    public HashSet<string> LobbyKeys { get; init; } = new();

    public List<string> LobbyKeyOrder { get; init; } = new();

    public HashSet<string> MasterOnlyKeys { get; init; } = new();

    public Dictionary<string, byte[]> Properties { get; } = new();

    public ServerActors Actors { get; } = new();

    public int NextActorNumber { get; set; } = 1;

    public int MasterActor { get; set; }

    public Dictionary<int, ServerView> Views { get; } = new();

    public List<(int ViewId, byte[] Message)> BufferedCalls { get; } = new();

    public long EmptySinceMs { get; set; } = -1;

    /// <summary>
    /// Counted afresh on each read, since a connection can change without Actors changing: with
    /// three actors, one of them dropped, this gives 2 while Actors.Count is 3.
    /// </summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var actor in Actors.Values)
            {
                if (actor.IsActive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// Null both for an unknown number and for a dropped actor.
    /// </summary>
    public ServerActor? FindActive(int actorNumber) =>
        Actors.TryGetValue(actorNumber, out var actor) && actor.IsActive ? actor : null;

    /// <summary>Who acts for a view: its owner while active, else the master.</summary>
    public int ControllerOf(ServerView view) => FindActive(view.Owner) is not null ? view.Owner : MasterActor;
}
