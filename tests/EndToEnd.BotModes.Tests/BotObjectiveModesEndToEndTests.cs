using System.Numerics;
using EndToEnd.Tests.Rig;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;

namespace EndToEnd.Tests;

/// <summary>
/// The modes of an objective played by the bots alone: the battle is started from the developer's panel against the
/// in-process local server with the room filled with bots and the player standing where he was put, and the match
/// ends by the bots' play: the capture target of the mode's own length and target, the race's bots all at the
/// finish of a match shortened to what they need.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BotObjectiveModesEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-bot-objectives-device";
    private const float Step = 1f / 30f;

    /// <summary>How far from where it came in every bot gets at least once in the match, unless it holds a point or fights.</summary>
    private const float MovedDistance = 3f;

    private static readonly TimeSpan FirstMinute = TimeSpan.FromMinutes(1);


    /// <summary>
    /// The race's match, shortened to what the bots need to run the course: the player who stands never finishes, so
    /// only the match time ends it.
    /// </summary>
    private static readonly TimeSpan RaceLength = TimeSpan.FromSeconds(90);

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"bot-objectives-e2e-{Guid.NewGuid():N}.db");

    public BotObjectiveModesEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [InlineData("PointCapture", "Old Town")]
    [InlineData("Steeplechase", "Ridge Track")]
    public async Task Bots_play_the_mode_to_its_end_while_the_player_stands(string mode, string map)
    {
        static void QuickRace()
        {
            foreach (var record in DataRegistry.BattleModes.Items)
            {
                record.CloseDelay = TimeSpan.FromSeconds(1);
            }

            DataRegistry.BattleModes.GetMode(BattleModeType.Steeplechase)!.Duration = RaceLength;
        }

        await DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, mode, map, () =>
        {
            Assert.Equal((map, mode), (Host.Scenes.ActiveScene.Name, BattleSession.Mode.ToString()));
            var places = Math.Min(BattleSession.Map!.MaxPlayers, BattleSession.ModeRecord!.MaxPlayers);
            var expected = places - RealtimeController.Client!.CurrentRoom!.PlayerCount;
            Assert.True(expected > 0, $"a room of {places} places for {RealtimeController.Client.CurrentRoom.PlayerCount}");
            // The bots are watched from the first frame: the capture target can come before the last of them is in.
            var length = BattleSession.ModeRecord.Duration;
            var cameFrom = new Dictionary<int, Vector3>();
            var farthest = new Dictionary<int, float>();
            var onPoint = new HashSet<int>();
            var fought = new HashSet<int>();
            var matchTime = TimeSpan.Zero;
            // The timer reads the network clock, which steps back each time the client measures it again while the
            // frames run ahead of real time: whether the match ran is told by the frames played before it ended.
            var startedAt = Host.TimeState.UnscaledTimeAsDouble;
            var played = 0d;
            var stuck = false;
            var ended = Host.StepUntil(
                () =>
                {
                    // The timer counts the close phase once the match is over: the match's own time is its last reading before.
                    if (!BattleSession.IsFinished)
                    {
                        matchTime = WaitingBattleControllerSync.Instance?.Timer.GetElapsed() ?? TimeSpan.Zero;
                        played = Host.TimeState.UnscaledTimeAsDouble - startedAt;
                    }

                    foreach (var bot in BattleBots.Live())
                    {
                        var at = bot.GetSceneObject()!.Transform.Position;
                        var from = cameFrom.TryAdd(bot.Id, at) ? at : cameFrom[bot.Id];
                        if (BattleBots.Working(bot) is BotAttack or BotFirearmAttack or BotMeleeAttack)
                        {
                            fought.Add(bot.Id);
                        }
                        farthest[bot.Id] = MathF.Max(farthest.GetValueOrDefault(bot.Id), Vector3.Distance(at, from));
                        if (InsideAPoint(bot))
                        {
                            onPoint.Add(bot.Id);
                        }
                    }

                    // A bot still where it came in after the first minute will not play this match.
                    stuck = WaitingBattleControllerSync.Instance?.Timer.GetElapsed() > FirstMinute && farthest.Any(b => b.Value < MovedDistance && !onPoint.Contains(b.Key) && !fought.Contains(b.Key));
                    return BattleSession.IsFinished || stuck;
                },
                limitSeconds: length.TotalSeconds + 30,
                Step);

            var elapsed = WaitingBattleControllerSync.Instance!.Timer.GetElapsed();
            Assert.True(played > 0, "the match never ran");
            Assert.False(stuck, $"a bot stands where it came in: {Situation()}");
            Assert.True(ended, $"the {mode} match did not end: {Situation()}\n" + Tail());
            Assert.Equal(expected, farthest.Count);
            // The capture target can come within seconds: a bot plays by walking, standing on a point or fighting where it came in.
            Assert.All(farthest, b => Assert.True(b.Value >= MovedDistance || onPoint.Contains(b.Key) || fought.Contains(b.Key), $"bot {b.Key} got {b.Value:F1} m from where it came in, stood on no point and fought nobody; the match ended after {matchTime} ({played:F0} s played)"));
            if (BattleSession.Controller is PointCaptureController capture)
            {
                Assert.Equal(BattleSession.ModeRecord.PointCapture, capture.PointsToWin);
                Assert.True(Math.Max(capture.MyTeamPoints, capture.EnemyTeamPoints) >= capture.PointsToWin, Situation());
                Assert.True(matchTime < length, $"ended after {matchTime}");
            }
            else
            {
                // Everyone in the room must run the finish for the race to end early; the player who stands never
                // does, so the bots' finish leaves only the match time to end it.
                Assert.All(BattlePlayers.Humans.InRoom.Where(static p => p.Kind == PlayerType.HUMAN_BOT), b => Assert.True(b.IsSteeplechaseFinished, $"{b.Name} did not finish: {Situation()}"));
                Assert.False(SteeplechaseController.AllFinished);
                Assert.True(elapsed >= length, $"ended after {elapsed}");
            }
        }, QuickRace);
    }

    /// <summary>A bot that came in on a capture point may hold it where it stands.</summary>
    private static bool InsideAPoint(VirtualPlayer bot) =>
        CapturePointsManager.Instance is { } manager && manager.Points.Any(p => p.PlayersInfo.TryGetValue(bot, out var info) && info.insidePoint);

    private static string Situation()
    {
        var points = CapturePointsManager.Instance is { } m
            ? " points " + string.Join(", ", m.Points.Select(static x => $"{x.Transform.Position} state {x.State} owner {x.CurrentOwnerTeam} inside {x.PlayersInfo.Values.Count(static i => i.insidePoint)}"))
            : string.Empty;
        var bots = string.Join(", ", BattleBots.Live().Select(static b => $"{b.Name} team {b.Team} at {b.GetSceneObject()!.Transform.Position} dead {b.IsDead} finished {b.IsSteeplechaseFinished} {Passed(b)} {Brain(b)}"));
        return $"{points}; bots {bots}";
    }

    private static string Passed(VirtualPlayer bot) =>
        bot.GetCharacterController() is { } c && c.HasModule<BotLogicController>(out var brain) && brain?.GetAllActions().OfType<BotActionRunCourse>().FirstOrDefault() is { } run
            ? $"passed {run.Passed}"
            : string.Empty;

    private static string Brain(VirtualPlayer bot) =>
        bot.GetCharacterController() is { } c && c is IBotCharacter { NavMeshAgent: { } agent } && c.HasModule<BotLogicController>(out var brain) && brain is not null
            ? $"doing {brain.GetAllActions().FirstOrDefault(static a => a.IsWorking())?.Name} to {agent.Destination} path {agent.HasPath} on mesh {agent.IsOnNavMesh}"
            : string.Empty;

    private string Tail() => string.Join("\n", Log.Texts.TakeLast(40));
}
