namespace LocalServer.Storage;

/// <summary>The schema steps a state has had, and the running of the ones it has not.</summary>
internal sealed partial class GameDatabase
{
    private const string StepsTable = "CREATE TABLE IF NOT EXISTS schema_steps (name TEXT PRIMARY KEY, applied TEXT NOT NULL)";

    /// <summary>Runs, in one transaction under the schema lock, every step of <see cref="SchemaSteps.All"/> not yet recorded.</summary>
    private void RunSchemaSteps()
    {
        using var connection = Connect();
        using var transaction = connection.BeginSchemaChange();
        RunDefinition(connection, StepsTable);
        var sql = new SqlScope(connection, transaction);
        var done = sql.Query("SELECT name FROM schema_steps", r => r.GetString(0)).ToHashSet(StringComparer.Ordinal);
        foreach (var step in SchemaSteps.All.Where(s => !done.Contains(s.Name)))
        {
            RunDefinition(connection, step.Sql);
            sql.Execute("INSERT INTO schema_steps (name, applied) VALUES ($name, $now)", ("$name", step.Name), ("$now", Time(Now)));
        }

        transaction.Commit();
    }

    private void RunDefinition(PooledConnection connection, string definition)
    {
        using var command = connection.CreateCommand();
        command.CommandText = _dialect.Schema(definition);
        command.ExecuteNonQuery();
    }
}
