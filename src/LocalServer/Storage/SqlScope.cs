using System.Data.Common;

namespace LocalServer.Storage;

/// <summary>
/// One connection with the transaction its statements run in (none for a plain read, or the connection's own when it
/// has one open). Every value travels as a parameter (null as SQL NULL); no statement is ever built from request text.
/// A read-only scope refuses every statement through <see cref="Execute"/>, which ends <see cref="TryRead{T}"/>.
/// </summary>
internal sealed class SqlScope(DbConnection connection, DbTransaction? transaction, bool readOnly = false)
{
    /// <summary>Runs the work in this read-only scope; false when it came to a write (which was not made).</summary>
    public bool TryRead<T>(Func<SqlScope, T> work, out T result)
    {
        try
        {
            result = work(this);
            return true;
        }
        catch (WriteNeeded)
        {
            result = default!;
            return false;
        }
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        if (readOnly)
        {
            throw new WriteNeeded();
        }

        var (command, own) = Prepare(sql, parameters);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            if (own)
            {
                command.Dispose();
            }
        }
    }

    public List<T> Query<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        var (command, own) = Prepare(sql, parameters);
        try
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
            {
                rows.Add(read(reader));
            }

            return rows;
        }
        finally
        {
            if (own)
            {
                command.Dispose();
            }
        }
    }

    /// <summary>The first row's value, or the default when there is no row.</summary>
    public T? Single<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        var rows = Query(sql, read, parameters);
        return rows.Count > 0 ? rows[0] : default;
    }

    /// <summary>The command for the statement, kept prepared by a pooled connection, else one of its own to dispose.</summary>
    private (DbCommand Command, bool Own) Prepare(string sql, (string Name, object? Value)[] parameters)
    {
        var pooled = connection as PooledConnection;
        var command = pooled?.Kept(sql);
        var own = command is null;
        if (command is null)
        {
            command = connection.CreateCommand();
            command.CommandText = pooled?.Dialect.Statement(sql) ?? sql;
        }

        // A command made on the connection already runs in its open transaction; the scope's own is set when given.
        if (transaction is not null)
        {
            command.Transaction = transaction;
        }

        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = pooled?.Dialect.ParameterName(name) ?? name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return (command, own);
    }

    private sealed class WriteNeeded : Exception;
}
