using System.Data.Common;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>
/// The user's quests and contract as the server keeps them. A user holds every quest of the catalog whose level range
/// takes the user's level and whose previous quest (the one naming it as next) was rewarded, as many per block as its
/// slots allow (no limit when the block names none); a rewarded quest with a restart time starts again once that time
/// has passed. Finished battles move the quests on; finishing a daily quest readies the contract's current stage.
/// </summary>
internal static class QuestProgress
{
    private static readonly HashSet<BattleModeType> TeamModes = [BattleModeType.TeamClassic, BattleModeType.PointCapture, BattleModeType.TeamBattleRoyale];

    /// <summary>
    /// Counts one finished battle of the user towards each running quest and gives the quests that changed (finished
    /// ones included), to be answered in the change set. Runs inside the caller's transaction. Values below zero count
    /// as zero; quests whose goal the battle result does not tell (damage or kills by weapon kind) are left as they are.
    /// <paramref name="now"/> is the server's clock.
    /// </summary>
    public static List<UserQuest> ApplyBattle(
        DbConnection connection,
        DbTransaction transaction,
        long userId,
        string mode,
        int kills,
        int points,
        int place,
        bool won,
        ServerCatalogs catalogs,
        DateTime now)
    {
        var sql = new SqlScope(connection, transaction);
        var changed = Refresh(sql, catalogs, userId, now).ToDictionary(q => q.QuestId);
        var (level, quests) = LevelAndHeld(sql, userId);
        var inTeam = Enum.TryParse<BattleModeType>(mode, ignoreCase: true, out var type) && Enum.IsDefined(type) && TeamModes.Contains(type);
        foreach (var held in quests.Where(q => q.State == QuestState.Start))
        {
            if (!catalogs.Quests.TryGetValue(held.QuestId, out var quest))
            {
                continue;
            }

            long? value = quest.TargetType switch
            {
                QuestTargetType.SimplePlay => 1,
                QuestTargetType.SimpleEliminate => Math.Max(kills, 0),
                QuestTargetType.EarnPointsInBattle => Math.Max(points, 0),
                QuestTargetType.SimpleWins => won ? 1 : 0,
                QuestTargetType.WinsInRow => won ? 1 : -held.Progress,
                QuestTargetType.Take1Or2Or3Place => place is >= 1 and <= 3 ? 1 : 0,
                QuestTargetType.Take1InTeam => inTeam && place == 1 ? 1 : 0,
                QuestTargetType.ReachLevel => level - (long)held.Progress,
                _ => null,
            };
            if (value is not { } gained)
            {
                continue;
            }

            var progress = quest.IsSingleMatch && quest.TargetType != QuestTargetType.WinsInRow ? Math.Max(held.Progress, gained) : held.Progress + gained;
            if (SetProgress(sql, catalogs, userId, quest, held, progress, now))
            {
                changed[held.QuestId] = held;
            }
        }

        return [.. changed.Values];
    }

    /// <summary>The user's quests, after the refresh of <see cref="Refresh"/>.</summary>
    public static List<UserQuest> Held(SqlScope sql, long userId) =>
        sql.Query("SELECT " + QuestColumns + " FROM user_quests WHERE user_id = $id ORDER BY quest_id", r => ReadQuest(r, 0), ("$id", userId));

    /// <summary>The user's level and quests in one statement (a user with no quest is one row of nulls beside his level).</summary>
    private static (byte Level, List<UserQuest> Held) LevelAndHeld(SqlScope sql, long userId)
    {
        var rows = sql.Query(
            "SELECT u.level, " + QuestColumns + " FROM users u LEFT JOIN user_quests q ON q.user_id = u.id WHERE u.id = $id ORDER BY q.quest_id",
            r => (Level: (byte)r.GetInt32(0), Quest: r.IsDBNull(1) ? null : ReadQuest(r, 1)),
            ("$id", userId));
        return (rows.Count > 0 ? rows[0].Level : (byte)0, [.. rows.Select(r => r.Quest).OfType<UserQuest>()]);
    }

    private const string QuestColumns = "quest_id, progress, state, source, start_time, finish_time, rewarded_time";

