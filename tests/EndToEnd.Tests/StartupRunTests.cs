/*
 * Loads the start-up scene with a fresh database behind a local server, answers the two dialogs,
 * and checks what the steps leave behind: log, progress bar, user, clock, realtime settings and
 * preferences. The same running client then goes on to the main menu, receives a server text, is
 * paused and resumed, and stops its session. The phases build on one another, so their order
 * matters, and each waits through StepUntil with a time limit.
 */
using Engine.Prefs;
using Game.Core;
using Game.Server;
using Game.Server.Session;
using Game.Startup;
using Game.Tests;
using Game.UI;
using LocalServer;

namespace EndToEnd.Tests;

/// <summary>The start-up scene run frame by frame against the in-process local server, to the main menu.</summary>
[Collection(ClientState.Name)]
public sealed class StartupRunTests : GameStateFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"startup-{Guid.NewGuid():N}.db");

    public StartupRunTests()
    {
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Startup });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    public override void Dispose()
    {
        base.Dispose();
        // SQLite may leave -wal and -shm files beside the database; File.Delete does nothing for a
        // missing file, so the loop needs no check.
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task The_steps_run_in_order_against_the_local_server_and_hand_over_to_the_main_menu()
    {
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = true });
        // The address is known only once the server has started, and it must be set before the
        // scene loads and its steps begin to call the server.
        ConfigWeb.RootAddress = server.BaseAddress;

        var controller = StartupScene.Load(Host)!;

        // A new user is asked to accept the privacy policy and to answer the advertising consent, as a player would.
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PanelPrivacyPolicy || controller.HasFailed, limitSeconds: 30), "no privacy panel");
        ((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!.OnClick.Invoke();
        // A failed start-up also ends the wait, so a broken step shows up at once instead of after
        // 30 seconds; the cast that follows then fails unless the popup is open.
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PopupAdConsent || controller.HasFailed, limitSeconds: 30), "no consent popup");
        ((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0].OnClick.Invoke();

        Assert.True(Host.StepUntil(() => controller.IsFinished || controller.HasFailed, limitSeconds: 30), "the start-up did not finish");

        Assert.False(controller.HasFailed);
        var started = Log.Texts.Where(t => t.StartsWith("[StartupController::OnStepStarted]", StringComparison.Ordinal)).ToList();
        // The expected lines come from CreateSteps itself, so a step that is skipped, repeated or
        // started out of order breaks the equality.
        Assert.Equal(StartupController.CreateSteps(null).Select(s => $"[StartupController::OnStepStarted] Step {s.Name} ({s.Number}) started"), started);
        Assert.Equal("330/330", controller.Bar!.TitleLabel!.Text);
        Assert.Equal(330f, controller.Bar.ProgressSlider!.Value);
        var userId = Game.Server.Settings.UserId;
        Assert.NotNull(UserProfile.User);
        Assert.True(UserProfile.IsLoaded, "the user's items did not load");
        Assert.Equal($"User: {userId}", controller.View!.UserIdLabel!.Text);
        Assert.Equal(GameSettings.BuildLabel, controller.View.VersionLabel!.Text);
        Assert.Matches(@"^.+#0#h:Main1$", GameSettings.BuildLabel);
        Assert.True(ServerDateTime.IsInitialized);
        Assert.True(RealtimeServiceSettings.UseSelfHosted);
        Assert.Equal(server.RoomPort, RealtimeServiceSettings.Server.Port);
        Assert.True(1 == Preferences.GetInt(CountryStep.LoadedKey), string.Join("\n", Log.Texts.Where(t => t.Contains("Country") || t.Contains("SysInfo") || t.Contains("[E]") || t.Contains("rror"))));

        // A new user has no battles: the first start takes the battle branch (the main menu until battles exist).
        Assert.Equal(1, Preferences.GetInt(FirstBattleGate.PreferenceKey));
        Assert.True(Host.StepUntil(() => Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene, limitSeconds: 5));

        // The session service registered the user; a short text of the server shows in the banner.
        Assert.True(Host.StepUntil(() => server.Sessions.IsRegistered(userId), limitSeconds: 10), "no session registration");
        Assert.True(await server.Sessions.SendTextAsync(userId, "Hi"));
        Assert.True(Host.StepUntil(() => Game.UI.GlobalMessage.Instance?.Message?.Text == "Hi", limitSeconds: 10), "the text did not reach the banner");

        // Pausing reports the pause; resuming ends that session before a new registration starts.
        var registrations = 0;
        // Counting starts after the first registration, so the resume should bring the count to
        // exactly 1. Interlocked and Volatile keep it correct if the event is raised on another
        // thread.
        server.Sessions.Registered += _ => Interlocked.Increment(ref registrations);
        Host.SetPaused(true);
        Assert.True(Host.StepUntil(() => server.Sessions.LastStatus(userId) == 150, limitSeconds: 10), "no pause status");
        Host.SetPaused(false);
        // IsRegistered alone could still be true from the session before the pause; the count
        // shows that a new registration came.
        Assert.True(Host.StepUntil(() => Volatile.Read(ref registrations) == 1 && server.Sessions.IsRegistered(userId), limitSeconds: 10), "no new registration");

        SessionController.StopSession();
        Assert.True(Host.StepUntil(() => !server.Sessions.IsRegistered(userId), limitSeconds: 10), "the session did not end");
    }
}
