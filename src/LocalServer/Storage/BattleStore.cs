using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServer.Storage;

/// <summary>
/// The battles this server has issued ids for, in the state file beside the users: who created each battle, in
/// which mode, and when its creator reported the start. Every value travels as a parameter.
/// </summary>
internal sealed class BattleStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS battles (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            creator_id INTEGER NOT NULL REFERENCES users(id),
            mode INTEGER NOT NULL,
            created TEXT NOT NULL,
            started TEXT);
        CREATE INDEX IF NOT EXISTS battles_creator ON battles(creator_id);
        """;

    private readonly GameDatabase _database;
    private readonly SemaphoreSlim _writer = new(1, 1);

    private BattleStore(GameDatabase database)
    {
        _database = database;
    }

    /// <summary>Opens the store in the database's state file, on the database's connections.</summary>
    public static BattleStore Open(GameDatabase database)
    {
        var store = new BattleStore(database);
        using var connection = store.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = Schema;
        command.ExecuteNonQuery();
        return store;
    }

    /// <summary>Issues the id of a new battle of the mode, created by the user.</summary>
    public Task<long> CreateAsync(long creatorId, short mode, DateTime now) => WriteAsync(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO battles (creator_id, mode, created) VALUES ($creator, $mode, $created); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$creator", creatorId);
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$created", now.ToString("O", CultureInfo.InvariantCulture));
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    });

    /// <summary>The creator of the battle, or null when no such battle exists.</summary>
    public long? FindCreator(long battleId)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT creator_id FROM battles WHERE id = $id";
        command.Parameters.AddWithValue("$id", battleId);
        return command.ExecuteScalar() is long creator ? creator : null;
    }

    /// <summary>When the battle's start was reported, or null while it was not.</summary>
    public string? FindStart(long battleId)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT started FROM battles WHERE id = $id";
        command.Parameters.AddWithValue("$id", battleId);
        return command.ExecuteScalar() as string;
    }

    /// <summary>Marks the battle started once; a second report keeps the first time.</summary>
    public Task MarkStartedAsync(long battleId, DateTime now) => WriteAsync(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE battles SET started = $now WHERE id = $id AND started IS NULL";
        command.Parameters.AddWithValue("$id", battleId);
        command.Parameters.AddWithValue("$now", now.ToString("O", CultureInfo.InvariantCulture));
        return command.ExecuteNonQuery();
    });

    private async Task<T> WriteAsync<T>(Func<SqliteConnection, T> write)
    {
        await _writer.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = Connect();
            return write(connection);
        }
        finally
        {
            _writer.Release();
        }
    }

    private SqliteConnection Connect() => _database.Connect();
}
