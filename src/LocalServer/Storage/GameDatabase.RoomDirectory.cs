using System.Data.Common;
using System.Globalization;
using Realtime.Server;

namespace LocalServer.Storage;

/// <summary>
/// The rooms of every room server on this state: which server hosts each room, with what the lobby shows of it, so
/// that a join by name, a random match and the lobby's room list reach the rooms of any live room server.
/// </summary>
internal sealed partial class GameDatabase
{
    internal const string RoomDirectorySchema = """
        CREATE TABLE IF NOT EXISTS room_directory (
            application TEXT NOT NULL,
            name TEXT NOT NULL,
            server_id TEXT NOT NULL,
            players INTEGER NOT NULL,
            taken INTEGER NOT NULL,
            max_players INTEGER NOT NULL,
            is_open INTEGER NOT NULL,
            is_visible INTEGER NOT NULL,
            has_password INTEGER NOT NULL,
            listed TEXT NOT NULL,
            PRIMARY KEY (application, name));
        CREATE INDEX IF NOT EXISTS room_directory_server ON room_directory(server_id);
        """;

    /// <summary>The rooms of other servers whose row is live on the database's clock and, on PostgreSQL, whose process's backend still runs.</summary>
    private string RoomsElsewhere => $"""
        SELECT d.application, d.name, d.players, d.taken, d.max_players, d.is_open, d.is_visible, d.has_password, d.listed,
               s.room_address, s.room_port
        FROM room_directory d JOIN room_servers s ON s.id = d.server_id
        WHERE s.seen >= {Dialect.NowMs} - $stale AND d.server_id <> $self{(Dialect is PostgresDialect
            ? $" AND s.id NOT IN ({Rooms.RoomServerDirectory.EndedBackends})"
            : string.Empty)}
        """;

    /// <summary>Writes the room as hosted by the server, or (for a null listing) removes the server's room of that name.</summary>
    public Task<bool> WriteDirectoryRoomAsync(string serverId, string application, string name, RoomListing? room) => WriteScopedAsync(NoAccounts, sql =>
    {
        if (room is null)
        {
            return sql.Execute(
                "DELETE FROM room_directory WHERE application = $app AND name = $name AND server_id = $server",
                ("$app", application),
                ("$name", name),
                ("$server", serverId)) > 0;
        }

        return sql.Execute(
            """
            INSERT INTO room_directory (application, name, server_id, players, taken, max_players, is_open, is_visible, has_password, listed)
            VALUES ($app, $name, $server, $players, $taken, $max, $open, $visible, $password, $listed)
            ON CONFLICT (application, name) DO UPDATE SET
                server_id = excluded.server_id, players = excluded.players, taken = excluded.taken,
                max_players = excluded.max_players, is_open = excluded.is_open, is_visible = excluded.is_visible,
                has_password = excluded.has_password, listed = excluded.listed
            """,
            ("$app", application),
            ("$name", name),
            ("$server", serverId),
            ("$players", room.Players),
            ("$taken", room.Taken),
            ("$max", (int)room.MaxPlayers),
            ("$open", room.IsOpen ? 1 : 0),
            ("$visible", room.IsVisible ? 1 : 0),
            ("$password", room.HasPassword ? 1 : 0),
            ("$listed", EncodeListed(room.Listed))) > 0;
    });

    /// <summary>
    /// The rooms of the live room servers (written within <paramref name="staleMs"/> on the database's clock) other than the given one,
    /// by application; only those of one application and one name when these are given. The oldest server's rooms
    /// come first.
    /// </summary>
    public List<(string Application, RoomElsewhere Room)> ReadRoomsElsewhere(string serverId, long staleMs, string? application = null, string? name = null)
    {
        var sql = RoomsElsewhere
            + (application is null ? string.Empty : " AND d.application = $app")
            + (name is null ? string.Empty : " AND d.name = $name")
            + " ORDER BY s.registered, s.id, d.name";
        var parameters = new List<(string Name, object? Value)> { ("$stale", staleMs), ("$self", serverId) };
        if (application is not null)
        {
            parameters.Add(("$app", application));
        }

        if (name is not null)
        {
            parameters.Add(("$name", name));
        }

        return ReadScoped(scope => scope.Query(sql, ReadRoomElsewhere, parameters.ToArray()));
    }

    /// <summary>Removes the rooms of servers that no longer have a row, and gives how many went.</summary>
    public Task<int> DropRoomsOfGoneServersAsync() => WriteScopedAsync(NoAccounts, sql =>
        sql.Execute("DELETE FROM room_directory WHERE server_id NOT IN (SELECT id FROM room_servers)"));

    /// <summary>Whether any room belongs to a server that no longer has a row.</summary>
    public bool HasRoomsOfGoneServers() => ReadScoped(sql =>
        sql.Single("SELECT 1 FROM room_directory WHERE server_id NOT IN (SELECT id FROM room_servers) LIMIT 1", r => true));

    /// <summary>Removes every room of the server at once, as it stops.</summary>
    public void DropRoomsOf(string serverId)
    {
        using var connection = Connect();
        Execute(connection, "DELETE FROM room_directory WHERE server_id = $server", ("$server", serverId));
    }

    private static (string, RoomElsewhere) ReadRoomElsewhere(DbDataReader r)
    {
        var room = new RoomListing(
            r.GetString(1),
            Whole(r, 2),
            Whole(r, 3),
            (byte)Math.Clamp(Whole(r, 4), 0, 255),
            Whole(r, 5) != 0,
            Whole(r, 6) != 0,
            Whole(r, 7) != 0,
            DecodeListed(r.GetString(8)));
        return (r.GetString(0), new RoomElsewhere(r.GetString(9), Whole(r, 10), room));
    }

    private static int Whole(DbDataReader reader, int column) => Convert.ToInt32(reader.GetValue(column), CultureInfo.InvariantCulture);

    /// <summary>The listed properties as text: each key and its encoded value in base64, a line each.</summary>
    private static string EncodeListed(IReadOnlyList<KeyValuePair<string, byte[]>> listed) =>
        string.Join('\n', listed.Select(pair => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(pair.Key)) + " " + Convert.ToBase64String(pair.Value)));

    /// <summary>Reads what <see cref="EncodeListed"/> wrote; a line that is not two base64 fields is left out.</summary>
    private static List<KeyValuePair<string, byte[]>> DecodeListed(string text)
    {
        var listed = new List<KeyValuePair<string, byte[]>>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split(' ');
            try
            {
                if (fields.Length == 2)
                {
                    listed.Add(new(System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(fields[0])), Convert.FromBase64String(fields[1])));
                }
            }
            catch (FormatException)
            {
            }
        }

        return listed;
    }
}
