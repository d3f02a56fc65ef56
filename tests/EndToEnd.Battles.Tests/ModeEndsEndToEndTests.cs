using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Navigation;
using Game.Battle;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.Tests;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>
/// One battle of each mode, started from the developer's battle-start panel against the in-process local server and
/// played to the mode's own end: a points limit reached by a kill, the match timer, a capture target the player's
/// team reaches on a point he walks onto, the race's checkpoints he runs. The server records the battle once with
/// its rewards and the player is back in the main menu.
/// </summary>
[Collection(ClientState.Name)]
public sealed class ModeEndsEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-mode-ends-device";

    /// <summary>The seconds of a match the timer ends; the others get far more, so only their own end can end them.</summary>
    private const int TimedMatchSeconds = 8;
    private const int LongMatchSeconds = 600;

    private readonly CourseWalker _walker = new();
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"mode-ends-e2e-{Guid.NewGuid():N}.db");

    public ModeEndsEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    /// <summary>How each mode of the sample catalogs ends.</summary>
    public enum ModeEnd
    {
        /// <summary>A participant's kills reach the mode's point count.</summary>
        Kills,

        /// <summary>The match timer runs out.</summary>
        Time,

        /// <summary>A team's capture retention reaches the mode's target.</summary>
        Capture,

        /// <summary>Everyone in the room has run the checkpoints.</summary>
        Checkpoints,
    }

    public static TheoryData<string, string, ModeEnd> Modes() => new()
    {
        { "Mayhem", "Harbour", ModeEnd.Kills },
        { "TeamClassic", "Harbour", ModeEnd.Time },
        { "PointCapture", "Old Town", ModeEnd.Capture },
        { "Steeplechase", "Ridge Track", ModeEnd.Checkpoints },
        { "TeamBattleRoyale", "Wasteland", ModeEnd.Time },
        // The free-for-all's points limit is played in Mayhem; the melee battle's knives do not strike yet, so it runs
        // to the other end of the same rules.
        { "MeleeBattle", "Courtyard", ModeEnd.Time },
    };

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task A_battle_of_the_mode_runs_to_its_own_end_and_back_to_the_main_menu(string mode, string map, ModeEnd end)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            ShortModes(end);
            var userId = Game.Server.Settings.UserId;
            var before = server.Database.GetUser(userId)!;

            var battleLines = Log.Lines.Count;
            DeveloperBattle.Start(mode, map);

            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start:\n" + Tail());
            Assert.True(RealtimeController.Client!.InRoom);
            Assert.Equal((map, mode), (Host.Scenes.ActiveScene.Name, BattleSession.Mode.ToString()));
            Assert.True(Host.StepUntil(() => BattleContext.OwnPlayer is { } p && p, limitSeconds: 10), "no soldier");
            var expectedBots = ExpectedBots();
            Assert.True(Host.StepUntil(() => LiveBots().Count() == expectedBots, limitSeconds: 30), $"{LiveBots().Count()} bots of {expectedBots}");

            var controller = BattleSession.Controller!;
            var finish = controller.FinishHandler;
            var ended = end switch
            {
                ModeEnd.Capture => HoldACapturePoint(),
                ModeEnd.Checkpoints => RunTheCheckpoints(),
                ModeEnd.Kills => SeekAFight(),
                _ => Host.StepUntil(() => BattleSession.IsFinished, limitSeconds: end == ModeEnd.Time ? TimedMatchSeconds * 8 : 120),
            };
            CourseWalker.ReleaseMovement();
            Assert.True(ended, $"the {mode} match did not end: {Situation()}\ntrack {string.Join(" ", _walker.Track.TakeLast(60))}\n" + Tail());
            AssertEndedByItsOwnRule(end, controller);

            // At the finish the whole battle interface goes, the mode's own panels with the rest.
            Host.Step(1f / 60f);
            Assert.Empty(FinishedHud.ShownOutsideTheFade(Host));

            if (controller is TeamBattleRoyaleController { _resultPanel: { } royaleFinish })
            {
                // The royale shows its own finish panel first, alone over the fade; its button leads on to the results.
                Assert.True(Host.StepUntil(() => royaleFinish.SceneObject.ActiveInHierarchy, limitSeconds: 30), "no royale finish panel:\n" + Tail());
                Assert.All(FinishedHud.ShownOutsideTheFade(Host), path => Assert.StartsWith(RoyalePanelsLayout.FinishName + "/", path + "/", StringComparison.Ordinal));
                new Engine.Testing.PlayerInput(Host).Click(royaleFinish._buttonExit!);
            }

            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowReward, limitSeconds: 30), "no results:\n" + Tail());
            AssertTheResultsTellThePlayersOwn(end);
            Assert.True(Host.StepUntil(() => finish.Response is not null, limitSeconds: 10), "no answer to the finish");
            Assert.Equal(1, finish.PostCount);
            var after = server.Database.GetUser(userId)!;
            Assert.Equal(before.TotalBattlesCount + 1, after.TotalBattlesCount);
            Assert.Equal(before.Exp + finish.Response!.BattleReward!.Exp, after.Exp);
            Assert.Equal(finish.Response.BattleReward.SoftCurrencyTotal, after.SoftCurrencyCount);

            LeaveTheResults();
            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
            Assert.False(RealtimeController.Client!.InRoom);
            Assert.Equal(1, finish.PostCount);
            Assert.Empty(DeveloperBattle.ErrorLines(Log, battleLines));
        }
        finally
        {
            CourseWalker.ReleaseMovement();
            DeveloperBattle.EndSession(Host, server);
        }
    }

    /// <summary>
    /// Every mode quick to start (the developer battle waits for no other player); only a timed mode gets a short
    /// match. The race keeps its own length: the bots racing with the player must all finish within it.
    /// </summary>
    private static void ShortModes(ModeEnd end)
    {
        foreach (var record in DataRegistry.BattleModes.Items)
        {
            record.WaitDuration = TimeSpan.FromSeconds(1);
            record.PrepareDuration = TimeSpan.FromSeconds(1);
            record.CloseDelay = TimeSpan.FromSeconds(1);
            if (end != ModeEnd.Checkpoints)
            {
                record.Duration = TimeSpan.FromSeconds(end == ModeEnd.Time ? TimedMatchSeconds : LongMatchSeconds);
            }

            if (end == ModeEnd.Kills)
            {
                // The first kill ends it, as the short timer ends a timed mode.
                record.PointCount = 1;
            }
            record.PointCapture = 6;
        }

        // The royale's match time cannot end it while the storm closes in: a storm of a few seconds.
        DeveloperBattle.ShortStorm();
    }

    /// <summary>The race tells the finish time where the other modes tell the kills and the score.</summary>
    private static void AssertTheResultsTellThePlayersOwn(ModeEnd end)
    {
        var shown = FinishedHud.ResultFigures().ToDictionary(static f => f.Caption, static f => f.Value);
        var local = VirtualPlayer.GetLocal()!;
        string[] figures = end == ModeEnd.Checkpoints ? ["Result", "Place", "Time"] : ["Result", "Place", "Kills", "Score"];
        Assert.Equal(figures, shown.Keys);
        Assert.Equal(end == ModeEnd.Checkpoints ? Game.Core.Utils.TimeFormat.FormatTimeLeft(local.SteeplechaseTime) : local.Kills.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[figures[2]]);
    }

    private void AssertEndedByItsOwnRule(ModeEnd end, BaseBattleController controller)
    {
        var elapsed = WaitingBattleControllerSync.Instance!.Timer.GetElapsed();
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Force complete key code", StringComparison.Ordinal));
        switch (end)
        {
            case ModeEnd.Time:
                Assert.True(elapsed >= TimeSpan.FromSeconds(TimedMatchSeconds), $"ended after {elapsed}");
                break;
            case ModeEnd.Kills:
                var pointed = Assert.IsAssignableFrom<PointedBattleController>(controller);
                Assert.True(Math.Max(pointed.MyTeamPoints, pointed.EnemyTeamPoints) >= 1 || BattlePlayers.All.Players.Any(static p => p.Kills >= 1), "no kill ended it");
                Assert.True(elapsed < TimeSpan.FromSeconds(LongMatchSeconds), $"ended after {elapsed}");
                break;
            case ModeEnd.Capture:
                var capture = Assert.IsType<PointCaptureController>(controller);
                Assert.True(Math.Max(capture.MyTeamPoints, capture.EnemyTeamPoints) >= capture.PointsToWin, $"points {capture.MyTeamPoints}:{capture.EnemyTeamPoints}");
                break;
            case ModeEnd.Checkpoints:
                Assert.True(BattleCheckPointsController.Instance!.IsFinished);
                Assert.True(SteeplechaseController.AllFinished);
                Assert.True(elapsed < BattleSession.ModeRecord!.Duration, $"ended after {elapsed}");
                break;
        }
    }

    /// <summary>
    /// The player walks onto the nearest capture point nobody else stands on and holds it until the match ends; a
    /// point the other team comes onto is left for another free one.
    /// </summary>
    private bool HoldACapturePoint()
    {
        Assert.True(Host.StepUntil(() => CapturePointsManager.Instance?.Points.Count > 0, limitSeconds: 10), "no capture points");
        CapturePoint? held = null;
        return Host.StepUntil(
            () =>
            {
                if (held is null || held.State == CapturePointState.Contest)
                {
                    var from = BattleContext.OwnPlayer is { } p && p ? p.Transform.Position : Vector3.Zero;
                    held = CapturePointsManager.Instance!.Points
                        .Where(x => x != held)
                        .OrderBy(x => x.PlayersInfo.Values.Count(static i => i.insidePoint))
                        .ThenBy(x => Vector3.Distance(x.Transform.Position, from))
                        .First();
                }

                _walker.WalkTowards(AroundCrowds(held), stopWithin: 0.5f);
                return BattleSession.IsFinished;
            },
            limitSeconds: 120);
    }

    /// <summary>
    /// Where to walk for the point: the point itself, or a place well beside a crowded point that lies on the way, so
    /// that the player goes round the soldiers standing on it rather than pushing into them.
    /// </summary>
    private static Vector3 AroundCrowds(CapturePoint target)
    {
        const float CrowdReach = 6f;
        const float Detour = 15f;
        var to = target.Transform.Position;
        if (BattleContext.OwnPlayer is not { } player || !player)
        {
            return to;
        }

        var from = player.Transform.Position;
        var way = CourseWalker.Flat2(to - from);
        if (way.Length() < CrowdReach)
        {
            return to;
        }

        var along = Vector2.Normalize(way);
        foreach (var point in CapturePointsManager.Instance!.Points.Where(p => p != target && p.PlayersInfo.Values.Count(static i => i.insidePoint) >= 3))
        {
            var centre = CourseWalker.Flat2(point.Transform.Position - from);
            var ahead = Vector2.Dot(centre, along);
            var aside = (along.X * centre.Y) - (along.Y * centre.X);
            if (ahead > -CrowdReach && ahead < way.Length() && MathF.Abs(aside) < CrowdReach)
            {
                // Out to the side of the crowd the player already stands on.
                var side = new Vector2(along.Y, -along.X) * (aside > 0f ? Detour : -Detour);
                return point.Transform.Position + new Vector3(side.X, 0f, side.Y);
            }
        }

        return to;
    }

    /// <summary>The player walks up to the nearest bot, so that somebody's kill comes soon, until the match ends.</summary>
    private bool SeekAFight() => Host.StepUntil(
        () =>
        {
            var from = BattleContext.OwnPlayer is { } p && p ? p.Transform.Position : Vector3.Zero;
            if (LiveBots().Select(static b => b.GetSceneObject()!.Transform.Position).OrderBy(x => Vector3.Distance(x, from)).FirstOrDefault() is var bot && bot != default)
            {
                _walker.WalkTowards(bot, stopWithin: 3f);
            }

            return BattleSession.IsFinished;
        },
        limitSeconds: 120);

    /// <summary>
    /// The player walks from checkpoint to checkpoint, in the order the course sets, to the finish; the race ends once
    /// the bots have run theirs too, within the race's own length.
    /// </summary>
    private bool RunTheCheckpoints()
    {
        var course = BattleCheckPointsController.Instance;
        Assert.NotNull(course);
        Assert.True(course.CheckPointsCount > 0, "no checkpoints");
        return Host.StepUntil(
            () =>
            {
                _walker.TowardsNextCheckPoint();
                return BattleSession.IsFinished;
            },
            limitSeconds: BattleSession.ModeRecord!.Duration.TotalSeconds + 10);
    }

    private static SceneObject Soldier() => BattleContext.OwnPlayer!.SceneObject;

    /// <summary>The player's pointer leaves the results and the level progression with their buttons, for the main menu.</summary>
    private void LeaveTheResults()
    {
        var pointer = new Engine.Testing.PlayerInput(Host);
        ResultsButtons.ClickToMainMenu(
            ResultsButtons.Ready,
            () => Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene,
            until => Host.StepUntil(until, limitSeconds: 5),
            button => pointer.Click(button));
    }

    /// <summary>The bots the master adds: the room's places (the smaller of the map's and the mode's) less its humans.</summary>
    private static int ExpectedBots()
    {
        var places = Math.Min(BattleSession.Map!.MaxPlayers, BattleSession.ModeRecord!.MaxPlayers);
        return BattleSession.Rules is { HasBots: true } ? places - RealtimeController.Client!.CurrentRoom!.PlayerCount : 0;
    }

    private static IEnumerable<VirtualPlayer> LiveBots() =>
        BattlePoolBots.Instance?.Bots.Where(static b => !b.HasLeft && b.GetSceneObject() is { } o && o) ?? [];

    /// <summary>Where the soldier stands, what the course or the points say, and the kills so far.</summary>
    private static string Situation()
    {
        var soldier = BattleContext.OwnPlayer is { } p && p ? p.Transform.Position.ToString() : "none";
        var course = BattleCheckPointsController.Instance is { } c
            ? $" checkpoint {c.CurrentCheckPointInMatchIndex} of {c.CheckPointsCount}×{c.LapsCount}, next at {c.CheckPoints.FirstOrDefault(static x => x.State is CheckPointState.Current or CheckPointState.Last)?.Transform.Position}"
            : string.Empty;
        var points = CapturePointsManager.Instance is { } m
            ? " points " + string.Join(", ", m.Points.Select(static x => $"{x.Transform.Position} active {x.IsActive} collider {x._collider?.Enabled} {x._collider?.SceneObject.ActiveInHierarchy} state {x.State} owner {x.CurrentOwnerTeam} capturing {x.CapturingTeam} inside {x.PlayersInfo.Values.Count(static i => i.insidePoint)}/{x.PlayersInfo.Count}"))
            : string.Empty;
        var kills = string.Join(", ", BattlePlayers.All.Players.Select(static x => $"{x.Kind} {x.Team}: {x.Kills}"));
        if (BattleSession.Controller is SteeplechaseController)
        {
            kills += "; racers " + string.Join(", ", BattlePlayers.Humans.InRoom.Select(static x => $"{x.Name} at {x.GetSceneObject()?.Transform.Position} finished {x.IsSteeplechaseFinished} in {x.SteeplechaseTime}"));
        }

        return $"soldier at {soldier}{course}{points}; kills {kills}";
    }

    private string Tail() => string.Join("\n", Log.Texts.TakeLast(40));
}
