using System.Data.Common;

namespace LocalServer.Storage;

/// <summary>
/// The battles this server has issued ids for, in the state beside the users: who created each battle, in which
/// mode, and when its creator reported the start. Every value travels as a parameter.
/// </summary>
internal sealed class BattleStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS battles (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            creator_id INTEGER NOT NULL REFERENCES users(id),
            mode INTEGER NOT NULL,
            created TEXT NOT NULL,
            started TEXT);
        CREATE INDEX IF NOT EXISTS battles_creator ON battles(creator_id);
        """;

    private readonly GameDatabase _database;

    private BattleStore(GameDatabase database)
    {
        _database = database;
    }

    /// <summary>Opens the store in the database's state (its table is one of the schema steps).</summary>
    public static BattleStore Open(GameDatabase database) => new(database);

    /// <summary>
    /// Issues the id of a new battle of the mode, created by the user, and ends unpaid the battles he was still in.
    /// </summary>
    public Task<long> CreateAsync(long creatorId, short mode, DateTime now) => _database.WriteScopedAsync([creatorId], sql =>
    {
        var id = sql.Query(
            "INSERT INTO battles (creator_id, mode, created) VALUES ($creator, $mode, $created) RETURNING id",
            r => r.GetInt64(0),
            ("$creator", creatorId),
            ("$mode", mode),
            ("$created", GameDatabase.Time(now)))[0];
        GameDatabase.LeaveOtherBattles(sql, creatorId, id, now);
        return id;
    });

    /// <summary>The creator of the battle, or null when no such battle exists.</summary>
    public long? FindCreator(long battleId) =>
        _database.ReadScoped(sql => sql.Query("SELECT creator_id FROM battles WHERE id = $id", r => (long?)r.GetInt64(0), ("$id", battleId)).FirstOrDefault());

    /// <summary>When the battle's start was reported, or null while it was not.</summary>
    public string? FindStart(long battleId) =>
        _database.ReadScoped(sql => sql.Single("SELECT started FROM battles WHERE id = $id", r => r.IsDBNull(0) ? null : r.GetString(0), ("$id", battleId)));

    /// <summary>Marks the battle started once; a second report keeps the first time.</summary>
    public Task MarkStartedAsync(long battleId, DateTime now) => _database.WriteScopedAsync(GameDatabase.NoAccounts, sql => sql.Execute(
        "UPDATE battles SET started = $now WHERE id = $id AND started IS NULL",
        ("$id", battleId),
        ("$now", GameDatabase.Time(now))));
}
