using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using System.Text;
using System.Text.RegularExpressions;
using Npgsql;

namespace LocalServer.Storage;

/// <summary>
/// The state in a PostgreSQL database, which several server processes may share. A write is a short READ COMMITTED
/// transaction whose first statement locks the <c>users</c> rows of the accounts it changes: writes of one account
/// queue behind each other (each then reads what the one before it committed), so balances stay exact, and writes of
/// different accounts never wait for each other or fail for each other. Integers are 64-bit as in SQLite, and text
/// compares byte by byte as it does there.
/// </summary>
internal sealed partial class PostgresDialect : SqlDialect
{
    /// <summary>The advisory lock the schema steps run under; any fixed number the database does not use otherwise.</summary>
    private const long SchemaLock = 0x47616D65_53746174;

    private readonly NpgsqlDataSource _source;
    private readonly string _ownConnectionString;
    private readonly ConcurrentDictionary<string, string> _statements = new(StringComparer.Ordinal);

    public PostgresDialect(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        Description = $"PostgreSQL database \"{builder.Database}\" on {builder.Host}:{builder.Port} as \"{builder.Username}\"";
        // The server's statements are a fixed set run over and over: each physical connection keeps them parsed and
        // planned after their second use, unless the connection string says otherwise.
        // (The driver's own builder claims every keyword it knows, given or not; a plain one holds only those given.)
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        if (!given.ContainsKey("Max Auto Prepare") && !given.ContainsKey("MaxAutoPrepare"))
        {
            builder.MaxAutoPrepare = 256;
        }

        if (!given.ContainsKey("Auto Prepare Min Usages") && !given.ContainsKey("AutoPrepareMinUsages"))
        {
            builder.AutoPrepareMinUsages = 2;
        }

        _source = NpgsqlDataSource.Create(builder);
        // A listener's connection is never handed back to a pool, so that its backend ends with it.
        _ownConnectionString = new NpgsqlConnectionStringBuilder(builder.ConnectionString) { Pooling = false, KeepAlive = 5 }.ConnectionString;
    }

    public override string Description { get; }

    public override bool Shared => true;

    public override DbConnection CreateConnection() => _source.CreateConnection();

    public override DbConnection CreateOwnConnection() => new NpgsqlConnection(_ownConnectionString);

    public override string NowMs => "CAST(EXTRACT(EPOCH FROM clock_timestamp()) * 1000 AS BIGINT)";

    public override bool OneWriterPerProcess => false;

    /// <summary>
    /// The driver prepares a statement by its text on each physical connection (auto-prepare, above) and binds it to
    /// the parameters of the command it runs in; a command run again with new parameters in place of the old would
    /// run with the old ones.
    /// </summary>
    public override bool KeepsCommands => false;

    public override DbTransaction BeginWrite(DbConnection connection) => connection.BeginTransaction(IsolationLevel.ReadCommitted);

    /// <summary>
    /// FOR NO KEY UPDATE: the rows stay free for the key-share locks of rows that refer to them (a message to the
    /// account, a friend link), so only writes of the same accounts wait. Several accounts are locked in the order of
    /// their ids, so that two writes of the same two never wait for each other.
    /// </summary>
    public override void LockAccounts(SqlScope sql, IReadOnlyList<long> accounts)
    {
        if (accounts.Count == 1)
        {
            sql.Query("SELECT id FROM users WHERE id = $id FOR NO KEY UPDATE", r => 0, ("$id", accounts[0]));
        }
        else if (accounts.Count > 1)
        {
            sql.Query("SELECT id FROM users WHERE id = ANY($ids) ORDER BY id FOR NO KEY UPDATE", r => 0, ("$ids", accounts.ToArray()));
        }
    }

    public override string RowLock(RowLock kind) => kind == Storage.RowLock.Change ? " FOR NO KEY UPDATE" : " FOR SHARE";

    /// <summary>
    /// One snapshot, begun with the read's first statement (no round trip of its own); a read scope refuses every write
    /// itself, so the transaction is not marked read-only, which would cost one.
    /// </summary>
    public override DbTransaction BeginRead(DbConnection connection) => connection.BeginTransaction(IsolationLevel.RepeatableRead);

    public override DbTransaction BeginSchemaChange(DbConnection connection)
    {
        // Read committed: once the lock is held, the steps another server recorded while this one waited are seen.
        var transaction = connection.BeginTransaction(IsolationLevel.ReadCommitted);
        Run(connection, transaction, $"SELECT pg_advisory_xact_lock({SchemaLock})");
        return transaction;
    }

    public override string Statement(string sql) => _statements.GetOrAdd(sql, Translate);

    public override string ParameterName(string name) => name.TrimStart('$');

    public override string Schema(string sql)
    {
        sql = AutoIncrementKey().Replace(sql, "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY");
        sql = IntegerType().Replace(sql, "BIGINT");
        return TextType().Replace(sql, "TEXT COLLATE \"C\"");
    }

    public override bool IsConflict(Exception failure) =>
        failure is PostgresException { SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected };

    public override void Reset()
    {
        using DbConnection connection = _source.OpenConnection();
        using var transaction = BeginSchemaChange(connection);
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "SELECT tablename FROM pg_tables WHERE schemaname = current_schema()";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        if (tables.Count > 0)
        {
            Run(connection, transaction, "DROP TABLE " + string.Join(", ", tables.Select(t => "\"" + t.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"")) + " CASCADE");
        }

        transaction.Commit();
    }

    public override void ClearPool() => _source.Dispose();

    /// <summary>Writes the <c>$name</c> parameters as <c>@name</c>, leaving quoted text and names as they are.</summary>
    private static string Translate(string sql)
    {
        var text = new StringBuilder(sql.Length);
        var quote = '\0';
        foreach (var c in sql)
        {
            if (quote != '\0')
            {
                quote = c == quote ? '\0' : quote;
            }
            else if (c is '\'' or '"')
            {
                quote = c;
            }

            text.Append(quote == '\0' && c == '$' ? '@' : c);
        }

        return text.ToString();
    }

    private static void Run(DbConnection connection, DbTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [GeneratedRegex(@"\bINTEGER\s+PRIMARY\s+KEY\s+AUTOINCREMENT\b")]
    private static partial Regex AutoIncrementKey();

    [GeneratedRegex(@"\bINTEGER\b")]
    private static partial Regex IntegerType();

    [GeneratedRegex(@"\bTEXT\b")]
    private static partial Regex TextType();
}
