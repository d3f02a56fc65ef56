using Microsoft.Data.Sqlite;

namespace LocalServer.Storage;

/// <summary>
/// A connection the database keeps open between requests, with its settings applied once and its statements kept
/// prepared: disposing it hands it back to its pool instead of closing it. A connection serves one request at a time.
/// </summary>
internal sealed class PooledConnection : SqliteConnection
{
    /// <summary>Statements kept prepared per connection; the server's statement texts are a fixed set well below this.</summary>
    private const int MaxCommands = 512;

    private readonly Func<PooledConnection, bool> _giveBack;
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);
    private bool _closing;
    private bool _idle;

    /// <param name="connectionString">The state file's connection string.</param>
    /// <param name="giveBack">Takes the connection back into the pool when disposed; false when the pool has no room.</param>
    public PooledConnection(string connectionString, Func<PooledConnection, bool> giveBack)
        : base(connectionString)
    {
        _giveBack = giveBack;
    }

    /// <summary>The transaction of the write running on this connection, which its statements must join.</summary>
    public SqliteTransaction? Writing { get; set; }

    /// <summary>
    /// The kept command for this text with its parameters cleared, or null when no more are kept (the caller then
    /// makes and disposes its own).
    /// </summary>
    public SqliteCommand? Kept(string sql)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            if (_commands.Count >= MaxCommands)
            {
                return null;
            }

            command = CreateCommand();
            command.CommandText = sql;
            _commands.Add(sql, command);
        }

        command.Parameters.Clear();
        command.Transaction = Writing;
        return command;
    }

    /// <summary>Marks the connection taken from its pool by a request.</summary>
    public void Lend() => _idle = false;

    /// <summary>Closes the connection for good, with its kept statements.</summary>
    public void CloseForGood()
    {
        _closing = true;
        _idle = false;
        Dispose();
    }

    protected override void Dispose(bool disposing)
    {
        if (_idle)
        {
            return;
        }

        if (disposing && !_closing && State == System.Data.ConnectionState.Open)
        {
            Writing = null;
            _idle = true;
            if (_giveBack(this))
            {
                return;
            }

            _idle = false;
        }

        foreach (var command in _commands.Values)
        {
            command.Dispose();
        }

        _commands.Clear();
        base.Dispose(disposing);
    }
}
