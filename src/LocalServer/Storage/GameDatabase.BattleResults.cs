using System.Data.Common;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>
/// Who takes part in a battle (its creator, and whoever joined it) and each player's one finish of it: the result,
/// the reward and the answer given, so that a repeated finish is answered as the first and rewards nothing more. A
/// finish is settled only for a battle whose creator reported its start, with the time its room saw the player in
/// its match; a battle the player gave up for another is refused as <see cref="ErrorCode.BattleFinished"/>.
/// </summary>
internal sealed partial class GameDatabase
{
    internal const string BattleResultSchema = """
        CREATE TABLE IF NOT EXISTS battle_members (
            battle_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(id),
            joined TEXT NOT NULL,
            PRIMARY KEY (battle_id, user_id));
        CREATE TABLE IF NOT EXISTS battle_finishes (
            battle_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(id),
            result INTEGER NOT NULL,
            place INTEGER NOT NULL,
            part REAL NOT NULL,
            exp INTEGER NOT NULL,
            soft INTEGER NOT NULL,
            hard INTEGER NOT NULL,
            answer TEXT NOT NULL,
            finished TEXT NOT NULL,
            PRIMARY KEY (battle_id, user_id));
        CREATE INDEX IF NOT EXISTS battle_finishes_user ON battle_finishes(user_id);
        CREATE TABLE IF NOT EXISTS battle_eggs (
            battle_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(id),
            object_id INTEGER NOT NULL,
            egg_id INTEGER NOT NULL,
            found TEXT NOT NULL,
            PRIMARY KEY (battle_id, user_id, object_id));
        """;

    /// <summary>
    /// Lets a user join a battle that exists and that nobody has finished yet; joining twice is no change.
    /// </summary>
    public Task<ErrorCode> JoinBattleAsync(long userId, long battleId, DateTime now) => WriteAsync([userId], connection =>
    {
        // Held until the join is in: a finish of another player waits, and one before it is seen below.
        if (FindBattle(connection, battleId, _dialect.RowLock(RowLock.Change)) is null)
        {
            return ErrorCode.BattleNotFound;
        }

        if (Query(connection, "SELECT 1 FROM battle_finishes WHERE battle_id = $battle LIMIT 1", r => true, ("$battle", battleId)).Count > 0)
        {
            return ErrorCode.BattleFinished;
        }

        LeaveOtherBattles(new SqlScope(connection, null), userId, battleId, now);

        Execute(
            connection,
            "INSERT INTO battle_members (battle_id, user_id, joined) VALUES ($battle, $id, $now) ON CONFLICT DO NOTHING",
            ("$battle", battleId),
            ("$id", userId),
            ("$now", Time(now)));
        return ErrorCode.NotError;
    });

    /// <summary>
    /// The user's finish of a battle in one transaction: the stored answer of an earlier finish when there is one,
    /// else the reward <paramref name="settle"/> applies through the ledger, kept with its answer. A battle whose start
    /// was never reported is refused as <see cref="ErrorCode.FakeBattleResult"/>, one whose room never saw the player as
    /// <see cref="ErrorCode.UserBattleNotFound"/>. Gives the code and the answer's JSON text.
    /// </summary>
    public async Task<(ErrorCode Error, string? Answer)> FinishBattleAsync(
        long userId,
        long battleId,
        ServerCatalogs catalogs,
        DateTime now,
        Func<ProfileLedger, PlayedBattle, (ErrorCode Error, FinishBattleResponse? Answer, ComplexBattleResult Result)> settle)
    {
        string? answer = null;
        var (error, _) = await ChangeProfileAsync(userId, catalogs, ledger =>
        {
            var connection = ledger.Connection;
            // Shared with the other players' finishes, so that no one joins the battle while it is being finished.
            if (FindBattle(connection, battleId, _dialect.RowLock(RowLock.Share)) is not { } battle)
            {
                return ErrorCode.BattleNotFound;
            }

            var joined = battle.Creator == userId ? battle.Created : FindJoin(connection, battleId, userId);
            if (joined is null)
            {
                return ErrorCode.UserBattleNotFound;
            }

            if (FindFinish(connection, battleId, userId) is { } earlier)
            {
                answer = earlier;
                return ErrorCode.NotError;
            }

            if (HasLeft(connection, battleId, userId))
            {
                return ErrorCode.BattleFinished;
            }

            if (battle.Started is null)
            {
                return ErrorCode.FakeBattleResult;
            }

            // Only the battle's room says who played it and for how long.
            var duration = catalogs.Mode(battle.Mode)?.Duration ?? TimeSpan.Zero;
            if (ReadSeen(connection, battleId, userId, now, duration) is not { } seen)
            {
                return ErrorCode.UserBattleNotFound;
            }

            var (refused, response, result) = settle(ledger, new PlayedBattle(battle.Mode, seen.JoinedLate, seen.Played, seen.Players, seen.Outscoring, seen.Scores));
            if (refused != ErrorCode.NotError || response is null)
            {
                return refused;
            }

            answer = JsonSerializer.Serialize(response, WireJson.Options);
            var reward = response.BattleReward ?? new BattleRewardResponse();
            Execute(
                connection,
                """
                INSERT INTO battle_finishes (battle_id, user_id, result, place, part, exp, soft, hard, answer, finished)
                VALUES ($battle, $id, $result, $place, $part, $exp, $soft, $hard, $answer, $now)
                """,
                ("$battle", battleId),
                ("$id", userId),
                ("$result", (int)result.Result),
                ("$place", (int)result.Place),
                ("$part", result.Part),
                ("$exp", reward.Exp),
                ("$soft", reward.SoftCurrencyCount),
                ("$hard", reward.HardCurrencyCount),
                ("$answer", answer),
                ("$now", Time(now)));
            return ErrorCode.NotError;
        });
        return (error, error == ErrorCode.NotError ? answer : null);
    }

