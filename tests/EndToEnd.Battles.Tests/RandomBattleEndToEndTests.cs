/*
 * Plays hub battles on two rig clients and checks how the room fills, starts and ends. Both tests
 * first call ToHubAfterFirstBattle, which shortens the mode times in each client and plays one
 * battle to its results, so the battle under test is the second of that profile. Game state such
 * as BattleSession or WindowsController is read inside a client's Run, so each answer belongs to
 * that client. Waits go through Rig.RunUntil with limits in frames, written as seconds times Fps.
 */
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Game.Battle;
using Game.Bots;
using Game.Core.Config;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.UI.Windows;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The random battle of the hub as players press it after their first battle, on headless clients against the
/// in-process local server: the hub's play button, then the mode choice's random button. The modes keep their own
/// player counts and bot rules; only the times are short.
/// </summary>
public sealed class RandomBattleEndToEndTests : EndToEndTest
{
    /// <summary>
    /// Used both as the mode's duration and in the wait limits, so a longer match stretches the
    /// waits with it.
    /// </summary>
    private const int MatchSeconds = 10;

    /// <summary>Long enough for a second player to find the open room.</summary>
    private const int WaitSeconds = 8;

    private const int Fps = 60;

    public RandomBattleEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public void A_lone_players_random_battle_after_the_first_fills_with_bots_starts_and_ends_at_its_time()
    {
        var player = ToHubAfterFirstBattle(A)[0];

        PressRandomBattle(player);
        // The limit covers the room's own wait plus 30 seconds for the rest: (8 + 30) * 60 = 2280
        // frames.
        Assert.True(Rig.RunUntil(() => InProcess(A), (WaitSeconds + 30) * Fps), "the battle did not start:\n" + Tail(A));
        var (mode, roomMode, minimum) = A.Run(() => (BattleSession.Mode, RoomProperties.Room.Mode.Get(), RoomProperties.Room.MinPlayers.Get()));
        Assert.Equal(mode, roomMode);
        // A minimum of one player is what lets this battle start with nobody else in the room.
        Assert.Equal(1, minimum);
        Assert.True(Rig.RunUntil(() => LiveBots(A) > 0, 10 * Fps), "no bot joined the battle");
        Assert.DoesNotContain(Rig.Log.TextsOf(A.Name), line => line.Contains("Start endless wait", StringComparison.Ordinal));

        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.IsFinished), (MatchSeconds + 10) * Fps), "the battle did not end at its time");
        Assert.True(Rig.RunUntil(() => A.Run(() => WindowsController.ActiveWindow is WindowReward), 30 * Fps), "no results");
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.Controller?.FinishHandler.Response is not null), 10 * Fps), "the result had no answer");
        // The var pattern always matches and only names the response, so the default branch is not
        // reached. The expected count is 2: the first battle and this one. A response without a
        // reward gives null and fails.
        Assert.Equal((0, 2), A.Run(() => BattleSession.Controller!.FinishHandler.Response!) is var answer ? (answer.Error, answer.BattleReward?.TotalBattlesCount) : default);
    }

    [Fact]
    public void Two_players_asking_for_a_random_battle_on_one_server_meet_in_one_room_of_the_mode_searched_for()
    {
        var players = ToHubAfterFirstBattle(A, B);

        PressRandomBattle(players[0]);
        // B must not search before A's room exists and is open, or there would be nothing to meet
        // in. From here B has about WaitSeconds to press through the hub and join.
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.Controller is not null && !RoomProperties.Room.IsClosed.Get()), 30 * Fps), "A's room did not open:\n" + Tail(A));
        PressRandomBattle(players[1]);
        Assert.True(Rig.RunUntil(() => InProcess(A) && InProcess(B), (WaitSeconds + 30) * Fps), "the match did not start:\n" + Tail(A) + "\n" + Tail(B));

        Assert.Equal(A.Run(() => RoomProperties.Room.Id.Get()), B.Run(() => RoomProperties.Room.Id.Get()));
        Assert.Equal(2, A.Run(() => RealtimeController.Client!.CurrentRoom!.PlayerCount));
        Assert.DoesNotContain(Rig.Log.TextsOf(B.Name), line => line.Contains("modes don't match", StringComparison.Ordinal));
        Assert.True(Rig.RunUntil(() => LiveBots(A) > 0, 10 * Fps), "no bot joined the battle");
    }

    /// <summary>
    /// New players to the hub, each through a first battle of their own from the hub's random battle, played alone
    /// to its results and back to the hub.
    /// </summary>
    private RigPlayer[] ToHubAfterFirstBattle(params RigClient[] clients)
    {
        StartToMainMenu(clients);
        var players = clients.Select(c => new RigPlayer(Rig, c)).ToArray();
        foreach (var player in players)
        {
            // This setup comes before the first battle is requested, and the short times set here
            // serve the later battle too, as nothing in these tests sets them again.
            Rig.UseRooms(player.Client);
            player.Client.Run(() =>
            {
                ShortTimes();
                GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime | LogContext.Battle });
            });
            ToLobby(player);
            PressRandomBattle(player);
        }

        // The first battles were started one after another without waiting, so they run side by
        // side and one limit of (10 + 60) * 60 = 4200 frames covers them all.
        Assert.True(Rig.RunUntil(() => clients.All(c => c.Run(() => BattleSession.IsFinished)), (MatchSeconds + 60) * Fps), "a first battle did not end");
        foreach (var player in players)
        {
            Assert.True(Rig.RunUntil(() => player.Client.Run(() => WindowsController.ActiveWindow is WindowReward), 30 * Fps), "no results of a first battle");
            // Several windows may lie between the results and the hub, so Escape is pressed up to
            // ten times, stopping once the hub shows. The inner wait may run out without failing;
            // the profile check after the loop does the asserting.
            for (var i = 0; i < 10 && !AtHub(player.Client); i++)
            {
                player.Key(KeyCode.Escape);
                Rig.RunUntil(() => AtHub(player.Client) || player.Client.Run(() => WindowsController.ActiveWindow is WindowLevelProgression), 5 * Fps);
            }

            ToLobby(player);
            Assert.Equal(1, player.Client.Run(() => UserProfile.User!.TotalBattlesCount));
        }

        return players;
    }

    private void PressRandomBattle(RigPlayer player)
    {
        var client = player.Client;
        player.Click(LobbyButton("Play", client));
        Assert.True(Rig.RunUntil(() => client.Run(() => WindowsController.ActiveWindow is PopupModeSelect), 2 * Fps), "no mode choice");
        Rig.RunFrames(30);
        // The button is looked up inside the client, where the active window is its own, while the
        // click is sent by the player outside Run.
        player.Click(client.Run(() => ((PopupModeSelect)WindowsController.ActiveWindow!).RandomButton!));
    }

    private static bool AtHub(RigClient client) => client.Run(() =>
        EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene && WindowsController.ActiveWindow is WindowLobby);

    private static bool InProcess(RigClient client) => client.Run(() => BattleSession.Controller is { InProcess: true });

    /// <summary>
    /// A bot counts only while it has not left and its scene object is alive; with no pool yet the
    /// count is 0, so callers can poll early.
    /// </summary>
    private static int LiveBots(RigClient client) => client.Run(() =>
        BattlePoolBots.Instance?.Bots.Count(static b => !b.HasLeft && b.GetSceneObject() is { } o && o) ?? 0);

    private string Tail(RigClient client) => string.Join("\n", Rig.Log.TextsOf(client.Name).TakeLast(40));

    /// <summary>Every mode's times short; who may start a battle and how rooms match stay the mode's own.</summary>
    private static void ShortTimes()
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.WaitDuration = TimeSpan.FromSeconds(WaitSeconds);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(MatchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }
}
