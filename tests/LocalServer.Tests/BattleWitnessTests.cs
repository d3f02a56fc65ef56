using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Rooms;

namespace LocalServer.Tests;

/// <summary>
/// Battles paid on the word of their room: an HTTP server that hosts no rooms and a rooms-only server on the same
/// state, real realtime clients in the rooms, and one clock that the case moves on.
/// </summary>
public abstract class BattleWitnessTests : IAsyncLifetime
{
    private const string Mayhem = "5";
    private const string PointCapture = "9";

    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;
    private RoomsOnlyServer? _rooms;

    protected BattleWitnessTests(StorageBackend backend)
    {
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock, backend);
    }

    private int RoomPort => _rooms!.RoomPort;

    public async Task InitializeAsync()
    {
        await _fixture.InitializeAsync();
        if (_fixture.Backend == StorageBackend.Postgres && _fixture.PostgresConnectionString is null)
        {
            return;
        }

        _rooms = RoomsOnlyServer.Start(new LocalServerOptions
        {
            DatabasePath = _fixture.DatabasePath,
            PostgresConnectionString = _fixture.PostgresConnectionString,
            Clock = _clock,
        });
    }

    public async Task DisposeAsync()
    {
        _rooms?.Dispose();
        await _fixture.DisposeAsync();
    }

    [SkippableFact]
    public async Task Ten_battles_started_side_by_side_pay_one_at_most()
    {
        var (_, token, _) = await _fixture.SignInAsync("device-witness-ten");
        var battles = new List<long>();
        for (var i = 0; i < 10; i++)
        {
            battles.Add(await CreateAndStartAsync(token, Mayhem));
        }

        // Never in a room: 31 seconds later not one of them pays.
        _clock.Now += TimeSpan.FromSeconds(31);
        var unseen = new List<int>();
        foreach (var battle in battles)
        {
            unseen.Add(await FinishAsync(token, BattleFinishTests.FinishData(battle, place: 1, players: 8, part: 1f)));
        }

        Assert.Equal([.. Enumerable.Repeat((int)ErrorCode.BattleFinished, 9), (int)ErrorCode.UserBattleNotFound], unseen);
        Assert.Equal((0, 1000, 0), await ExpAndSoftAsync(token));

        // Ten more, each with its own connection in its room for the whole time: only the last one made is paid.
        battles.Clear();
        var players = new List<RoomPlayer>();
        try
        {
            for (var i = 0; i < 10; i++)
            {
                var battle = await CreateAndStartAsync(token, Mayhem);
                battles.Add(battle);
                var player = RoomPlayer.Enter(RoomPort, token, battle);
                players.Add(player);
                player.StartMatch();
            }

            _clock.Now += TimeSpan.FromSeconds(31);
            var codes = new List<int>();
            foreach (var battle in battles)
            {
                codes.Add(await FinishAsync(token, BattleFinishTests.FinishData(battle, place: 1, players: 8, part: 1f)));
            }

            Assert.Equal([.. Enumerable.Repeat((int)ErrorCode.BattleFinished, 9), (int)ErrorCode.NotError], codes);
            Assert.Equal((400, 1700, 1), await ExpAndSoftAsync(token));
        }
        finally
        {
            players.ForEach(p => p.Dispose());
        }
    }

    [SkippableFact]
    public async Task A_player_the_room_never_saw_is_refused_and_paid_nothing()
    {
        var (_, owner, _) = await _fixture.SignInAsync("device-witness-owner");
        var (_, absent, _) = await _fixture.SignInAsync("device-witness-absent");
        var battle = await CreateAndStartAsync(owner, Mayhem);
        Assert.Equal((int)ErrorCode.NotError, await JoinAsync(absent, battle));
        using var present = RoomPlayer.Enter(RoomPort, owner, battle);
        present.StartMatch();
        _clock.Now += TimeSpan.FromMinutes(5);
        var before = StateSnapshot.Of(_fixture);

        Assert.Equal((int)ErrorCode.UserBattleNotFound, await FinishAsync(absent, BattleFinishTests.FinishData(battle, place: 1, players: 2, part: 1f)));
        Assert.Equal(before, StateSnapshot.Of(_fixture));
        Assert.Equal((0, 1000, 0), await ExpAndSoftAsync(absent));
    }

    [SkippableFact]
    public async Task A_player_in_the_room_for_the_whole_match_is_paid_as_before()
    {
        var (_, token, _) = await _fixture.SignInAsync("device-witness-full");
        var battle = await CreateAndStartAsync(token, Mayhem);
        using var player = RoomPlayer.Enter(RoomPort, token, battle);
        player.StartMatch();
        _clock.Now += TimeSpan.FromMinutes(5);

        var answer = await FinishAnswerAsync(token, BattleFinishTests.FinishData(battle, place: 1, players: 4));
        Assert.Equal(0, answer.Error);
        Assert.Equal((400, 250), (answer.BattleReward!.Exp, answer.BattleReward.SoftCurrencyCount));
    }

    [SkippableFact]
    public async Task A_place_above_a_player_the_room_saw_outscore_him_is_refused()
    {
        var (_, owner, _) = await _fixture.SignInAsync("device-witness-second");
        var (_, rival, _) = await _fixture.SignInAsync("device-witness-rival");
        var battle = await CreateAndStartAsync(owner, Mayhem);
        Assert.Equal((int)ErrorCode.NotError, await JoinAsync(rival, battle));
        using var first = RoomPlayer.Enter(RoomPort, owner, battle);
        using var second = RoomPlayer.Enter(RoomPort, rival, battle);
        first.StartMatch();
        first.Score(kills: 1, score: 20);
        second.Score(kills: 5, score: 100);
        _clock.Now += TimeSpan.FromMinutes(5);
        var before = StateSnapshot.Of(_fixture);

        Assert.Equal((int)ErrorCode.FakeBattleResult, await FinishAsync(owner, BattleFinishTests.FinishData(battle, place: 1, players: 2)));
        Assert.Equal(before, StateSnapshot.Of(_fixture));
        Assert.Equal(0, await FinishAsync(owner, BattleFinishTests.FinishData(battle, place: 2, players: 2)));
        Assert.Equal(0, await FinishAsync(rival, BattleFinishTests.FinishData(battle, place: 1, players: 2, kills: 5)));
    }

    public enum Presence
    {
        LeftAfterAThird,
        DroppedAndRejoined,
        StayedAfterTheMatchEnded,
    }

    /// <summary>
    /// Point capture ends by time, so a finish may claim one kill per second the room saw the player in its match: a
    /// claim of one more is refused, the claim of exactly that many is paid.
    /// </summary>
    [SkippableTheory]
    [InlineData(Presence.LeftAfterAThird, 160)]
    [InlineData(Presence.DroppedAndRejoined, 70)]
    [InlineData(Presence.StayedAfterTheMatchEnded, 40)]
    public async Task A_player_is_paid_for_the_time_the_room_saw_him_in_its_match(Presence presence, int secondsSeen)
    {
        var (_, token, _) = await _fixture.SignInAsync("device-witness-" + presence);
        var battle = await CreateAndStartAsync(token, PointCapture);
        using var player = RoomPlayer.Enter(RoomPort, token, battle);
        player.StartMatch();
        if (presence == Presence.LeftAfterAThird)
        {
            _clock.Now += TimeSpan.FromSeconds(160);
            player.Drop();
            _clock.Now += TimeSpan.FromSeconds(320);
        }
        else if (presence == Presence.StayedAfterTheMatchEnded)
        {
            // The match ended early (its goal reached) after forty seconds; the minutes after it do not count.
            _clock.Now += TimeSpan.FromSeconds(40);
            player.EndMatch();
            _clock.Now += TimeSpan.FromMinutes(5);
        }
        else
        {
            // Twenty seconds, then two minutes away, then fifty seconds more: seventy seconds in all.
            _clock.Now += TimeSpan.FromSeconds(20);
            player.Drop();
            _clock.Now += TimeSpan.FromMinutes(2);
            player.Rejoin(battle);
            _clock.Now += TimeSpan.FromSeconds(50);
        }

        var before = StateSnapshot.Of(_fixture);
        Assert.Equal((int)ErrorCode.FakeBattleResult, await FinishAsync(token, BattleFinishTests.FinishData(battle, place: 1, players: 4, kills: secondsSeen + 1)));
        Assert.Equal(before, StateSnapshot.Of(_fixture));
        Assert.Equal(0, await FinishAsync(token, BattleFinishTests.FinishData(battle, place: 1, players: 4, kills: secondsSeen)));
    }

    /// <summary>
    /// Two players the room saw score: the lower one finishes claiming a share, and is paid what the room's scores
    /// allow, with room for a last change the room had not yet seen (his own win bonus, here fifty points).
    /// </summary>
    [SkippableTheory]
    [InlineData(500, 500, 1f, 0.55f, 500)] // the whole share, while the other scored as much: about half
    [InlineData(300, 900, 1f, 0.31f, 357)] // the whole share, while the other scored three times as much
    [InlineData(300, 900, 0.25f, 0.25f, 300)] // the honest share
    [InlineData(300, 900, 0.28f, 0.28f, 330)] // the honest share with his last fifty points not yet in the room
    public async Task A_claimed_share_is_paid_at_most_as_the_room_saw_the_scores(int ownScore, int otherScore, float claimed, float paidAtMost, int soft)
    {
        var (userId, owner, _) = await _fixture.SignInAsync("device-share-" + ownScore + "-" + claimed);
        var (_, rival, _) = await _fixture.SignInAsync("device-share-rival-" + ownScore + "-" + claimed);
        var battle = await CreateAndStartAsync(owner, Mayhem);
        Assert.Equal((int)ErrorCode.NotError, await JoinAsync(rival, battle));
        using var first = RoomPlayer.Enter(RoomPort, owner, battle);
        using var second = RoomPlayer.Enter(RoomPort, rival, battle);
        first.StartMatch();
        first.Score(kills: 3, score: ownScore);
        second.Score(kills: 9, score: otherScore);
        _clock.Now += TimeSpan.FromMinutes(5);
        first.EndMatch();

        var answer = await FinishAnswerAsync(owner, BattleFinishTests.FinishData(battle, place: 2, players: 2, part: claimed));
        Assert.Equal(0, answer.Error);
        Assert.Equal(soft, answer.BattleReward!.SoftCurrencyCount);
        var battles = await _fixture.PostJsonAsync(RoutePath.Statistic.GetItems, ("token", owner), ("userId", userId.ToString()));
        var paid = Assert.Single(battles.EnumerateArray()).GetProperty("Part").GetSingle();
        Assert.InRange(paid, Math.Min(claimed, paidAtMost) - 0.02f, paidAtMost);
    }

    /// <summary>
    /// The room last held three kills of the player: a finish claiming more moves the kill quest (given at the level
    /// this first win reaches) by those and a late change (two) at most, an honest claim by all it claims.
    /// </summary>
    [SkippableTheory]
    [InlineData(9, 5)]
    [InlineData(4, 4)]
    [InlineData(3, 3)]
    public async Task Claimed_kills_move_the_kill_quest_at_most_as_the_room_saw_them(int claimed, int counted)
    {
        var (_, token, _) = await _fixture.SignInAsync("device-kills-" + claimed);
        var battle = await CreateAndStartAsync(token, Mayhem);
        using var player = RoomPlayer.Enter(RoomPort, token, battle);
        player.StartMatch();
        player.Score(kills: 3, score: 90);
        _clock.Now += TimeSpan.FromMinutes(5);

        var answer = await FinishAnswerAsync(token, BattleFinishTests.FinishData(battle, place: 1, players: 4, kills: claimed));
        Assert.Equal(0, answer.Error);
        Assert.Contains(answer.Props!.UserQuestChange!, q => q.QuestId == ProgressContent.DailyKillQuest && q.Progress == counted);
    }

    private async Task<long> CreateAndStartAsync(string token, string mode)
    {
        var battle = (await _fixture.PostJsonAsync(RoutePath.Battle.CreateBattle, ("token", token), ("battleModeId", mode))).GetProperty("Value").GetInt64();
        Assert.Equal((int)ErrorCode.NotError, (await _fixture.PostJsonAsync(RoutePath.Battle.StartBattle, ("token", token), ("battleId", battle.ToString()))).GetInt32());
        return battle;
    }

    private async Task<int> JoinAsync(string token, long battle) =>
        (await _fixture.PostJsonAsync(RoutePath.Battle.JoinBattle, ("token", token), ("battleId", battle.ToString()))).GetInt32();

    private async Task<int> FinishAsync(string token, string data) => (await FinishAnswerAsync(token, data)).Error;

    private async Task<FinishBattleResponse> FinishAnswerAsync(string token, string data) =>
        JsonSerializer.Deserialize<FinishBattleResponse>((await _fixture.PostJsonAsync(RoutePath.Battle.FinishBattle, ("token", token), ("data", data))).GetRawText(), WireJson.Options)!;

    private async Task<(long Exp, long Soft, int Battles)> ExpAndSoftAsync(string token)
    {
        var user = JsonSerializer.Deserialize<User>((await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token))).GetRawText(), WireJson.Options)!;
        return (user.Exp, user.SoftCurrencyCount, user.TotalBattlesCount);
    }

    public sealed class OnSqlite() : BattleWitnessTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : BattleWitnessTests(StorageBackend.Postgres);
}