    private static UserQuest ReadQuest(DbDataReader r, int first) => new()
    {
        QuestId = (short)r.GetInt32(first),
        Progress = r.GetInt32(first + 1),
        State = (QuestState)r.GetInt32(first + 2),
        Source = (PropertySource)r.GetInt32(first + 3),
        StartTime = GameDatabase.ReadOptionalTime(r, first + 4) ?? DateTime.MinValue,
        FinishTime = GameDatabase.ReadOptionalTime(r, first + 5),
        RewardedTime = GameDatabase.ReadOptionalTime(r, first + 6),
    };

    /// <summary>
    /// Restarts the rewarded quests whose restart time has passed, gives the quests the user has come to, and moves the
    /// level quests to the user's level; gives every quest it changed or added.
    /// </summary>
    public static List<UserQuest> Refresh(SqlScope sql, ServerCatalogs catalogs, long userId, DateTime now) => RefreshHeld(sql, catalogs, userId, now).Changed;

    /// <summary>Refreshes the quests as <see cref="Refresh"/> does and gives every quest the user then holds, in id order.</summary>
    public static List<UserQuest> HeldAfterRefresh(SqlScope sql, ServerCatalogs catalogs, long userId, DateTime now) =>
        [.. RefreshHeld(sql, catalogs, userId, now).Held.Values.OrderBy(q => q.QuestId)];

    private static (List<UserQuest> Changed, Dictionary<short, UserQuest> Held) RefreshHeld(SqlScope sql, ServerCatalogs catalogs, long userId, DateTime now)
    {
        var changed = new List<UserQuest>();
        var (level, quests) = LevelAndHeld(sql, userId);
        var held = quests.ToDictionary(q => q.QuestId);
        foreach (var quest in held.Values.Where(q => q.State == QuestState.Rewarded))
        {
            if (catalogs.Quests.TryGetValue(quest.QuestId, out var entry) && entry.RestartTime is { } restart && quest.RewardedTime is { } rewarded && rewarded + restart <= now)
            {
                quest.Progress = 0;
                quest.State = QuestState.Start;
                quest.StartTime = now;
                quest.FinishTime = null;
                quest.RewardedTime = null;
                quest.Source = PropertySource.Quest;
                Save(sql, userId, quest);
                changed.Add(quest);
            }
        }

        var given = new List<UserQuest>();
        foreach (var quest in catalogs.Quests.Values.OrderBy(q => q.Id))
        {
            if (held.ContainsKey(quest.Id) || level < quest.MinEnableLevel || level > quest.MaxEnableLevel || !PreviousRewarded(catalogs, held, quest) || !HasSlot(catalogs, held, quest))
            {
                continue;
            }

            var added = new UserQuest { QuestId = quest.Id, State = QuestState.Start, StartTime = now, Source = PropertySource.Quest };
            held[quest.Id] = added;
            given.Add(added);
            changed.Add(added);
        }

        SaveAll(sql, userId, given);

        foreach (var quest in held.Values.Where(q => q.State == QuestState.Start))
        {
            if (catalogs.Quests.TryGetValue(quest.QuestId, out var entry) && entry.TargetType == QuestTargetType.ReachLevel && quest.Progress < Math.Min(level, entry.Target)
                && SetProgress(sql, catalogs, userId, entry, quest, level, now) && !changed.Contains(quest))
            {
                changed.Add(quest);
            }
        }

        return (changed, held);
    }

    /// <summary>
    /// Sets a running quest's progress, kept between zero and its goal; reaching the goal finishes it. Gives whether
    /// anything changed.
    /// </summary>
    public static bool SetProgress(SqlScope sql, ServerCatalogs catalogs, long userId, Quest quest, UserQuest held, long progress, DateTime now)
    {
        var kept = (int)Math.Clamp(progress, 0, Math.Max(quest.Target, 0));
        if (held.State != QuestState.Start || kept == held.Progress && kept < quest.Target)
        {
            return false;
        }

        held.Progress = kept;
        held.Source = PropertySource.Quest;
        if (kept >= quest.Target)
        {
            held.State = QuestState.Finish;
            held.FinishTime = now;
            if (quest.Type == QuestType.Daily)
            {
                ReadyContract(sql, catalogs, userId);
            }
        }

        Save(sql, userId, held);
        return true;
    }

