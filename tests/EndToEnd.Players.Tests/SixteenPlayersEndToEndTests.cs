using EndToEnd.Tests.Rig;
using EndToEnd.Tests.Rig.Soak;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Sixteen clients in a team battle and then a capture battle over LiteNetLib through a relay that loses and delays
/// datagrams, with the master quitting, two clients dropping out and back and one connection stalling. Each client
/// posts its finish of each battle to the local server when it sees the battle end.
/// </summary>
public sealed class SixteenPlayersEndToEndTests : EndToEndTest
{
    private const int Players = 16;

    private readonly ITestOutputHelper _output;

    public SixteenPlayersEndToEndTests(ITestOutputHelper output)
        : base(clients: Players, output: output) => _output = output;

    protected override void Started()
    {
        for (var i = 0; i < Players; i++)
        {
            InitSession(Rig.Clients[i], "e2e-sixteen-" + i);
        }
    }

    [Fact]
    public void Sixteen_clients_on_a_bad_network_agree_on_two_battles_count_every_kill_once_and_finish_each_once()
    {
        var auths = Rig.Clients.Select(c => c.Run(AuthApi.Authorize)).ToArray();
        Assert.True(Rig.RunUntil(() => auths.All(a => a.IsDone), 200), "not every client signed in");
        Assert.All(auths, a => Assert.Equal(ErrorCode.NotError, a.Error));
        // An account is in one battle at a time: each client joins the second battle once it has finished the first.
        var battles = new[] { OpenBattle(BattleModeType.TeamClassic, joined: true), OpenBattle(BattleModeType.PointCapture, joined: false) };
        var maxPlayers = MaxPlayers();
        var posted = new List<(SoakBattleResult Soak, FinishBattleRequest Request)>();

        using var soak = new NetworkSoak(new NetworkSoakOptions
        {
            Clients = Players,
            Report = _output.WriteLine,
            BattleFinished = result => posted.Add((result, Finish(result, battles[result.Battle - 1], result.Battle == 1 ? battles[1] : null, maxPlayers[result.Mode]))),
        });
        var figures = soak.Run();

        Assert.True(figures.Problems.Count == 0, string.Join("\n", figures.Problems));
        Assert.True(figures.Checks >= 6, $"only {figures.Checks} checks");
        Assert.True(figures.Kills > 50, $"only {figures.Kills} kills");
        Assert.True(figures.PickupsTaken > 0, "no pickup was taken");
        Assert.True(figures.DroppedDatagrams > 0, "the relay lost nothing");

        // The master quit during the first battle; everyone else finished each battle once, and the server kept each finish as posted.
        Assert.Equal(
            Enumerable.Range(1, Players - 1).SelectMany(slot => new[] { (slot, 1), (slot, 2) }).Order(),
            posted.Select(p => (p.Soak.Slot, p.Soak.Battle)).Order());
        foreach (var group in posted.GroupBy(p => p.Soak.Slot))
        {
            var userId = Rig.Clients[group.Key].Run(() => Settings.UserId);
            var records = Rig.Server.Database.GetUserBattles(userId);
            Assert.Equal(
                group.Select(p => (p.Request.BattleId, p.Request.BattleResult.Result, p.Request.BattleResult.Place, p.Request.BattleResult.Part)).Order(),
                records.Select(r => (r.BattleId, r.Result, r.Place, r.Part)).Order());
        }

        Assert.All(posted.GroupBy(p => (p.Soak.Battle, p.Soak.Slot % 2)), team => Assert.Single(team.Select(p => p.Request.BattleResult.Result).Distinct()));
        StopSessions([.. Rig.Clients]);
    }

    /// <summary>
    /// Client 1 registers the battle with the server, as the room's creator does, every other client joins it now when
    /// asked, and client 1 reports its start, as the creator does when the match begins; the server pays only a started
    /// battle. The soak's rooms are not the server's, so what a battle's room would report of each player who joined
    /// it is told to the server's witness here.
    /// </summary>
    private long OpenBattle(BattleModeType mode, bool joined)
    {
        var id = Await(Rig.Clients[0].Run(() => BattlesApi.Battles.CreateBattle(mode)), 200).Value;
        var start = Rig.Clients[0].Run(() => BattlesApi.Battles.StartBattle(id));
        Assert.True(Rig.RunUntil(() => start.IsDone, 200), "the start was not reported");
        Assert.Equal(ErrorCode.NotError, start.Result);
        if (joined)
        {
            Rig.Clients.Skip(1).ToList().ForEach(client => Join(client, id));
        }

        return id;
    }

    private void Join(RigClient client, long battleId)
    {
        var join = client.Run(() => BattlesApi.Battles.JoinBattle(battleId));
        Assert.True(Rig.RunUntil(() => join.IsDone, 200), "the client did not join the battle");
        Assert.Equal(ErrorCode.NotError, join.Result);
        RoomSightings.EnterAndStart(Rig, client.Run(() => Settings.UserId), battleId);
    }

    /// <summary>
    /// The client's finish of the battle, posted as the game does when it ends, answered before the battle goes on;
    /// then the client joins the next battle, if any.
    /// </summary>
    private FinishBattleRequest Finish(SoakBattleResult result, long battleId, long? next, int maxPlayers)
    {
        var outcome = result.TeamScore > result.EnemyScore ? BattleResult.Win : result.TeamScore < result.EnemyScore ? BattleResult.Lose : BattleResult.Draw;
        var request = new FinishBattleRequest(battleId, new ComplexBattleResult
        {
            Result = outcome,
            Place = (byte)(outcome == BattleResult.Lose ? 2 : 1),

            // The catalog's battles hold fewer players than this soak puts in one room.
            PlayersCount = (byte)Math.Min(result.PlayersInRoom, maxPlayers),
            Part = result.TeamKills == 0 ? 0f : (float)result.Kills / result.TeamKills,
        });
        var answer = Rig.Clients[result.Slot].Run(() => BattlesApi.Battles.FinishBattle(request));
        Assert.True(Rig.RunUntil(() => answer.IsDone, 400), $"no answer to p{result.Slot}'s finish");
        Assert.Equal(ErrorCode.NotError, answer.Error);
        if (next is { } nextBattle)
        {
            Join(Rig.Clients[result.Slot], nextBattle);
        }

        return request;
    }

    private static Dictionary<string, int> MaxPlayers() =>
        System.Text.Json.JsonSerializer.Deserialize<List<BattleMode>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", "BattleModes.json")))!
            .Where(m => m.Name is not null).ToDictionary(m => m.Name!, m => (int)m.MaxPlayers);
}
