using System.Data.Common;

namespace LocalServer.Storage;

/// <summary>
/// What differs between the databases the server can keep its state in: how a connection is made and set up, how a
/// write or a read-only snapshot begins, how the statements' parameters are written, the schema's column types, and
/// what a transaction that lost a race with another writer looks like. The statements themselves are written once, in
/// the form both databases take, with parameters as <c>$name</c>.
/// </summary>
internal abstract class SqlDialect
{
    /// <summary>Where the state is, for log lines; never holds a password.</summary>
    public abstract string Description { get; }

    /// <summary>Whether other server processes may change the state too, so that nothing read may be kept in memory.</summary>
    public virtual bool Shared => false;

    /// <summary>A new, closed connection to the state.</summary>
    public abstract DbConnection CreateConnection();

    /// <summary>A new, closed connection that no pool shares, for a listener held open while the process lives.</summary>
    public virtual DbConnection CreateOwnConnection() => CreateConnection();

    /// <summary>The database's own clock as Unix milliseconds, as an SQL expression: one clock for every process.</summary>
    public abstract string NowMs { get; }

    /// <summary>
    /// Whether a connection keeps a command for each statement text, prepared once; else a command is made for each
    /// run and the driver keeps the statements prepared itself.
    /// </summary>
    public virtual bool KeepsCommands => true;

    /// <summary>Applies the per-connection settings to a connection just opened.</summary>
    public virtual void Configure(DbConnection connection)
    {
    }

    /// <summary>
    /// Whether this process's writes must run one at a time (the database takes one writer at a time anyway); else they
    /// run side by side, each serialised only with the writes of the same accounts by <see cref="LockAccounts"/>.
    /// </summary>
    public virtual bool OneWriterPerProcess => true;

    /// <summary>Begins a write transaction; with <see cref="LockAccounts"/> first, it keeps balances exact against every other writer.</summary>
    public abstract DbTransaction BeginWrite(DbConnection connection);

    /// <summary>
    /// Locks the <c>users</c> rows of the accounts a write changes, as its first statement, so that writes of one
    /// account run one after the other and writes of different accounts never wait for each other. Nothing where the
    /// write transaction already holds the whole database.
    /// </summary>
    public virtual void LockAccounts(SqlScope sql, IReadOnlyList<long> accounts)
    {
    }

    /// <summary>The clause a SELECT ends with to lock the rows it reads for the rest of the write; empty where writes hold the whole database.</summary>
    public virtual string RowLock(RowLock kind) => string.Empty;

    /// <summary>Begins a read that sees one snapshot of the state throughout.</summary>
    public abstract DbTransaction BeginRead(DbConnection connection);

    /// <summary>
    /// Begins the transaction that brings the schema up to date; it holds the lock that keeps a second server starting
    /// at the same time from running the same steps.
    /// </summary>
    public abstract DbTransaction BeginSchemaChange(DbConnection connection);

    /// <summary>The statement as this database takes it.</summary>
    public virtual string Statement(string sql) => sql;

    /// <summary>The name a parameter written <c>$name</c> in a statement is given on its command.</summary>
    public virtual string ParameterName(string name) => name;

    /// <summary>A schema step's statements with this database's column types.</summary>
    public virtual string Schema(string sql) => sql;

    /// <summary>
    /// Whether the failure is a write that lost a race with another transaction (a serialization failure or a
    /// deadlock): rolled back whole, it is worth running again.
    /// </summary>
    public virtual bool IsConflict(Exception failure) => false;

    /// <summary>Deletes the whole state before the schema is made, for a start afresh.</summary>
    public abstract void Reset();

    /// <summary>Closes the connections the driver keeps open for this state.</summary>
    public abstract void ClearPool();
}
