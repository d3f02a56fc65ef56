/*
 * Builds one temporary content folder per test process and gives tests direct SQLite access to a
 * server's state file. Fixture starts from that folder and the caller's clock, so the server under
 * test knows the added quests and its time can be moved. Snapshot and Execute each open a
 * connection of their own with pooling off, so they can work beside a running server and leave no
 * handle on the file afterwards.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// A content folder for the progress tests: the installed catalogs and server files, with a few quests the sample
/// catalog lacks (the rate-the-game one, done by an action, one of wins in a row, one of points in a single battle), and helpers that
/// read or change a test server's state file directly.
/// </summary>
public static class ProgressContent
{
    /// <summary>
    /// Create adds quests 90 to 92. It does not add 1 to 3, so those have to be in the installed
    /// catalog.
    /// </summary>
    public const short SimpleQuest = 90;
    public const short WinsInRowQuest = 91;
    public const short SingleMatchPointsQuest = 92;
    public const short DailyPlayQuest = 1;
    public const short DailyKillQuest = 2;
    public const short LevelQuest = 3;

    /// <summary>
    /// Lazy runs Create once, on first use, even when tests run in parallel. The fixtures made here
    /// share the folder, so a test must not change its files.
    /// </summary>
    private static readonly Lazy<string> Folder = new(Create);

    public static string Root => Folder.Value;

    public static ServerFixture Fixture(ManualClock clock) => new(hostRealtime: false, options =>
    {
        options.ContentRoot = Root;
        options.Clock = clock;
    });

    /// <summary>Every row of every table, as text: equal before and after a call that changed nothing.</summary>
    public static string Snapshot(string databasePath)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        // The names are gathered first, so this reader is closed before the tables are read one by
        // one.
        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        var text = new System.Text.StringBuilder();
        foreach (var table in tables)
        {
            using var rows = connection.CreateCommand();
            // A table name cannot be a parameter, so it is quoted into the text. Ordering by rowid
            // keeps the text the same from one call to the next, and needs each table to have a
            // rowid.
            rows.CommandText = $"SELECT * FROM \"{table}\" ORDER BY rowid";
            using var reader = rows.ExecuteReader();
            text.Append(table).Append(':');
            while (reader.Read())
            {
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    // The invariant culture keeps numbers and dates the same on any machine.
                    text.Append(reader.IsDBNull(i) ? "null" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture)).Append('|');
                }

                text.Append(';');
            }

            text.AppendLine();
        }

        return text.ToString();
    }

    /// <summary>Runs a statement on the state file, outside the server, as the test's own set-up.</summary>
    public static void Execute(string databasePath, string sql, params (string Name, object Value)[] parameters)
    {
        // The server may hold a lock on the file, so a statement waits up to 30 seconds for it
        // before failing.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    private static string Create()
    {
        // A fresh options object supplies the default path, which is where the installed files are
        // taken from.
        var installed = new LocalServerOptions().ContentRoot;
        // The random name keeps test processes running at once out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), $"progress-content-{Guid.NewGuid():N}");
        foreach (var folder in new[] { "Catalogs", "LocalServer" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(installed, folder), "*.json"))
            {
                File.Copy(file, Path.Combine(root, folder, Path.GetFileName(file)));
            }
        }

        var questsPath = Path.Combine(root, "Catalogs", "Quests.json");
        var quests = JsonNode.Parse(File.ReadAllText(questsPath))!.AsArray();
        // A target of 1 lets a single action finish this quest; the next two need 3 wins and 100
        // points.
        quests.Add(Quest(SimpleQuest, type: 1, target: 1, targetType: 26, singleMatch: false, rewardId: 601, quickButton: 4));
        quests.Add(Quest(WinsInRowQuest, type: 1, target: 3, targetType: 29, singleMatch: false, rewardId: 602));
        quests.Add(Quest(SingleMatchPointsQuest, type: 1, target: 100, targetType: 13, singleMatch: true, rewardId: 602));
        File.WriteAllText(questsPath, quests.ToJsonString());
        return root;
    }

    /// <summary>
    /// Levels 1 to 50 are allowed, so a new account at level 1 already qualifies.
    /// </summary>
    private static JsonObject Quest(short id, int type, int target, int targetType, bool singleMatch, short rewardId, int quickButton = 0) => new()
    {
        ["Id"] = id,
        ["Name"] = $"Test quest {id}",
        ["Type"] = type,
        ["MinEnableLevel"] = 1,
        ["MaxEnableLevel"] = 50,
        ["Target"] = target,
        ["TargetType"] = targetType,
        ["QuestBlockId"] = 1,
        ["IsSingleMatch"] = singleMatch,
        ["RewardId"] = rewardId,
        ["QuickButtonType"] = quickButton,
    };
}
