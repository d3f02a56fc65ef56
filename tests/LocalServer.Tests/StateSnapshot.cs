using System.Text;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>Every row of every table of a state file, as text, to show that a refused call changed nothing.</summary>
internal static class StateSnapshot
{
    public static string Of(string databasePath)
    {
        using var connection = Open(databasePath);
        var text = new StringBuilder();
        foreach (var table in Rows(connection, "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name"))
        {
            text.Append("# ").AppendLine(table[0]);
            foreach (var row in Rows(connection, $"SELECT * FROM \"{table[0]}\" ORDER BY rowid"))
            {
                text.AppendJoin('|', row).AppendLine();
            }
        }

        return text.ToString();
    }

    /// <summary>Runs one statement on the state file beside the running server; for set-ups no route offers.</summary>
    public static void Execute(string databasePath, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = Open(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        return connection;
    }

    private static List<string[]> Rows(SqliteConnection connection, string sql)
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