    /// <summary>The user's finished battles, newest first.</summary>
    public List<UserBattleInfo> GetUserBattles(long userId)
    {
        using var connection = Connect();
        return Query(
            connection,
            """
            SELECT f.battle_id, f.result, f.place, f.part, f.exp, f.soft, f.hard, b.mode, b.created, b.started, f.finished
            FROM battle_finishes f JOIN battles b ON b.id = f.battle_id
            WHERE f.user_id = $id ORDER BY f.finished DESC, f.battle_id DESC
            """,
            r => new UserBattleInfo
            {
                BattleId = r.GetInt64(0),
                State = PlayerBattleState.Complete,
                Result = (BattleResult)r.GetInt32(1),
                Place = (byte)r.GetInt32(2),
                Part = r.GetFloat(3),
                Exp = r.GetInt32(4),
                SoftCurrencyReward = r.GetInt32(5),
                HardCurrencyReward = r.GetInt32(6),
                Battle = new BattleInfo
                {
                    Id = r.GetInt64(0),
                    State = BattleState.Finished,
                    BattleModeId = (short)r.GetInt32(7),
                    DateCreate = ReadTime(r, 8),
                    DateStart = r.IsDBNull(9) ? ReadTime(r, 8) : ReadTime(r, 9),
                    DateComplete = ReadTime(r, 10),
                },
            },
            ("$id", userId));
    }

    /// <summary>
    /// Counts the user's battles again from the stored finishes: played, won and lost. Gives false for an unknown user.
    /// </summary>
    public Task<bool> RecountBattlesAsync(long userId) => WriteAsync([userId], connection => ExecuteCount(
        connection,
        """
        UPDATE users SET
            total = (SELECT COUNT(*) FROM battle_finishes WHERE user_id = $id),
            wins = (SELECT COUNT(*) FROM battle_finishes WHERE user_id = $id AND result = $win),
            fails = (SELECT COUNT(*) FROM battle_finishes WHERE user_id = $id AND result = $lose)
        WHERE id = $id
        """,
        ("$id", userId),
        ("$win", (int)BattleResult.Win),
        ("$lose", (int)BattleResult.Lose)) > 0);

    private static (long Creator, short Mode, DateTime Created, DateTime? Started)? FindBattle(DbConnection connection, long battleId, string rowLock = "")
    {
        var rows = Query(
            connection,
            "SELECT creator_id, mode, created, started FROM battles WHERE id = $id" + rowLock,
            r => (r.GetInt64(0), (short)r.GetInt32(1), ReadTime(r, 2), ReadOptionalTime(r, 3)),
            ("$id", battleId));
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>When the user joined the battle, or null when the user never did.</summary>
    private static DateTime? FindJoin(DbConnection connection, long battleId, long userId) =>
        Query(connection, "SELECT joined FROM battle_members WHERE battle_id = $battle AND user_id = $id", r => (DateTime?)ReadTime(r, 0), ("$battle", battleId), ("$id", userId)).FirstOrDefault();

    private static string? FindFinish(DbConnection connection, long battleId, long userId) =>
        Query(connection, "SELECT answer FROM battle_finishes WHERE battle_id = $battle AND user_id = $id", r => r.GetString(0), ("$battle", battleId), ("$id", userId)).FirstOrDefault();
}
