using Engine.Prefs;
using Engine.Testing;
using Game.Core.Config;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Session;
using Game.Server.Transport;
using Game.Startup;
using Game.Startup.Creation;
using Game.Startup.Steps;
using Game.UI.Popups;
using Game.UI.Widgets;
using Game.UI.Windows;
using Logging;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>The start-up scene run frame by frame against the in-process local server, to the main menu.</summary>
public sealed class StartupRunTests : EndToEndTest
{
    public StartupRunTests(ITestOutputHelper output)
        : base(output: output, hostRealtime: true)
    {
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Startup });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    private static readonly string[] PhoneOnly = ["Android", "vibrat", "notification", "SystemInfo"];

    [Fact]
    public async Task The_steps_run_in_order_against_the_local_server_and_hand_over_to_the_main_menu()
    {
        var server = Rig.Server;
        ConfigWeb.RootAddress = server.BaseAddress;
        var firstBattles = 0;
        FirstBattleGate.StartQuickBattle = () =>
        {
            firstBattles++;
            FirstBattleGate.LoadMainMenu();
        };

        var controller = StartupScene.Load(Client.Host)!;

        // A new user is asked to accept the privacy policy and to answer the advertising consent: the pointer presses
        // the buttons as a player's does, so a window the loading overlay still covered would not take the press.
        var pointer = new PlayerInput(Client.Host);
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is PanelPrivacyPolicy || controller.HasFailed, 600), "no privacy panel");
        pointer.Click(((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!);
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is PopupAdConsent || controller.HasFailed, 600), "no consent popup");
        Assert.True(PanelPrivacyPolicy.Accepted, "the privacy panel did not take the press");
        pointer.Click(((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0]);
        Assert.True(PopupAdConsent.Ready, "the consent popup did not take the press");
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is WindowCharacterCreation || controller.HasFailed, 600), "no character creation");
        var creation = (WindowCharacterCreation)WindowsController.ActiveWindow!;
        pointer.Click(creation.NameField!);
        pointer.Type("Rookie");
        pointer.Click(creation.ContinueButton!);

        Assert.True(Rig.RunUntil(() => controller.IsFinished || controller.HasFailed, 600), "the start-up did not finish");

        Assert.False(controller.HasFailed);

        // The desktop has no phone services: no warning about them, and each stand-in says so once.
        var clientLines = Rig.Log.Lines.Where(l => l.Side == Client.Name).ToList();
        Assert.DoesNotContain(clientLines, l => l.Level >= LogLevel.Warning
            && PhoneOnly.Any(word => l.Text.Contains(word, StringComparison.OrdinalIgnoreCase)));
        Assert.Single(clientLines, l => l.Level == LogLevel.Info && l.Text.Contains("no vibrator", StringComparison.Ordinal));
        Assert.Single(clientLines, l => l.Level == LogLevel.Info && l.Text.Contains("no phone notifications", StringComparison.Ordinal));

        var started = Rig.Log.TextsOf(Client.Name).Where(t => t.StartsWith("[StartupController::OnStepStarted]", StringComparison.Ordinal)).ToList();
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
        Assert.Equal(1, Preferences.GetInt(CountryStep.LoadedKey));

        // A new user has no battles: the first start takes the battle branch (played to its end elsewhere).
        Assert.Equal(1, Preferences.GetInt(FirstBattleGate.PreferenceKey));
        Assert.Equal(1, firstBattles);
        Assert.True(Rig.RunUntil(() => Client.Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene, 300));

        // The session service registered the user; a short text of the server shows in the banner.
        Assert.True(Rig.RunUntilReceived(() => server.Sessions.IsRegistered(userId), 600), "no session registration");
        Assert.True(await server.Sessions.SendTextAsync(userId, "Hi"));
        Assert.True(Rig.RunUntilReceived(() => GlobalMessage.Instance?.Message?.Text == "Hi", 1200), "the text did not reach the banner");

        // A chat ban of the server is told to the player in words, in the same banner.
        Assert.True(await server.Sessions.ChatBanAsync(userId));
        Assert.True(Rig.RunUntilReceived(() => GlobalMessage.Instance?.Message?.Text == "The server has banned you from chat", 1200), "the chat ban was not shown");

        // Pausing reports the pause; resuming ends that session before a new registration starts.
        var registrations = 0;
        server.Sessions.Registered += _ => Interlocked.Increment(ref registrations);
        Client.Host.SetPaused(true);
        Rig.RunFrames(1);
        Assert.True(Rig.WaitForServer(() => server.Sessions.LastStatus(userId) == 150), "no pause status");
        Client.Host.SetPaused(false);
        Assert.True(Rig.RunUntilReceived(() => Volatile.Read(ref registrations) == 1 && server.Sessions.IsRegistered(userId), 1200), "no new registration");

        SessionController.StopSession();
        Rig.RunFrames(1);
        Assert.True(Rig.WaitForServer(() => !server.Sessions.IsRegistered(userId)), "the session did not end");
    }
}
