using System.Data.Common;
using LocalServer.Storage;
using Logging;

namespace LocalServer.Signals;

/// <summary>
/// Signals through the SQLite file: a signal is a row of <c>state_signals</c>; each process keeps a connection of its
/// own that looks at the file's change marker (<c>PRAGMA data_version</c>, which moves whenever another connection
/// commits) every <see cref="PollInterval"/> and reads the rows after the last it saw only when it moved. Rows older
/// than a minute on the database's clock are removed as new ones are written.
/// </summary>
internal sealed class SqliteSignals : StateSignals
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS state_signals (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            sender TEXT NOT NULL,
            kind TEXT NOT NULL,
            value TEXT NOT NULL,
            sent BIGINT NOT NULL)
        """;

    /// <summary>How often the change marker is looked at; the most a signal waits before another process sees it.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    private const long KeepMs = 60_000;

    private readonly GameDatabase _database;
    private readonly DbConnection _watching;
    private long _lastId;
    private long _version;

    public SqliteSignals(GameDatabase database)
    {
        _database = database;
        _watching = database.OpenOwnConnection();
        _version = Scalar("PRAGMA data_version");
        _lastId = Scalar("SELECT COALESCE(MAX(id), 0) FROM state_signals");
        Receive(PollAsync);
    }

    protected override void Close() => _watching.Dispose();

    protected override void Publish(string kind, string value)
    {
        var now = _database.Dialect.NowMs;
        using var connection = _database.Connect();
        GameDatabase.Execute(connection, $"DELETE FROM state_signals WHERE sent < {now} - $keep", ("$keep", KeepMs));
        GameDatabase.Execute(
            connection,
            $"INSERT INTO state_signals (sender, kind, value, sent) VALUES ($sender, $kind, $value, {now})",
            ("$sender", Sender),
            ("$kind", kind),
            ("$value", value));
    }

    private async Task PollAsync()
    {
        using var timer = new PeriodicTimer(PollInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(Stopping).ConfigureAwait(false))
            {
                try
                {
                    Poll();
                }
                catch (DbException e)
                {
                    Log.Warning($"[{nameof(SqliteSignals)}::{nameof(PollAsync)}] Could not read the other processes' signals: {e.Message}");
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    private void Poll()
    {
        var version = Scalar("PRAGMA data_version");
        if (version == _version)
        {
            return;
        }

        _version = version;
        var rows = GameDatabase.Query(
            _watching,
            "SELECT id, sender, kind, value FROM state_signals WHERE id > $last ORDER BY id",
            r => (Id: r.GetInt64(0), Sender: r.GetString(1), Kind: r.GetString(2), Value: r.GetString(3)),
            ("$last", _lastId));
        foreach (var row in rows)
        {
            _lastId = row.Id;
            Arrived(row.Sender, row.Kind, row.Value);
        }
    }

    private long Scalar(string sql)
    {
        using var command = _watching.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
