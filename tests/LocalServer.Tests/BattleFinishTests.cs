/*
 * Checks what the server pays when a client posts the result of a battle, and which results it
 * refuses. A case signs in devices, creates and starts a battle, reports the players to the
 * server's witness as seen in the room, moves a manual clock forward and then posts the finish.
 * Refusals are checked by comparing a snapshot of the stored state before and after the call. The
 * order matters: a player must be seen in the match before the clock moves, or the time does not
 * count for him. The cases are written once in an abstract class and run against each storage
 * backend by its nested subclasses.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

/// <summary>
/// xUnit creates a new instance for each case, so the clock and the fixture are not shared between
/// cases.
/// </summary>
public abstract class BattleFinishTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    protected BattleFinishTests(StorageBackend backend)
    {
        // The server gets the same clock object that the tests hold, so raising its Now is how
        // match time passes without waiting. No realtime rooms are hosted, which is why sightings
        // are reported by hand.
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock, backend);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    /// <summary>The "data" of a finish: a won battle with one kill by weapon 2, at the place among the players.</summary>
    public static string FinishData(long battleId, int place, int players, int kills = 1, float part = 0.2f, int result = 2) =>
        JsonSerializer.Serialize(new
        {
            BattleId = battleId,
            BattleResult = new
            {
                Result = result,
                Medals = new short[] { 1 },
                WeaponStatistics = new[] { new { WeaponId = 2, WeaponType = 4, Damage = 120, Kills = kills } },
                GrenadeStatistics = new { Damage = 0, Kills = 0, Count = 0 },
                PickUpWeaponCount = 0,
                Place = place,
                PlayersCount = players,
                Part = part,
            },
        });

    /// <summary>
    /// The quest the first test looks up in both the finish's answer and the quest list.
    /// </summary>
    private const short DailyPlayQuest = 1;

    /// <summary>A match long enough to be paid in every mode, and the time after its start a late joiner is too late.</summary>
    private static readonly TimeSpan Match = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Creates a battle of the mode, reports its start as its creator, lets the room see him in its match and lets the
    /// match's time pass.
    /// </summary>
    public static async Task<long> PlayAsync(ServerFixture fixture, ManualClock clock, string token, string mode, TimeSpan? played = null)
    {
        // The mode travels as text and the new battle's id comes back in Value.
        var battle = (await fixture.PostJsonAsync(RoutePath.Battle.CreateBattle, ("token", token), ("battleModeId", mode))).GetProperty("Value").GetInt64();
        await StartAsync(fixture, token, battle);
        // Must follow the start and precede the clock change: the time paid for runs from this
        // sighting.
        RoomWatch.EnterAndStart(fixture, battle, await RoomWatch.UserOfAsync(fixture, token));
        // Without an explicit duration one minute passes, which every paid case here relies on
        // being long enough.
        clock.Now += played ?? Match;
        return battle;
    }

    private static async Task StartAsync(ServerFixture fixture, string token, long battle) =>
        Assert.Equal((int)ErrorCode.NotError, (await fixture.PostJsonAsync(RoutePath.Battle.StartBattle, ("token", token), ("battleId", battle.ToString()))).GetInt32());

    /// <summary>
    /// A skippable fact can end as skipped instead of failed, for a backend that is not available
    /// on the machine.
    /// </summary>
    [SkippableFact]
    public async Task A_finish_posted_twice_rewards_once_and_is_answered_as_the_first()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-finish-twice");
        var battle = await PlayAsync(_fixture, _clock, token, "5");
        var data = FinishData(battle, place: 1, players: 4);

        var first = await _fixture.PostAsync(RoutePath.Battle.FinishBattle, ("token", token), ("data", data));
        var second = await _fixture.PostAsync(RoutePath.Battle.FinishBattle, ("token", token), ("data", data));

        // Compares the complete answers, so the repeat must return the first reward again and not
        // an error or an empty one.
        Assert.Equal(first, second);
        var answer = JsonSerializer.Deserialize<FinishBattleResponse>(first.Body, WireJson.Options)!;
        Assert.Equal(0, answer.Error);
        var reward = answer.BattleReward!;
        Assert.Equal(400, reward.Exp);
        Assert.Equal(250, reward.SoftCurrencyCount);
        Assert.Equal(6, reward.MatchPointsChanges);
        Assert.Equal((1, 1, 0), (reward.TotalBattlesCount, reward.WinBattlesCount, reward.FailBattlesCount));

        // 400 experience reaches level 2 (300), whose reward of 200 soft and 1 hard comes with the battle's own.
        var progress = Assert.Single(answer.Props!.ProgressDeltaChange!);
        // The delta holds the change, not the new value: one level gained here, while the profile
        // below shows level 2.
        Assert.Equal((400, (byte)1), (progress.Exp, progress.Level));
        var user = await ProfileAsync(token);
        Assert.Equal((2, 400, 1000 + 250 + 200, 20 + 1, 6), ((int)user.Level, user.Exp, user.SoftCurrencyCount, user.HardCurrencyCount, user.MatchPoints));
        // The totals in the reward already include the level's bonus: 1000 + 250 + 200 = 1450 soft
        // currency, the same as the profile read afterwards.
        Assert.Equal((reward.SoftCurrencyTotal, reward.ExpTotal), (user.SoftCurrencyCount, user.Exp));
        Assert.Equal(1, user.TotalBattlesCount);
        var battles = await _fixture.PostJsonAsync(RoutePath.Statistic.GetItems, ("token", token), ("userId", userId.ToString()));
        // A single entry shows that the repeated finish recorded no second battle.
        Assert.Equal(battle, Assert.Single(battles.EnumerateArray()).GetProperty("BattleId").GetInt64());

        // The finish counts once towards the daily quest of playing, and its answer says so; the repeat moves no quest.
        Assert.Equal(1, answer.Props.UserQuestChange!.Single(q => q.QuestId == DailyPlayQuest).Progress);
        var quests = await _fixture.PostJsonAsync(RoutePath.Quests.GetAll, ("token", token), ("userId", userId.ToString()));
        Assert.Equal(1, quests.EnumerateArray().Single(q => q.GetProperty("QuestId").GetInt16() == DailyPlayQuest).GetProperty("Progress").GetInt32());
    }

    [SkippableFact]
    public async Task Only_the_creator_and_players_who_joined_finish_a_battle()
    {
        var (_, owner, _) = await _fixture.SignInAsync("device-finish-owner");
        var (_, joiner, _) = await _fixture.SignInAsync("device-finish-joiner");
        var (_, stranger, _) = await _fixture.SignInAsync("device-finish-stranger");
        var battle = await CreateAsync(owner, "6");
        // The joiner enters before the start is reported, so he is present for the whole minute
        // that follows.
        Assert.Equal((int)ErrorCode.NotError, await JoinAsync(joiner, battle));
        await StartAsync(_fixture, owner, battle);
        RoomWatch.EnterAndStart(_fixture, battle, await RoomWatch.UserOfAsync(_fixture, owner));
        _clock.Now += Match;

        // The stranger tries first, while the battle is still open, so his refusal comes from not
        // being a member and not from the battle being over.
        Assert.Equal((int)ErrorCode.UserBattleNotFound, await FinishAsync(stranger, FinishData(battle, 2, 4)));
        // The joiner's finish does not close the battle for the owner, who is paid by the next
        // call.
        Assert.Equal(0, await FinishAsync(joiner, FinishData(battle, 2, 4)));
        Assert.Equal(0, await FinishAsync(owner, FinishData(battle, 1, 4)));
        // Once finished, the battle is closed even to someone who had been in it.
        Assert.Equal((int)ErrorCode.BattleFinished, await JoinAsync(joiner, battle));
        Assert.Equal(0, (await ProfileAsync(stranger)).TotalBattlesCount);
    }

    [SkippableFact]
    public async Task A_finished_battle_takes_no_new_player_and_pays_nobody_again()
    {
        var (_, owner, _) = await _fixture.SignInAsync("device-replay-owner");
        var (_, latecomer, _) = await _fixture.SignInAsync("device-replay-latecomer");
        var battle = await PlayAsync(_fixture, _clock, owner, "6");
        Assert.Equal(0, await FinishAsync(owner, FinishData(battle, 1, 2)));
        // Taken after both sign-ins and the paid finish, so that only the latecomer's two refused
        // calls could make a difference.
        var before = StateSnapshot.Of(_fixture);

        Assert.Equal((int)ErrorCode.BattleFinished, await JoinAsync(latecomer, battle));
        Assert.Equal((int)ErrorCode.UserBattleNotFound, await FinishAsync(latecomer, FinishData(battle, 1, 2)));
        Assert.Equal(before, StateSnapshot.Of(_fixture));
    }

    /// <summary>
    /// The ways a battle can fail to count as played; each value needs an arm in the switch of the
    /// theory below.
    /// </summary>
    public enum Unplayed
    {
        NeverStarted,
        TooShort,
        TestMode,
        TutorialMode,
        JoinedTooLate,
        MoreKillsThanSeconds,
    }

    [SkippableTheory]
    [InlineData(Unplayed.NeverStarted)]
    [InlineData(Unplayed.TooShort)]
    [InlineData(Unplayed.TestMode)]
    [InlineData(Unplayed.TutorialMode)]
    [InlineData(Unplayed.JoinedTooLate)]
    [InlineData(Unplayed.MoreKillsThanSeconds)]
    public async Task A_battle_the_server_did_not_see_played_pays_nothing_and_changes_nothing(Unplayed how)
    {
        var (_, owner, _) = await _fixture.SignInAsync("device-unplayed-owner");
        var (_, joiner, _) = await _fixture.SignInAsync("device-unplayed-joiner");
        // Only the chosen arm runs, so one battle is set up per case. Each arm gives the token
        // that will finish, the battle and the kills to claim.
        var (token, battle, kills) = how switch
        {
            Unplayed.NeverStarted => (owner, await CreateAsync(owner, "5"), 1),
            Unplayed.TooShort => (owner, await PlayAsync(_fixture, _clock, owner, "5", TimeSpan.FromSeconds(5)), 1),
            Unplayed.TestMode => (owner, await PlayAsync(_fixture, _clock, owner, "100"), 1),
            Unplayed.TutorialMode => (owner, await PlayAsync(_fixture, _clock, owner, "101"), 1),
            Unplayed.JoinedTooLate => (joiner, await JoinLateAsync(owner, joiner), 1),

            // Point capture ends by time, so only the time played bounds the kills: 35 seconds allow 35.
            Unplayed.MoreKillsThanSeconds => (owner, await PlayAsync(_fixture, _clock, owner, "9", TimeSpan.FromSeconds(35)), 36),
            _ => throw new ArgumentOutOfRangeException(nameof(how)),
        };
        // The setup itself writes state, so the snapshot has to come after it.
        var before = StateSnapshot.Of(_fixture);

        Assert.Equal((int)ErrorCode.FakeBattleResult, await FinishAsync(token, FinishData(battle, 1, 4, kills)));
        Assert.Equal(before, StateSnapshot.Of(_fixture));
    }

    [SkippableFact]
    public async Task A_player_who_joins_a_running_match_in_time_is_paid_for_it()
    {
        var (_, owner, _) = await _fixture.SignInAsync("device-in-time-owner");
        var (_, joiner, _) = await _fixture.SignInAsync("device-in-time-joiner");
        // Point capture is used because it runs for eight minutes, which leaves six for the
        // joiner, more than a paid match needs.
        var battle = await PlayAsync(_fixture, _clock, owner, "9", TimeSpan.FromMinutes(2));
        Assert.Equal(0, await JoinAsync(joiner, battle));

        // Joined two minutes into an eight-minute match: still too early to be paid, then paid after a minute in it.
        Assert.Equal((int)ErrorCode.FakeBattleResult, await FinishAsync(joiner, FinishData(battle, 2, 4)));
        _clock.Now += Match;
        // The earlier refusal did not use up his finish. He has now been seen for 60 seconds, so a
        // claim of 35 kills stays within one per second.
        Assert.Equal(0, await FinishAsync(joiner, FinishData(battle, 2, 4, kills: 35)));
    }

    /// <summary>
    /// Each row breaks one rule and keeps the other values valid, so the refusal can be traced to
    /// that value.
    /// </summary>
    [SkippableTheory]
    [InlineData(5, 4, 1, 0.2f, 2)] // a place behind the last player
    [InlineData(1, 9, 1, 0.2f, 2)] // more players than the mode takes
    [InlineData(1, 4, 31, 0.2f, 2)] // more kills than end the battle
    [InlineData(1, 4, -1, 0.2f, 2)] // negative kills
    [InlineData(1, 4, 1, 1.5f, 2)] // a share above the whole
    [InlineData(1, 4, 1, -0.1f, 2)] // a negative share
    [InlineData(1, 4, 1, 0.2f, 9)] // an unknown outcome
    public async Task A_result_outside_the_modes_rules_is_refused_and_changes_nothing(int place, int players, int kills, float part, int result)
    {
        var (_, token, _) = await _fixture.SignInAsync("device-finish-fake");
        var battle = await PlayAsync(_fixture, _clock, token, "5");
        var before = StateSnapshot.Of(_fixture);

        Assert.Equal((int)ErrorCode.FakeBattleResult, await FinishAsync(token, FinishData(battle, place, players, kills, part, result)));
        Assert.Equal(before, StateSnapshot.Of(_fixture));
        // A refused result leaves the battle open: the same player can still post a valid one and
        // be paid.
        Assert.Equal(0, await FinishAsync(token, FinishData(battle, 1, 4)));
    }

    /// <summary>A point-capture battle the joiner joins with less of its eight minutes left than a paid match takes.</summary>
    private async Task<long> JoinLateAsync(string owner, string joiner)
    {
        // Joining at 7:31 of 8:00 leaves 29 seconds. The full minute added afterwards does not
        // help him, since the match ends during it.
        var battle = await PlayAsync(_fixture, _clock, owner, "9", TimeSpan.FromMinutes(7) + TimeSpan.FromSeconds(31));
        Assert.Equal(0, await JoinAsync(joiner, battle));
        _clock.Now += Match;
        return battle;
    }

    /// <summary>Joins the battle and, when let in, enters its room.</summary>
    private async Task<int> JoinAsync(string token, long battle)
    {
        // The code is returned as it came, so callers can also assert a refusal.
        var code = (await _fixture.PostJsonAsync(RoutePath.Battle.JoinBattle, ("token", token), ("battleId", battle.ToString()))).GetInt32();
        if (code == (int)ErrorCode.NotError)
        {
            // Stands for the room's own report. Without it the server would know him as joined but
            // never seen in the room, and his finish would be refused.
            _fixture.Server.Witness.Entered(RoomWatch.Sighting(battle, await RoomWatch.UserOfAsync(_fixture, token)));
        }

        return code;
    }

    /// <summary>
    /// Creates without starting, for the never-started case and for battles that others join before
    /// the start.
    /// </summary>
    private async Task<long> CreateAsync(string token, string mode) =>
        (await _fixture.PostJsonAsync(RoutePath.Battle.CreateBattle, ("token", token), ("battleModeId", mode))).GetProperty("Value").GetInt64();

    /// <summary>
    /// Keeps just the error code; the first test posts directly because it needs the reward and the
    /// raw body.
    /// </summary>
    private async Task<int> FinishAsync(string token, string data) =>
        (await _fixture.PostJsonAsync(RoutePath.Battle.FinishBattle, ("token", token), ("data", data))).GetProperty("Error").GetInt32();

    private async Task<User> ProfileAsync(string token) =>
        JsonSerializer.Deserialize<User>((await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token))).GetRawText(), WireJson.Options)!;

    /// <summary>
    /// The base is abstract and is not run itself; this subclass inherits its cases and runs them
    /// on SQLite.
    /// </summary>
    public sealed class OnSqlite() : BattleFinishTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : BattleFinishTests(StorageBackend.Postgres);
}
