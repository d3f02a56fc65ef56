using System.Data.Common;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace LocalServer.Tests;

/// <summary>Every row of every table of a server's state, as text, to show that a refused call changed nothing.</summary>
internal static class StateSnapshot
{
    public static string Of(string databasePath)
    {
        using var connection = Open(databasePath);
        return Of(connection, "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name");
    }

    /// <summary>The state of the fixture's server, in its SQLite file or its PostgreSQL database.</summary>
    public static string Of(ServerFixture fixture)
    {
        if (fixture.PostgresConnectionString is not { } postgres)
        {
            return Of(fixture.DatabasePath);
        }

        using var connection = new NpgsqlConnection(postgres + ";Pooling=false");
        connection.Open();
        return Of(connection, "SELECT tablename FROM pg_tables WHERE schemaname = current_schema() ORDER BY tablename");
    }

    /// <summary>Runs one statement on the state file beside the running server; for set-ups no route offers.</summary>
    public static void Execute(string databasePath, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = Open(databasePath);
        Execute(connection, sql, parameters);
    }

    /// <summary>Runs one statement (parameters written <c>$name</c>) on the fixture's state, in either database.</summary>
    public static void Execute(ServerFixture fixture, string sql, params (string Name, object Value)[] parameters)
    {
        if (fixture.PostgresConnectionString is not { } postgres)
        {
            Execute(fixture.DatabasePath, sql, parameters);
            return;
        }

        using var connection = new NpgsqlConnection(postgres + ";Pooling=false");
        connection.Open();
        Execute(connection, sql.Replace('$', '@'), parameters.Select(p => (p.Name.TrimStart('$'), p.Value)).ToArray());
    }

    private static void Execute(DbConnection connection, string sql, (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>
    /// What running processes write while they live (the room servers' heartbeats, the signals between processes):
    /// not what a call changes.
    /// </summary>
    private static readonly HashSet<string> Liveness = new(StringComparer.Ordinal) { "room_servers", "room_server_backends", "state_signals" };

    private static string Of(DbConnection connection, string tablesSql)
    {
        var text = new StringBuilder();
        foreach (var table in Rows(connection, tablesSql).Where(t => !Liveness.Contains(t[0])))
        {
            text.Append("# ").AppendLine(table[0]);
            // Sorted as text: PostgreSQL keeps no row order, and moves a row that an update rewrote with the same values.
            foreach (var row in Rows(connection, $"SELECT * FROM \"{table[0]}\"").Select(r => string.Join('|', r)).Order(StringComparer.Ordinal))
            {
                text.AppendLine(row);
            }
        }

        return text.ToString();
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        return connection;
    }

    private static List<string[]> Rows(DbConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
        {
            rows.Add(Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "null" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty).ToArray());
        }

        return rows;
    }
}