    public static void Save(SqlScope sql, long userId, UserQuest quest) => SaveAll(sql, userId, [quest]);

    /// <summary>Stores the quests (each once) in one statement, in place of what the user held of them.</summary>
    private static void SaveAll(SqlScope sql, long userId, IReadOnlyList<UserQuest> quests)
    {
        if (quests.Count == 0)
        {
            return;
        }

        var rows = string.Join(", ", quests.Select((_, i) => $"($id, $quest{i}, $progress{i}, $state{i}, $start{i}, $finish{i}, $rewarded{i}, $source{i})"));
        sql.Execute(
            $"""
            INSERT INTO user_quests (user_id, quest_id, progress, state, start_time, finish_time, rewarded_time, source)
            VALUES {rows}
            ON CONFLICT(user_id, quest_id) DO UPDATE SET progress = excluded.progress, state = excluded.state, start_time = excluded.start_time,
                finish_time = excluded.finish_time, rewarded_time = excluded.rewarded_time, source = excluded.source
            """,
            [
                ("$id", userId),
                .. quests.SelectMany((quest, i) => new (string, object?)[]
                {
                    ($"$quest{i}", quest.QuestId),
                    ($"$progress{i}", quest.Progress),
                    ($"$state{i}", (int)quest.State),
                    ($"$start{i}", GameDatabase.Time(quest.StartTime)),
                    ($"$finish{i}", quest.FinishTime is { } finish ? GameDatabase.Time(finish) : null),
                    ($"$rewarded{i}", quest.RewardedTime is { } rewarded ? GameDatabase.Time(rewarded) : null),
                    ($"$source{i}", (int)quest.Source),
                }),
            ]);
    }

    /// <summary>The user's contract; a user who has none starts at the first stage, waiting for a quest.</summary>
    public static UserContractInfo Contract(SqlScope sql, ServerCatalogs catalogs, long userId)
    {
        var stored = sql.Single(
            "SELECT progress_id, state, source FROM user_contracts WHERE user_id = $id",
            r => new UserContractInfo { ContractProgressId = (short)r.GetInt32(0), State = (ContractState)r.GetInt32(1), Source = (PropertySource)r.GetInt32(2) },
            ("$id", userId));
        return stored ?? new UserContractInfo { ContractProgressId = catalogs.ContractStages.FirstOrDefault()?.Id ?? 0, State = ContractState.WaitQuest, Source = PropertySource.Default };
    }

    public static void SaveContract(SqlScope sql, long userId, UserContractInfo contract) =>
        sql.Execute(
            """
            INSERT INTO user_contracts (user_id, progress_id, state, source) VALUES ($id, $progress, $state, $source)
            ON CONFLICT(user_id) DO UPDATE SET progress_id = excluded.progress_id, state = excluded.state, source = excluded.source
            """,
            ("$id", userId),
            ("$progress", contract.ContractProgressId),
            ("$state", (int)contract.State),
            ("$source", (int)contract.Source));

    private static void ReadyContract(SqlScope sql, ServerCatalogs catalogs, long userId)
    {
        var contract = Contract(sql, catalogs, userId);
        if (contract.State == ContractState.WaitQuest && catalogs.ContractStages.Count > 0)
        {
            contract.State = ContractState.WaitForTap;
            contract.Source = PropertySource.Quest;
            SaveContract(sql, userId, contract);
        }
    }

    private static bool PreviousRewarded(ServerCatalogs catalogs, Dictionary<short, UserQuest> held, Quest quest) =>
        catalogs.PreviousQuest(quest.Id) is not { } previous || (held.TryGetValue(previous.Id, out var done) && done.State == QuestState.Rewarded);

    private static bool HasSlot(ServerCatalogs catalogs, Dictionary<short, UserQuest> held, Quest quest)
    {
        if (!catalogs.QuestBlocks.TryGetValue(quest.QuestBlockId, out var block) || block.MaxSlots == 0)
        {
            return true;
        }

        var open = held.Values.Count(q => q.State != QuestState.Rewarded && catalogs.Quests.TryGetValue(q.QuestId, out var other) && other.QuestBlockId == quest.QuestBlockId);
        return open < block.MaxSlots;
    }
}
