/*
 * Checks how finished battles move quests and contract stages, and how their rewards are paid out.
 * A test signs a player in, applies battles to the fixture's database through Battle, then reads
 * the outcome back over the routes, mostly through QuestsAsync. xUnit builds a new instance for
 * each test case and awaits InitializeAsync before it and DisposeAsync after it, so cases share
 * neither clock nor fixture. Sign-in has to come first, since the battles need its user id and the
 * routes its token.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

public sealed class QuestProgressTests : IAsyncLifetime
{
    /// <summary>
    /// The fixture and Battle use this same clock, so moving it shifts the server's time and the
    /// battle times together.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public QuestProgressTests()
    {
        _fixture = ProgressContent.Fixture(_clock);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    /// <summary>
    /// Applies one battle result by database path rather than by a route, stamped with the manual
    /// clock, and returns the quests it changed. With the defaults it is a lost battle without
    /// kills or points, which still counts as one played.
    /// </summary>
    private List<UserQuest> Battle(long userId, string mode = "Mayhem", int kills = 0, int points = 0, int place = 5, bool won = false) =>
        ProgressRouteTableTests.ApplyBattle(_fixture.DatabasePath, userId, mode, kills, points, place, won, _clock.Now.UtcDateTime);

    /// <summary>
    /// Maps quest id to progress and state as the route reports them. ToDictionary throws on a
    /// repeated key, so a quest listed twice fails the test here.
    /// </summary>
    private async Task<Dictionary<short, (int Progress, int State)>> QuestsAsync(long userId, string token) =>
        (await _fixture.PostJsonAsync(RoutePath.Quests.GetAll, ("userId", userId.ToString()), ("token", token))).EnumerateArray()
            .ToDictionary(q => q.GetProperty("QuestId").GetInt16(), q => (q.GetProperty("Progress").GetInt32(), q.GetProperty("State").GetInt32()));

    /// <summary>
    /// Progress stops at the quest's target: 25 kills give 10 and Finish, 150 points give 100 and
    /// Finish. Negative kills and points count as nothing, so -3 kills leave progress at 0.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, short, int, QuestState> Battles => new()
    {
        // mode, kills, points, place, won: the quest and its progress afterwards.
        { "Mayhem", 4, 0, 5, false, ProgressContent.DailyKillQuest, 4, QuestState.Start },
        { "Mayhem", 25, 0, 5, false, ProgressContent.DailyKillQuest, 10, QuestState.Finish },
        { "Mayhem", -3, -50, 0, false, ProgressContent.DailyKillQuest, 0, QuestState.Start },
        { "Mayhem", 0, 0, 5, false, ProgressContent.DailyPlayQuest, 1, QuestState.Start },
        { "Mayhem", 0, 60, 5, false, ProgressContent.SingleMatchPointsQuest, 60, QuestState.Start },
        { "Mayhem", 0, 150, 5, false, ProgressContent.SingleMatchPointsQuest, 100, QuestState.Finish },
        { "TeamClassic", 0, 0, 1, true, ProgressContent.WinsInRowQuest, 1, QuestState.Start },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public async Task A_finished_battle_counts_towards_the_quests_it_tells_of(string mode, int kills, int points, int place, bool won, short questId, int progress, QuestState state)
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-quest-battle");
        ProgressContent.Execute(_fixture.DatabasePath, "UPDATE users SET level = 2 WHERE id = $id", ("$id", userId));

        var changed = Battle(userId, mode, kills, points, place, won);

        Assert.Equal((progress, (int)state), (await QuestsAsync(userId, token))[questId]);
        // A row that expects progress 0 skips this check, because the battle need not report a
        // quest it did not move.
        if (progress > 0)
        {
            Assert.Contains(changed, q => q.QuestId == questId && q.Progress == progress);
        }
    }

    [Fact]
    public async Task Points_of_a_single_battle_do_not_add_up_and_a_lost_battle_breaks_a_run_of_wins()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-quest-runs");

        // The points quest keeps the best single battle: after 60, 70 and 10 it stands at 70,
        // neither the sum 140 nor the last value. The two wins are wiped by the loss, so the run
        // ends at 0.
        Battle(userId, points: 60, won: true);
        Battle(userId, points: 70, won: true);
        Battle(userId, points: 10, won: false);
        var quests = await QuestsAsync(userId, token);

        Assert.Equal(70, quests[ProgressContent.SingleMatchPointsQuest].Progress);
        Assert.Equal(0, quests[ProgressContent.WinsInRowQuest].Progress);
    }

    [Fact]
    public async Task A_quest_reward_is_taken_once_even_by_calls_that_race()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-quest-race");
        // Three battles finish the daily play quest, which is quest 1 in the calls below.
        for (var i = 0; i < 3; i++)
        {
            Battle(userId);
        }

        // WhenAll enumerates the lazy Select at once, so four requests are started before one is
        // awaited. One must succeed and the other three must get RewardNotFound.
        var takes = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => _fixture.PostJsonAsync(RoutePath.Quests.TakeQuestReward, ("token", token), ("questId", "1"))));

        Assert.Single(takes, t => t.GetProperty("Error").GetInt32() == 0);
        Assert.Equal(3, takes.Count(t => t.GetProperty("Error").GetInt32() == (int)ErrorCode.RewardNotFound));
        var user = await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("userId", userId.ToString()), ("token", token));
        // The balance shows that the reward was paid a single time; a second payment would push it
        // past 1300.
        Assert.Equal(1300, user.GetProperty("SoftCurrencyCount").GetInt32());
        Assert.Equal((3, (int)QuestState.Rewarded), (await QuestsAsync(userId, token))[ProgressContent.DailyPlayQuest]);
    }

    [Fact]
    public async Task A_rewarded_daily_quest_starts_again_after_its_restart_time_and_a_main_quest_opens_the_next()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-quest-restart");
        for (var i = 0; i < 3; i++)
        {
            Battle(userId);
        }

        await _fixture.PostJsonAsync(RoutePath.Quests.TakeQuestReward, ("token", token), ("questId", "1"));
        // The restart falls between 23 and 24 hours after the reward: at 23 the quest is still
        // Rewarded, one hour later it reads as 0 and Start without a battle in between.
        _clock.Now += TimeSpan.FromHours(23);
        Assert.Equal((int)QuestState.Rewarded, (await QuestsAsync(userId, token))[ProgressContent.DailyPlayQuest].State);
        _clock.Now += TimeSpan.FromHours(1);
        Assert.Equal((0, (int)QuestState.Start), (await QuestsAsync(userId, token))[ProgressContent.DailyPlayQuest]);

        // Quest 4 stays out of the list until the level quest's reward is taken, and the answer to
        // that take must already carry it.
        Assert.DoesNotContain((short)4, (await QuestsAsync(userId, token)).Keys);
        ProgressContent.Execute(_fixture.DatabasePath, "UPDATE users SET level = 5 WHERE id = $id", ("$id", userId));
        Battle(userId);
        var taken = await _fixture.PostJsonAsync(RoutePath.Quests.TakeQuestReward, ("token", token), ("questId", ProgressContent.LevelQuest.ToString()));
        Assert.Contains(taken.GetProperty("Props").GetProperty("UserQuestChange").EnumerateArray(), q => q.GetProperty("QuestId").GetInt16() == 4);
    }

    [Fact]
    public async Task Each_finished_daily_quest_readies_one_contract_stage_and_the_last_stage_leads_back_to_the_first()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-contract");
        var own = new[] { ("userId", userId.ToString()), ("token", token) };
        // Reads the contract's current stage and state afresh, so each call shows the effect of
        // the steps before it.
        async Task<(int Stage, int State)> Contract()
        {
            var info = await _fixture.PostJsonAsync(RoutePath.Quests.ContractInfo.GetInfo, own);
            return (info.GetProperty("ContractProgressId").GetInt32(), info.GetProperty("State").GetInt32());
        }

        for (var stage = 1; stage <= 5; stage++)
        {
            Assert.Equal((stage, (int)ContractState.WaitQuest), await Contract());
            // The clock stands still here, so the daily quest would not restart by itself.
            // Deleting the player's quests lets three more battles finish it again for the next
            // stage.
            ProgressContent.Execute(_fixture.DatabasePath, "DELETE FROM user_quests WHERE user_id = $id", ("$id", userId));
            for (var i = 0; i < 3; i++)
            {
                Battle(userId);
            }

            Assert.Equal((stage, (int)ContractState.WaitForTap), await Contract());
            // Asks for the stage after the current one, wrapping at the end: stage 1 asks for 2,
            // stage 5 asks for 1. The refusal must leave the ready stage untouched, as the right
            // number succeeds next.
            var early = await _fixture.PostJsonAsync(RoutePath.Quests.ContractInfo.TakeReward, [.. own, ("contractNumber", (stage % 5 + 1).ToString())]);
            Assert.Equal((int)ErrorCode.RewardNotFound, early.GetProperty("Error").GetInt32());
            var taken = await _fixture.PostJsonAsync(RoutePath.Quests.ContractInfo.TakeReward, [.. own, ("contractNumber", stage.ToString())]);
            Assert.Equal(0, taken.GetProperty("Error").GetInt32());
        }

        // Taking stage 5 leads back to stage 1, which waits for a quest again.
        Assert.Equal((1, (int)ContractState.WaitQuest), await Contract());
        var eggs = await _fixture.PostJsonAsync(RoutePath.PetEggs.GetAll, own);
        Assert.Equal((452, 1), (eggs[0].GetProperty("PetEggId").GetInt32(), eggs[0].GetProperty("Amount").GetInt32()));
    }

    [Fact]
    public async Task A_developer_takes_a_rewarded_quest_again_from_its_start_and_an_unknown_one_not_at_all()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-take-quest");
        // The role is set before the admin route is called; the player's ordinary session token is
        // used throughout.
        await _fixture.Server.Database.SetRoleAsync(userId, 1);
        for (var i = 0; i < 3; i++)
        {
            Battle(userId);
        }

        await _fixture.PostJsonAsync(RoutePath.Quests.TakeQuestReward, ("token", token), ("questId", "1"));
        Assert.Equal((int)QuestState.Rewarded, (await QuestsAsync(userId, token))[ProgressContent.DailyPlayQuest].State);

        // This route answers with a bare number, not an object with an Error property. The clock
        // has not moved since the reward, so the return to 0 and Start comes from this call and
        // not from the daily restart.
        Assert.Equal(0, (await _fixture.PostJsonAsync(RoutePath.Admins.TakeQuest, ("token", token), ("questId", "1"))).GetInt32());
        Assert.Equal((0, (int)QuestState.Start), (await QuestsAsync(userId, token))[ProgressContent.DailyPlayQuest]);
        Assert.Equal((int)ErrorCode.NotCorrectData, (await _fixture.PostJsonAsync(RoutePath.Admins.TakeQuest, ("token", token), ("questId", "999"))).GetInt32());
    }
}
