using System.Globalization;
using System.Text.RegularExpressions;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data.Profile;
using Game.Hud.Hub;
using Game.Menu.Hub;
using Game.UI.Windows;
using LocalServer.Storage;
using Xunit.Abstractions;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// Two racers on headless clients against the in-process local server, each pressing the hub's play button, the mode
/// choice's solo tab and its race button: the first waits in the race's room for other racers, the second comes within
/// the wait, and once it is over bots fill the race's free places. Both see the race's title, its timer, the number
/// still racing and the checkpoint to pass; the first runs the course to the finish, leaves it and the other sees one
/// racer fewer; the race ends before its time at the last finish (the bots run the course too), and the first of the
/// two comes before the second.
/// </summary>
public sealed partial class RaceEndToEndTests : EndToEndTest
{
    private const int MatchSeconds = 900;
    private const int WaitSeconds = 8;
    private const int RaceLevel = 6;
    private const int PlayedBattles = 10;
    private const int Fps = 60;
    private const int RunSeconds = 360;

    /// <summary>How long the last bots may still run after the second player's finish.</summary>
    private const int BotsFinishSeconds = 120;

    private readonly CourseWalker _walkerA = new();
    private readonly CourseWalker _walkerB = new();

    public RaceEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public async Task Two_racers_meet_from_the_hub_see_the_course_and_each_other_and_the_race_ends_at_the_last_finish()
    {
        StartToMainMenu(A, B);
        var players = new[] { new RigPlayer(Rig, A), new RigPlayer(Rig, B) };
        foreach (var player in players)
        {
            await MakeRacer(player);
        }

        // A waits in the room for other racers; B comes within the wait; then bots fill the free places.
        PressRace(players[0]);
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.Controller is SteeplechaseController && WindowsController.ActiveWindow is null && !RoomProperties.Room.IsClosed.Get()), 30 * Fps), "A's race room did not open:\n" + Tail(A));
        Assert.False(InProcess(A), "the race started without its wait");
        Assert.True(A.Run(() => Race()._waitObject!.ActiveInHierarchy), "the waiting racer is not told he waits");

        PressRace(players[1]);
        Assert.True(Rig.RunUntil(() => InProcess(A) && InProcess(B), (WaitSeconds + 30) * Fps), "the race did not start:\n" + Tail(A) + "\n" + Tail(B));
        Assert.Equal(A.Run(() => RoomProperties.Room.Id.Get()), B.Run(() => RoomProperties.Room.Id.Get()));
        Assert.All(Rig.Clients, c => Assert.Equal(("Ridge Track", BattleModeType.Steeplechase), c.Run(() => (EngineHost.Current.Scenes.ActiveScene.Name, BattleSession.Mode))));
        Rig.RunFrames((SteeplechaseController.StartCountdownSeconds + 1) * Fps);
        var racers = A.Run(() => BattlePlayers.Humans.InRoom.Count);
        Assert.True(racers > 2, $"no bots joined the race: {racers} racers");

        foreach (var client in Rig.Clients)
        {
            client.Run(() =>
            {
                var race = Race();
                var title = EngineHost.Current.FindAll<BattleInterfaceStart>().Single()._modeTitle;
                Assert.True(title is { SceneObject.ActiveInHierarchy: true, Text: "Steeplechase" }, $"title {title?.Text}");
                Assert.Matches(Clock(), race._timerLabel!.Text);
                Assert.True(race._timerLabel.SceneObject.ActiveInHierarchy);
                Assert.Equal(racers.ToString(CultureInfo.InvariantCulture), race._activePlayersCountLabel!.Text);
                Assert.Equal($"Checkpoint 0/{ToPass()}", race._checkPointsLabel!.Text);
                var next = BattleCheckPointsController.Instance!.CheckPoints.Single(static c => c.State == CheckPointState.Current);
                Assert.True(next.SceneObject.ActiveInHierarchy && next.SceneObject.GetComponentsInChildren<MeshRenderer>().Any(static r => r.SceneObject.ActiveInHierarchy), "the checkpoint to pass does not show");
            });
        }

        var timerBefore = A.Run(() => Race()._timerLabel!.Text);

        // A runs the course with the keys while B waits at the start; A's finish takes him off the course.
        Assert.True(RunToFinish(A, _walkerA), $"A did not finish: {Where(A)} track {string.Join(" ", _walkerA.Track.TakeLast(30))}\n" + Tail(A));
        Assert.NotEqual(timerBefore, A.Run(() => Race()._timerLabel!.Text));
        Assert.Equal(A.Run(() => $"Checkpoint {ToPass()}/{ToPass()}"), A.Run(() => Race()._checkPointsLabel!.Text));
        Assert.True(Rig.RunUntil(() => B.Run(() => int.Parse(Race()._activePlayersCountLabel!.Text, CultureInfo.InvariantCulture)) <= racers - 1, 5 * Fps), "B still counts A among the racers");
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleContext.OwnPlayer is not { } p || !p), 5 * Fps), "A's soldier stayed on the course");
        Assert.False(A.Run(() => BattleSession.IsFinished), "the race ended with a racer still on the course");

        // Once B and every bot have finished, the race ends before its time.
        Assert.True(RunToFinish(B, _walkerB), $"B did not finish: {Where(B)}\n" + Tail(B));
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.IsFinished)), BotsFinishSeconds * Fps), "the race did not end at the last finish: " + A.Run(Unfinished));
        Assert.True(A.Run(() => WaitingBattleControllerSync.Instance!.Timer.GetElapsed()) < TimeSpan.FromSeconds(MatchSeconds - 30));

        // Every client knows each bot's race time, not only the one that runs the bots.
        Assert.Equal(A.Run(BotTimes), B.Run(BotTimes));
        var (first, second) = (Result(A), Result(B));
        Assert.True(first.Place < second.Place, $"A came {first.Place}, B {second.Place}");
        Assert.Equal(first.Place == 1 ? BattleResult.Win : BattleResult.Lose, first.Result);
        Assert.Equal(BattleResult.Lose, second.Result);
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.Controller?.FinishHandler.Response is not null)), 30 * Fps), "the results had no answer");
        StopSessions(A, B);
    }

    [GeneratedRegex(@"^\d{2}:\d{2}$")]
    private static partial Regex Clock();

    /// <summary>A player of the race's level, past the battles a newcomer plays against bots, at the hub.</summary>
    private async Task MakeRacer(RigPlayer player)
    {
        var client = player.Client;
        Rig.UseRooms(client);
        var userId = client.Run(() => Settings.UserId);
        await Rig.Server.Database.SetUserFieldAsync(userId, UserField.Level, RaceLevel, (_, _, _) => true);
        client.Run(() =>
        {
            ShortModes(MatchSeconds, WaitSeconds);
            UserProfile.User!.TotalBattlesCount = PlayedBattles;
            UserProfile.User.Level = RaceLevel;
            ProfileValues.Level.Value = RaceLevel;
        });
        ToLobby(player);
    }

    private void PressRace(RigPlayer player)
    {
        var client = player.Client;
        player.Click(LobbyButton("Play", client));
        Assert.True(Rig.RunUntil(() => client.Run(() => WindowsController.ActiveWindow is PopupModeSelect), 2 * Fps), "no mode choice");
        Rig.RunFrames(30);
        player.Click(client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Frame/Tabs/Solo")!.SceneObject));
        Rig.RunFrames(5);
        var race = client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Frame/Steeplechase")!.GetComponent<Button>()!);
        Assert.True(client.Run(() => race.Interactable), "the race button is locked at the race's level");
        player.Click(race);
    }

    /// <summary>Steps the rig while the client's player walks the course with his keys, until his finish is known.</summary>
    private bool RunToFinish(RigClient client, CourseWalker walker)
    {
        var ran = Rig.RunUntil(
            () =>
            {
                client.Run(() => walker.TowardsNextCheckPoint());
                return client.Run(() => BattleCheckPointsController.Instance!.IsFinished && VirtualPlayer.GetLocal()?.IsSteeplechaseFinished == true);
            },
            RunSeconds * Fps);
        client.Run(CourseWalker.ReleaseMovement);
        return ran;
    }

    /// <summary>The checkpoints of every lap of the course, less the start.</summary>
    private static int ToPass() => BattleCheckPointsController.Instance is { } c ? (c.CheckPointsCount * c.LapsCount) - 1 : -1;

    private static SteeplechaseController Race() => (SteeplechaseController)BattleSession.Controller!;

    private static (BattleResult Result, int Place) Result(RigClient client) => client.Run(() =>
        BattleSession.Controller!.GetBattleResultOnce() is var r ? (r.Result, (int)r.Place) : default);

    private static string BotTimes() => string.Join(", ", BattlePlayers.Humans.InRoom.Where(static p => p.Kind == Game.Characters.Core.PlayerType.HUMAN_BOT)
        .OrderBy(static p => p.Id).Select(static p => $"{p.Name} {(p.IsSteeplechaseFinished ? p.SteeplechaseTime.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture) : "running")}"));

    private static string Unfinished() =>
        string.Join(", ", BattlePlayers.Humans.InRoom.Where(static p => !p.IsSteeplechaseFinished).Select(static p => $"{p.Name} ({p.Kind})"));

    private static bool InProcess(RigClient client) => client.Run(() => BattleSession.Controller is { InProcess: true });

    private static string Where(RigClient client) => client.Run(() =>
        BattleCheckPointsController.Instance is { } c ? $"checkpoint {c.CurrentCheckPointInMatchIndex}, soldier at {(BattleContext.OwnPlayer is { } p && p ? p.Transform.Position : default)}" : "no course");

    private string Tail(RigClient client) => string.Join("\n", Rig.Log.TextsOf(client.Name).TakeLast(40));
}
