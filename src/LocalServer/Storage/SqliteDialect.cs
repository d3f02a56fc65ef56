using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace LocalServer.Storage;

/// <summary>
/// The state in one SQLite file, in the write-ahead log mode. One process writes it, one write at a time; a write
/// transaction takes the file's write lock when it begins.
/// </summary>
internal sealed class SqliteDialect : SqlDialect
{
    /// <summary>
    /// Kept per connection. With the WAL journal, NORMAL writes a commit to the log before the call returns but syncs
    /// the log to disk only at checkpoints: an acknowledged write survives the server being killed, not a power loss.
    /// </summary>
    private const string ConnectionSettings = "PRAGMA synchronous = NORMAL;";

    private readonly string _connectionString;

    public SqliteDialect(string path)
    {
        Path = path;
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 30 }.ToString();
    }

    public string Path { get; }

    public override string Description => Path;

    public override DbConnection CreateConnection() => new SqliteConnection(_connectionString);

    public override string NowMs => "CAST((julianday('now') - 2440587.5) * 86400000.0 AS INTEGER)";

    public override void Configure(DbConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = ConnectionSettings;
        command.ExecuteNonQuery();
    }

    public override DbTransaction BeginWrite(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: false);

    public override DbTransaction BeginRead(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: true);

    public override DbTransaction BeginSchemaChange(DbConnection connection)
    {
        // The journal mode is kept in the file; it cannot change inside a transaction.
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = WAL;";
            command.ExecuteNonQuery();
        }

        return BeginWrite(connection);
    }

    public override void Reset()
    {
        foreach (var file in new[] { Path, Path + "-wal", Path + "-shm" })
        {
            File.Delete(file);
        }
    }

    public override void ClearPool()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>Makes the file's folder when it is missing.</summary>
    public void CreateFolder()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }
}
