using System.Data.Common;
using LocalServer.Storage;

namespace LocalServer.Rooms;

/// <summary>
/// The room servers of every process on the database: each writes its addresses, capacity and players again while it
/// lives, and a row not written within the stale time is ignored and then removed. New clients are handed to the
/// longest-registered room server with space, so that players share rooms for as long as one server holds them, and
/// all chat on the longest-registered live chat server, so that friends reach each other wherever they play.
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

    private const string Upsert = """
        INSERT INTO room_servers (id, room_address, room_port, chat_address, chat_port, capacity, players, registered, seen)
        VALUES (@id, @room_address, @room_port, @chat_address, @chat_port, @capacity, @players, @now, @now)
        ON CONFLICT (id) DO UPDATE SET
            room_address = excluded.room_address, room_port = excluded.room_port,
            chat_address = excluded.chat_address, chat_port = excluded.chat_port,
            capacity = excluded.capacity, players = excluded.players, seen = excluded.seen
        """;

    // Servers with space first, the longest registered of them; when all are full, the least overfull.
    private const string PickRoom = """
        SELECT room_address, room_port FROM room_servers WHERE seen >= @oldest
        ORDER BY CASE WHEN players < capacity THEN 0 ELSE 1 END,
                 CASE WHEN players < capacity THEN registered ELSE players - capacity END, id
        LIMIT 1
        """;

    private const string PickChat = "SELECT chat_address, chat_port FROM room_servers WHERE seen >= @oldest ORDER BY registered, id LIMIT 1";

    private readonly GameDatabase _database;
    private readonly RoomHostingOptions _options;

    private RoomServerDirectory(GameDatabase database, RoomHostingOptions options)
    {
        _database = database;
        _options = options;
    }

    /// <summary>Opens the directory in the database (its table is one of the schema steps).</summary>
    public static RoomServerDirectory Open(GameDatabase database, RoomHostingOptions options) => new(database, options);

    /// <summary>Writes the server's row as alive now with its players, and removes the rows of servers that are gone.</summary>
    public void Register(string id, RoomServerAddress address, int capacity, int players)
    {
        var now = NowMs();
        using var connection = _database.Connect();
        Run(
            connection,
            Upsert,
            ("id", id),
            ("room_address", address.RoomAddress),
            ("room_port", address.RoomPort),
            ("chat_address", address.ChatAddress),
            ("chat_port", address.ChatPort),
            ("capacity", capacity),
            ("players", players),
            ("now", now));
        Run(connection, "DELETE FROM room_servers WHERE seen < @oldest", ("oldest", now - (long)_options.StaleAfter.TotalMilliseconds));
    }

    /// <summary>Removes the server's row, as it stops.</summary>
    public void Drop(string id)
    {
        using var connection = _database.Connect();
        Run(connection, "DELETE FROM room_servers WHERE id = @id", ("id", id));
    }

    /// <summary>The room and chat servers for a new client, or null while no live server is registered.</summary>
    public RoomServerAddress? Pick()
    {
        var oldest = NowMs() - (long)_options.StaleAfter.TotalMilliseconds;
        using var connection = _database.Connect();
        var room = ReadHost(connection, PickRoom, oldest);
        var chat = ReadHost(connection, PickChat, oldest);
        return room is { } r && chat is { } c ? new RoomServerAddress(r.Address, r.Port, c.Address, c.Port) : null;
    }

    private long NowMs() => _options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private static (string Address, int Port)? ReadHost(DbConnection connection, string sql, long oldest)
    {
        using var command = Command(connection, sql, ("oldest", oldest));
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
