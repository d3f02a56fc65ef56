using System.Data;
using System.Data.Common;
using System.Diagnostics.CodeAnalysis;

namespace LocalServer.Storage;

/// <summary>
/// A connection the database keeps open between requests, with its settings applied once and its statements kept
/// prepared: disposing it hands it back to its pool instead of closing it. A connection serves one request at a time.
/// Its statements are written once for every database and put in the dialect's form here.
/// </summary>
internal sealed class PooledConnection : DbConnection
{
    /// <summary>Statements kept prepared per connection; the server's statement texts are a fixed set well below this.</summary>
    private const int MaxCommands = 512;

    private readonly DbConnection _inner;
    private readonly Func<PooledConnection, bool> _giveBack;
    private readonly Dictionary<string, DbCommand> _commands = new(StringComparer.Ordinal);
    private bool _closing;
    private bool _idle;

    /// <param name="dialect">The database the connection goes to.</param>
    /// <param name="giveBack">Takes the connection back into the pool when disposed; false when the pool has no room.</param>
    public PooledConnection(SqlDialect dialect, Func<PooledConnection, bool> giveBack)
    {
        Dialect = dialect;
        _inner = dialect.CreateConnection();
        _giveBack = giveBack;
    }

    public SqlDialect Dialect { get; }

    /// <summary>The transaction of the write running on this connection, which its statements must join.</summary>
    public DbTransaction? Writing { get; set; }

    [AllowNull]
    public override string ConnectionString
    {
        get => _inner.ConnectionString;
        set => _inner.ConnectionString = value;
    }

    public override string Database => _inner.Database;

    public override string DataSource => _inner.DataSource;

    public override string ServerVersion => _inner.ServerVersion;

    public override ConnectionState State => _inner.State;

    /// <summary>
    /// The kept command for this text with its parameters cleared, or null when no more are kept (the caller then
    /// makes and disposes its own).
    /// </summary>
    public DbCommand? Kept(string sql)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            if (_commands.Count >= MaxCommands || !Dialect.KeepsCommands)
            {
                return null;
            }

            command = _inner.CreateCommand();
            command.CommandText = Dialect.Statement(sql);
            _commands.Add(sql, command);
        }

        command.Parameters.Clear();
        command.Transaction = Writing;
        return command;
    }

    /// <summary>Begins a write transaction that the connection's statements join.</summary>
    public DbTransaction BeginWrite() => Writing = Dialect.BeginWrite(_inner);

    /// <summary>Begins a read of one snapshot that the connection's statements join.</summary>
    public DbTransaction BeginRead() => Writing = Dialect.BeginRead(_inner);

    /// <summary>Begins the schema steps' transaction that the connection's statements join.</summary>
    public DbTransaction BeginSchemaChange() => Writing = Dialect.BeginSchemaChange(_inner);

    /// <summary>Marks the connection taken from its pool by a request.</summary>
    public void Lend() => _idle = false;

    /// <summary>Closes the connection for good, with its kept statements.</summary>
    public void CloseForGood()
    {
        _closing = true;
        _idle = false;
        Dispose();
    }

    public override void Open()
    {
        _inner.Open();
        Dialect.Configure(_inner);
    }

    public override void Close() => _inner.Close();

    public override void ChangeDatabase(string databaseName) => _inner.ChangeDatabase(databaseName);

    protected override DbTransaction BeginDbTransaction(IsolationLevel isolationLevel) => Writing = _inner.BeginTransaction(isolationLevel);

    protected override DbCommand CreateDbCommand()
    {
        var command = _inner.CreateCommand();
        command.Transaction = Writing;
        return command;
    }

    protected override void Dispose(bool disposing)
    {
        if (_idle)
        {
            return;
        }

        if (disposing && !_closing && State == ConnectionState.Open)
        {
            Writing = null;
            _idle = true;
            if (_giveBack(this))
            {
                return;
            }

            _idle = false;
        }

        if (disposing)
        {
            foreach (var command in _commands.Values)
            {
                command.Dispose();
            }

            _commands.Clear();
            _inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
