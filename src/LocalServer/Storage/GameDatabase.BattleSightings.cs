using System.Data.Common;

namespace LocalServer.Storage;

/// <summary>
/// What the battles' rooms saw, written by the room servers of any process on this state: each stretch of time a
/// player was in a battle's room, when the room's match started and ended, and each player's kills and score as the
/// room last held them. Also which battles a player gave up by going to another, which pay him nothing.
/// </summary>
internal sealed partial class GameDatabase
{
    internal const string BattleSightingSchema = """
        CREATE TABLE IF NOT EXISTS battle_sightings (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            battle_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(id),
            entered TEXT NOT NULL,
            left_at TEXT);
        CREATE INDEX IF NOT EXISTS battle_sightings_battle ON battle_sightings(battle_id, user_id);
        CREATE TABLE IF NOT EXISTS battle_matches (
            battle_id INTEGER PRIMARY KEY,
            started TEXT,
            ended TEXT);
        CREATE TABLE IF NOT EXISTS battle_scores (
            battle_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(id),
            kills INTEGER NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (battle_id, user_id));
        CREATE TABLE IF NOT EXISTS battle_leaves (
            battle_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(id),
            left_at TEXT NOT NULL,
            PRIMARY KEY (battle_id, user_id));
        """;

    /// <summary>The player entered the battle's room: a new stretch begins (one still open ends now).</summary>
    public Task SeeEnteredAsync(long battleId, long userId, DateTime now) => WriteScopedAsync([userId], sql =>
    {
        CloseSighting(sql, battleId, userId, now);
        return sql.Execute(
            "INSERT INTO battle_sightings (battle_id, user_id, entered) VALUES ($battle, $user, $now)",
            ("$battle", battleId),
            ("$user", userId),
            ("$now", Time(now)));
    });

    /// <summary>The player left the battle's room: his open stretch ends now.</summary>
    public Task SeeLeftAsync(long battleId, long userId, DateTime now) => WriteScopedAsync([userId], sql => CloseSighting(sql, battleId, userId, now));

    /// <summary>The room's match started or ended; the first time seen of each stands.</summary>
    public Task SeeMatchAsync(long battleId, bool started, DateTime now) => WriteScopedAsync(NoAccounts, sql =>
    {
        sql.Execute("INSERT INTO battle_matches (battle_id) VALUES ($battle) ON CONFLICT DO NOTHING", ("$battle", battleId));
        return sql.Execute(
            started
                ? "UPDATE battle_matches SET started = $now WHERE battle_id = $battle AND started IS NULL"
                : "UPDATE battle_matches SET ended = $now WHERE battle_id = $battle AND ended IS NULL AND started IS NOT NULL",
            ("$battle", battleId),
            ("$now", Time(now)));
    });

    /// <summary>The player's kills and score as the room holds them now.</summary>
    public Task SeeScoreAsync(long battleId, long userId, int kills, int score) => WriteScopedAsync(NoAccounts, sql => sql.Execute(
        """
        INSERT INTO battle_scores (battle_id, user_id, kills, score) VALUES ($battle, $user, $kills, $score)
        ON CONFLICT (battle_id, user_id) DO UPDATE SET kills = excluded.kills, score = excluded.score
        """,
        ("$battle", battleId),
        ("$user", userId),
        ("$kills", kills),
        ("$score", score)));

    /// <summary>
    /// Ends unpaid every other battle the user made or joined and has neither finished nor left yet, so that one
    /// account is paid for one battle at a time.
    /// </summary>
    internal static int LeaveOtherBattles(SqlScope sql, long userId, long keptBattleId, DateTime now) => sql.Execute(
        """
        INSERT INTO battle_leaves (battle_id, user_id, left_at)
        SELECT b.id, $user, $now FROM battles b
        WHERE b.id <> $kept
          AND (b.creator_id = $user OR EXISTS (SELECT 1 FROM battle_members m WHERE m.battle_id = b.id AND m.user_id = $user))
          AND NOT EXISTS (SELECT 1 FROM battle_finishes f WHERE f.battle_id = b.id AND f.user_id = $user)
          AND NOT EXISTS (SELECT 1 FROM battle_leaves l WHERE l.battle_id = b.id AND l.user_id = $user)
        """,
        ("$user", userId),
        ("$kept", keptBattleId),
        ("$now", Time(now)));

