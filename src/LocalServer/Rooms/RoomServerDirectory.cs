using System.Data.Common;
using LocalServer.Storage;

namespace LocalServer.Rooms;

/// <summary>
/// The room servers of every process on the database: each writes its addresses, capacity and players again while it
/// lives, on the database's own clock, so that processes whose clocks differ judge alike. On PostgreSQL a server also
/// names the backend of its process's listening connection (in <c>room_server_backends</c>): once that backend is
/// gone (the process ended, or its connection closed) the server is dead at once and removed at the next registration
/// of any process. A row not written within the stale time is ignored, and removed after <see cref="ForgetAfterMs"/>,
/// so that a server that was only late keeps its place in the order. New clients are handed to the longest-registered
/// room server with space, so that players share rooms for as long as one server holds them, and all chat on the
/// longest-registered live chat server, so that friends reach each other wherever they play.
/// </summary>
internal sealed class RoomServerDirectory
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS room_servers (
            id TEXT PRIMARY KEY,
            room_address TEXT NOT NULL,
            room_port INTEGER NOT NULL,
            chat_address TEXT NOT NULL,
            chat_port INTEGER NOT NULL,
            capacity INTEGER NOT NULL,
            players INTEGER NOT NULL,
            registered BIGINT NOT NULL,
            seen BIGINT NOT NULL)
        """;

    /// <summary>The backend whose end ends a server's row, where the database shows one.</summary>
    internal const string BackendSchema = """
        CREATE TABLE IF NOT EXISTS room_server_backends (
            server_id TEXT PRIMARY KEY,
            backend BIGINT NOT NULL)
        """;

    /// <summary>The ids of the servers whose process's listening backend has ended (PostgreSQL only).</summary>
    internal const string EndedBackends = """
        SELECT b.server_id FROM room_server_backends b
        WHERE NOT EXISTS (SELECT 1 FROM pg_stat_activity a WHERE a.pid = b.backend)
        """;

    /// <summary>How long a row not written is kept (ignored) before it is removed.</summary>
    private const long ForgetAfterMs = 60_000;

    private readonly GameDatabase _database;
    private readonly RoomHostingOptions _options;
    private readonly Func<long?> _backend;
    private readonly string _upsert;
    private readonly string _removeDead;
    private readonly bool _backends;
    private readonly string _pickRoom;
    private readonly string _pickChat;
    private readonly string _liveChats;

    private RoomServerDirectory(GameDatabase database, RoomHostingOptions options, Signals.StateSignals? signals)
    {
        _database = database;
        _options = options;
        _backend = () => signals?.Backend;
        var now = database.Dialect.NowMs;
        _backends = database.Dialect is PostgresDialect && signals is not null;
        var live = $"seen >= {now} - @stale" + (_backends ? $" AND id NOT IN ({EndedBackends})" : string.Empty);
        _upsert = $"""
            INSERT INTO room_servers (id, room_address, room_port, chat_address, chat_port, capacity, players, registered, seen)
            VALUES (@id, @room_address, @room_port, @chat_address, @chat_port, @capacity, @players, {now}, {now})
            ON CONFLICT (id) DO UPDATE SET
                room_address = excluded.room_address, room_port = excluded.room_port,
                chat_address = excluded.chat_address, chat_port = excluded.chat_port,
                capacity = excluded.capacity, players = excluded.players, seen = excluded.seen
            """;
        _removeDead = $"DELETE FROM room_servers WHERE seen < {now} - @forget" + (_backends ? $" OR id IN ({EndedBackends})" : string.Empty);

        // Servers with space first, the longest registered of them; when all are full, the least overfull.
        _pickRoom = $"""
            SELECT room_address, room_port FROM room_servers WHERE {live}
            ORDER BY CASE WHEN players < capacity THEN 0 ELSE 1 END,
                     CASE WHEN players < capacity THEN registered ELSE players - capacity END, id
            LIMIT 1
            """;
        _pickChat = $"SELECT chat_address, chat_port FROM room_servers WHERE {live} ORDER BY registered, id LIMIT 1";
        _liveChats = $"SELECT chat_address, chat_port FROM room_servers WHERE {live} ORDER BY registered, id LIMIT @max";
    }

    /// <summary>
    /// Opens the directory in the database (its table is one of the schema steps); on PostgreSQL a process's rows name
    /// the backend of its signals' listening connection (without signals, rows live by their heartbeat alone).
    /// </summary>
    public static RoomServerDirectory Open(GameDatabase database, RoomHostingOptions options, Signals.StateSignals? signals = null) =>
        new(database, options, signals);

    /// <summary>
    /// Writes the server's row as alive now with its players, and removes the rows of servers that are gone. On
    /// PostgreSQL nothing is written while the process's listening connection is down (its server then counts as gone,
    /// since it would not hear of sessions ended elsewhere); it registers again once the connection is made again.
    /// </summary>
    public void Register(string id, RoomServerAddress address, int capacity, int players)
    {
        var backend = _backend();
        if (_backends && backend is null)
        {
            return;
        }

        using var connection = _database.Connect();
        Run(
            connection,
            _upsert,
            ("id", id),
            ("room_address", address.RoomAddress),
            ("room_port", address.RoomPort),
            ("chat_address", address.ChatAddress),
            ("chat_port", address.ChatPort),
            ("capacity", capacity),
            ("players", players));
        if (backend is { } pid)
        {
            Run(
                connection,
                "INSERT INTO room_server_backends (server_id, backend) VALUES (@id, @backend) ON CONFLICT (server_id) DO UPDATE SET backend = excluded.backend",
                ("id", id),
                ("backend", pid));
        }

        Run(connection, _removeDead, ("forget", ForgetAfterMs));
        if (_backends)
        {
            Run(connection, "DELETE FROM room_server_backends WHERE server_id NOT IN (SELECT id FROM room_servers)");
        }
    }

    /// <summary>Removes the server's row, as it stops.</summary>
    public void Drop(string id)
    {
        using var connection = _database.Connect();
        Run(connection, "DELETE FROM room_servers WHERE id = @id", ("id", id));
        Run(connection, "DELETE FROM room_server_backends WHERE server_id = @id", ("id", id));
    }

    /// <summary>The room and chat servers for a new client, or null while no live server is registered.</summary>
    public RoomServerAddress? Pick()
    {
        var stale = (long)_options.StaleAfter.TotalMilliseconds;
        using var connection = _database.Connect();
        var room = ReadHost(connection, _pickRoom, stale);
        var chat = ReadHost(connection, _pickChat, stale);
        return room is { } r && chat is { } c ? new RoomServerAddress(r.Address, r.Port, c.Address, c.Port) : null;
    }

    /// <summary>The chat servers of the live rows, the longest registered first, at most <paramref name="max"/>.</summary>
    public List<(string Address, int Port)> ReadLiveChats(int max)
    {
        using var connection = _database.Connect();
        using var command = Command(connection, _liveChats, ("stale", (long)_options.StaleAfter.TotalMilliseconds), ("max", max));
        using var reader = command.ExecuteReader();
        var hosts = new List<(string Address, int Port)>();
        while (reader.Read())
        {
            hosts.Add((reader.GetString(0), Convert.ToInt32(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)));
        }

        return hosts;
    }

    private static (string Address, int Port)? ReadHost(DbConnection connection, string sql, long stale)
    {
        using var command = Command(connection, sql, ("stale", stale));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), Convert.ToInt32(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)) : null;
    }

    private static void Run(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }
}
