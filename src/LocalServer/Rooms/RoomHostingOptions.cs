namespace LocalServer.Rooms;

/// <summary>Where a process's room and chat servers listen and how they take part in the shared room-server directory.</summary>
public sealed class RoomHostingOptions
{
    /// <summary>
    /// The address the room and chat servers listen on, registered for clients to reach them: loopback by default,
    /// a machine's own address for a room server that clients on other machines use.
    /// </summary>
    public string Address { get; set; } = "127.0.0.1";

    /// <summary>The room server's port; 0 picks a free one.</summary>
    public int RoomPort { get; set; }

    /// <summary>The chat server's port; 0 picks a free one.</summary>
    public int ChatPort { get; set; }

    /// <summary>How many connected players the room server takes before new clients are sent to another one.</summary>
    public int Capacity { get; set; } = 1000;

    /// <summary>How often the registration (with the current number of players) is written again.</summary>
    public TimeSpan RefreshInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>How often the other room servers' rooms are read again for the lobby's room list.</summary>
    public TimeSpan RoomListInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// A registration not written again for this long, on the database's clock, belongs to a server that is gone. On
    /// PostgreSQL a server whose process ended is gone at once; on SQLite this is how a killed one is told.
    /// </summary>
    public TimeSpan StaleAfter { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The timer of the registrations. Apart from the server's clock, which tests move by days, since a room server is
    /// alive only while it keeps writing on the real one.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
}
