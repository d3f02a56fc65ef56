/*
 * Runs Authorization.AuthorizeSocial as a scene task inside a bare main menu that has only a
 * loading overlay and a banner. Without social services the task ends with a banner message and
 * touches nothing else. With a connecting adapter and a local game server it signs in again,
 * reloads the profile and loads the main menu anew. The server's database is a temporary file,
 * removed in Dispose.
 */
using Engine;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Server;
using Game.Social.Platform;
using Game.Startup;
using Game.UI.Loading;
using LocalServer;

namespace Game.Tests.Startup;

/// <summary>The main menu's social sign-in: connect the account, sign in again with it, reload, back to the menu.</summary>
public sealed class SocialSignInTests : GameStateFixture
{
    /// <summary>
    /// The Guid gives each test instance its own database, so no profile leaks from one run to
    /// another.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"social-{Guid.NewGuid():N}.db");

    public SocialSignInTests()
    {
        // Registered with an empty builder, so the scene brings no objects of its own and the
        // constructor adds what the sign-in needs.
        Host.Scenes.RegisterScene(FirstBattleGate.MainMenuScene, _ => { });
        Host.Scenes.LoadScene(FirstBattleGate.MainMenuScene);
        var canvas = Engine.UI.UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(1280, 720));
        Loading = LoadingOverlay.Build(canvas);
        Banner = StartupScene.AddBanner(canvas);
        Host.RunFrames(1);
    }

    private LoadingMenu Loading { get; }

    private Game.UI.Widgets.GlobalMessage Banner { get; }

    public override void Dispose()
    {
        base.Dispose();
        // The -wal and -shm files are SQLite's companions to the database. File.Delete ignores a
        // missing file, so the test that starts no server passes here too.
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_social_services_the_banner_says_so_and_nothing_signs_in_or_changes_scene()
    {
        var loads = 0;
        // Subscribed after the constructor's own load, so only loads caused by the sign-in are
        // counted.
        Host.Scenes.SceneLoaded += _ => loads++;

        var run = Run();
        Assert.True(Host.StepUntil(() => !run.IsRunning));

        Assert.Equal("Could not connect to Disabled", Banner.Message!.Text);
        Assert.False(LoadingMenu.IsActive);
        Assert.Equal(0, loads);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[Authorization::Authorize] Start authorization", StringComparison.Ordinal));
        Assert.False(Authorization.IsSocialConnected);
    }

    [Fact]
    public async Task A_connected_account_signs_in_again_reloads_the_profile_and_opens_the_main_menu()
    {
        // Disposed when the test method ends, before Dispose deletes the database files.
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = false });
        Settings.Init(Language.English, Store.AndroidStore, "1.0", new DataAccessLogger(), server.BaseAddress, "social-device", null);
        SocialService.Adapter = new ConnectingAdapter();
        var loads = 0;
        Host.Scenes.SceneLoaded += _ => loads++;

        var run = Run();
        // No frame has run yet: the overlay must appear in the part of the task that StartTask
        // runs at once.
        Assert.True(LoadingMenu.IsActive);
        Assert.True(Host.StepUntil(() => !run.IsRunning, limitSeconds: 20), "the social sign-in did not finish");

        Assert.True(Authorization.IsSocialConnected);
        Assert.Equal(Platform.AndroidGames, Settings.Platform);
        Assert.NotNull(UserProfile.User);
        Assert.True(UserProfile.IsLoaded);
        // The main menu was already active, so its name alone proves nothing; the count shows the
        // reload.
        Assert.Equal(1, loads);
        Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
    }

    private TaskHandle Run() => new SceneObject("Social").AddComponent<StepRunner>().StartTask(Authorization.AuthorizeSocial());

    private sealed class ConnectingAdapter : ISocialAdapter
    {
        public string Name => "Android games";

        public Platform Platform => Platform.AndroidGames;

        public string AccountId => "player-7";

        public string AccountData => string.Empty;

        public bool IsConnected { get; private set; }

        public void Connect(Action<bool> callback)
        {
            // Set before the callback, so code run by the callback already sees a connected
            // account.
            IsConnected = true;
            callback(true);
        }
    }
}
