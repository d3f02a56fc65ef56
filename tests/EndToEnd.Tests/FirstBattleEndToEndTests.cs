/*
 * Plays a new account's first session in one process: start-up panels, quick battle, results and
 * main menu. The test steps the headless Host until each stage shows in the game's static state,
 * then presses the button a player would. A hook on FirstBattleGate shortens the battle modes just
 * before the match is started. Whatever the outcome, the log is printed and the session is stopped
 * while the server is still running.
 */
using Engine;
using Game.Battle;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Server.Records;
using Game.Server.Session;
using Game.Startup;
using Game.Tests;
using Game.UI.Popups;
using Game.UI.Windows;
using LocalServer;
using Realtime.Transport;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A new player's first start of the game against the in-process local server: the start-up sends them straight
/// into a battle, they fight it to its end, the server records it, and the game returns to the main menu.
/// </summary>
[Collection(ClientState.Name)]
public sealed class FirstBattleEndToEndTests : GameStateFixture
{
    /// <summary>
    /// A new name for each test instance, so the server starts without any account and the game
    /// counts as new.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"first-battle-e2e-{Guid.NewGuid():N}.db");
    private const int MatchSeconds = 20;

    private readonly ITestOutputHelper _output;

    public FirstBattleEndToEndTests(ITestOutputHelper output)
    {
        _output = output;
        // The realtime log context is switched on as well, since the test prints the log at its
        // end.
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    public override void Dispose()
    {
        // The server was already disposed when the test method ended, so its database files can
        // go. File.Delete does not throw for a side file that was never created.
        base.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_new_player_goes_from_the_start_up_through_a_deathmatch_to_the_main_menu()
    {
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = true });
        ConfigWeb.RootAddress = server.BaseAddress;
        // The modes are changed inside the hook because it runs when start-up is ready to begin
        // the battle, and the new durations must be in place before the quick battle starts.
        FirstBattleGate.StartQuickBattle = () =>
        {
            ShortModes();
            BattleStarter.StartQuickBattle();
        };
        try
        {
            var controller = StartupScene.Load(Host)!;
            // A failed start-up also ends the wait, so the test breaks at the next line without
            // using up the 30 seconds.
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PanelPrivacyPolicy || controller.HasFailed, limitSeconds: 30), "no privacy panel");
            ((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!.OnClick.Invoke();
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PopupAdConsent || controller.HasFailed, limitSeconds: 30), "no consent popup");
            ((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0].OnClick.Invoke();

            // The result is asserted only after the room's state has been written out, so a match
            // that does not start leaves something to diagnose.
            var started = Host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 20);
            var c = RealtimeController.Client!;
            _output.WriteLine($"DBG humans {BattlePlayers.Humans.InRoom.Count} all {BattlePlayers.All.Players.Count} min {RoomProperties.Room.MinPlayers.Get(c)} max {RoomProperties.Room.MaxPlayers.Get(c)} master {c.IsMasterClient} state {WaitingBattleControllerSync.Instance?.State.Value} players {c.CurrentRoom?.PlayerCount}");
            Assert.True(started, "the match did not start");
            _output.WriteLine("scene " + Host.Scenes.ActiveScene.Name + " mode " + BattleSession.Mode + " own " + (BattleContext.OwnPlayer is not null));
            // With ShortModes, waiting, preparing and playing take about 1 + 2 + 20 = 23 seconds,
            // well within the limit.
            Assert.True(Host.StepUntil(() => BattleSession.IsFinished, limitSeconds: 120), "the match did not end");
            _output.WriteLine("finished; sent " + BattleSession.Controller!.FinishHandler.PostCount);
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is Game.Menu.Windows.WindowReward, limitSeconds: 30), "no results");
            _output.WriteLine("reward shown");
            // One step back may only close a window, so up to five are tried with at most 3
            // seconds each. The result of the wait is ignored, as the loop condition and the
            // assertion below check the scene.
            for (var i = 0; i < 5 && Host.Scenes.ActiveScene.Name != FirstBattleGate.MainMenuScene; i++)
            {
                _output.WriteLine("back on " + WindowsController.ActiveWindow?.GetType().Name);
                WindowsController.ActiveWindow?.BackBehaviour();
                Host.StepUntil(() => Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene, limitSeconds: 3);
            }

            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
        }
        finally
        {
            foreach (var t in Log.Texts.Take(400))
            {
                _output.WriteLine(t);
            }

            // Runs before the server is disposed, giving it time to drop the user. The wait is not
            // asserted, so it cannot hide an earlier failure.
            SessionController.StopSession();
            Host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10);
        }
    }

    /// <summary>Every mode short and open to one player alone: a few seconds of waiting, preparing and playing.</summary>
    private static void ShortModes()
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            // One player is enough to begin, as nobody else joins this room.
            mode.MinPlayers = 1;
            mode.WaitDuration = TimeSpan.FromSeconds(1);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(MatchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }
}