    private static bool HasLeft(DbConnection connection, long battleId, long userId) =>
        Query(connection, "SELECT 1 FROM battle_leaves WHERE battle_id = $battle AND user_id = $user", r => true, ("$battle", battleId), ("$user", userId)).Count > 0;

    /// <summary>
    /// What the battle's room saw of the player by now: null when it never saw him. His time counts only inside the
    /// room's match, from its start to its end, and never past the mode's duration after the start; the scores summed
    /// are those of the players in the room at that end.
    /// </summary>
    private static SeenBattle? ReadSeen(DbConnection connection, long battleId, long userId, DateTime now, TimeSpan duration)
    {
        var stretches = Query(
            connection,
            "SELECT entered, left_at FROM battle_sightings WHERE battle_id = $battle AND user_id = $user ORDER BY entered",
            r => (From: ReadTime(r, 0), To: ReadOptionalTime(r, 1) ?? now),
            ("$battle", battleId),
            ("$user", userId));
        if (stretches.Count == 0)
        {
            return null;
        }

        var match = Query(
            connection,
            "SELECT started, ended FROM battle_matches WHERE battle_id = $battle",
            r => (Started: ReadOptionalTime(r, 0), Ended: ReadOptionalTime(r, 1)),
            ("$battle", battleId)).FirstOrDefault();
        var scores = Query(
            connection,
            "SELECT user_id, kills, score FROM battle_scores WHERE battle_id = $battle",
            r => (User: r.GetInt64(0), Kills: r.GetInt32(1), Score: r.GetInt32(2)),
            ("$battle", battleId));
        var players = Query(
            connection,
            "SELECT COUNT(DISTINCT user_id) FROM battle_sightings WHERE battle_id = $battle",
            r => r.GetInt32(0),
            ("$battle", battleId))[0];
        var own = scores.FirstOrDefault(s => s.User == userId);
        var higher = scores.Count(s => s.User != userId && s.Score > own.Score);
        if (match.Started is not { } start)
        {
            return new SeenBattle(TimeSpan.Zero, TimeSpan.Zero, players, higher, new SeenScores(own.Score, own.Score, own.Kills));
        }

        var end = match.Ended ?? now;
        if (duration > TimeSpan.Zero && start + duration < end)
        {
            end = start + duration;
        }

        // The game shares a battle's score among the players still in its room at the end, so only they count here.
        var atEnd = Query(
            connection,
            "SELECT DISTINCT user_id FROM battle_sightings WHERE battle_id = $battle AND entered <= $end AND (left_at IS NULL OR left_at >= $end)",
            r => r.GetInt64(0),
            ("$battle", battleId),
            ("$end", Time(end))).ToHashSet();
        atEnd.Add(userId);
        var sum = scores.Where(s => atEnd.Contains(s.User)).Sum(s => (long)s.Score);
        var seenScores = new SeenScores(own.Score, sum, own.Kills);

        var played = TimeSpan.Zero;
        DateTime? first = null;
        foreach (var (from, to) in stretches)
        {
            var inFrom = from > start ? from : start;
            var inTo = to < end ? to : end;
            if (inTo > inFrom)
            {
                played += inTo - inFrom;
                first ??= inFrom;
            }
        }

        return new SeenBattle((first ?? start) - start, played, players, higher, seenScores);
    }

    private static int CloseSighting(SqlScope sql, long battleId, long userId, DateTime now) => sql.Execute(
        "UPDATE battle_sightings SET left_at = $now WHERE battle_id = $battle AND user_id = $user AND left_at IS NULL",
        ("$battle", battleId),
        ("$user", userId),
        ("$now", Time(now)));
}
