namespace LocalServer;

/// <summary>How a local game server is started.</summary>
public sealed class LocalServerOptions
{
    /// <summary>The loopback port of the HTTP interface; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>The SQLite file; by default one under the user's data folder.</summary>
    public string DatabasePath { get; set; } = DefaultDatabasePath();

    /// <summary>
    /// The PostgreSQL database to keep the state in, in place of the SQLite file, as an Npgsql connection string
    /// ("Host=...;Database=...;Username=...;Password=..."); several servers given the same one serve the same accounts.
    /// Null (the default) keeps the state in <see cref="DatabasePath"/>.
    /// </summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>
    /// The address clients reach the HTTP interface at when it is not the server's own (a reverse proxy in front of
    /// several servers): the configuration file names it for every call and the session socket. Null (the default)
    /// names the server's own address.
    /// </summary>
    public string? PublicAddress { get; set; }

    /// <summary>Start afresh: the state (the file, or every table of the PostgreSQL database's schema) is deleted first.</summary>
    public bool Reset { get; set; }

    /// <summary>The content folder with the starting profile and the game settings asset.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Host the realtime room and chat servers on loopback ports.</summary>
    public bool HostRealtime { get; set; } = true;

    /// <summary>Run only the room and chat servers, with no HTTP interface, registered in the database's room-server directory.</summary>
    public bool RoomsOnly { get; set; }

    /// <summary>Where the room and chat servers listen and how they register.</summary>
    public Rooms.RoomHostingOptions Rooms { get; set; } = new();

    /// <summary>
    /// Stop on Ctrl+C and SIGTERM. Only for the server run alone: inside another program the signals stay that
    /// program's.
    /// </summary>
    public bool HandleConsoleSignals { get; set; }

    /// <summary>
    /// The device whose account gets the developer role (1) at every sign-in; every other account signs in with role
    /// 0, so an empty id makes nobody a developer. Null (the default) keeps the roles stored.
    /// </summary>
    public string? DeveloperDeviceUid { get; set; }

    /// <summary>The id of the client version that sign-in hands out.</summary>
    public short VersionId { get; set; } = 1;

    /// <summary>How long a session token stays valid after its sign-in.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Friend and message limits in place of the catalog's; for tests.</summary>
    internal SocialSettings? Social { get; set; }

    /// <summary>
    /// The shortest match a finish is paid for in place of each mode's own; for tests whose matches are shortened.
    /// </summary>
    internal TimeSpan? ShortestMatch { get; set; }

    /// <summary>The random source of chests and other draws in place of the shared one; for tests.</summary>
    internal Random? Random { get; set; }

    /// <summary>The server's clock (sign-in times, session ages, the "Time" answer).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The hosted room server's clock in milliseconds, which the rooms' timers and the clients' network time follow;
    /// null runs it on the machine's time. For tests whose frames run ahead of real time.
    /// </summary>
    internal Func<long>? RoomClockMs { get; set; }

    /// <summary>
    /// Most HTTP connections, and apart from them most session sockets, held at once; null takes the default. Lowered
    /// further when the process's open-file limit leaves less room.
    /// </summary>
    public int? MaxConnections { get; set; }

    /// <summary>How long an HTTP connection may sit idle (before its first request or between two) before it is closed.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a client may take to send a request's headers.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>How often the session server pings a registered client's socket.</summary>
    public TimeSpan SessionKeepAliveInterval { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>How long the session server waits for the answer to a ping before it closes the socket as idle.</summary>
    public TimeSpan SessionKeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public static string DefaultDatabasePath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Game", "LocalServer", "state.db");
}
