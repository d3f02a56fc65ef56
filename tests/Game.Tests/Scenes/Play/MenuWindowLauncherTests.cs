/*
 * Checks how a window name is parsed and what the launcher does with it. The long test starts a
 * local game server on a fresh database, points the game's settings at it, arms the launcher and
 * only then loads the start-up scene. It steps the host until the window opens and reads the
 * account and texts shown there.
 */
using Game.Core.Config;
using Game.Data;
using Game.Scenes.Play;
using Game.Startup;
using Game.UI.Windows;
using LocalServer;

namespace Game.Tests.Scenes.Play;

/// <summary>The --open-window switch: a new account through the real start-up to the main menu, then the named window.</summary>
public sealed class MenuWindowLauncherTests : GameStateFixture
{
    /// <summary>
    /// Letter case is ignored, as "market" shows, but "15" is refused, so a bare number never
    /// passes for an enum value.
    /// </summary>
    [Theory]
    [InlineData("Statistics", true)]
    [InlineData("market", true)]
    [InlineData("15", false)]
    [InlineData("NoSuchWindow", false)]
    [InlineData("", false)]
    public void A_window_name_is_read_only_when_it_names_a_window(string name, bool known) =>
        Assert.Equal(known, MenuWindowLauncher.TryParse(name, out _));

    [Fact]
    public async Task A_new_account_skips_its_first_battle_and_the_named_window_opens_over_the_main_menu()
    {
        var database = Path.Combine(Path.GetTempPath(), $"launcher-{Guid.NewGuid():N}.db");
        await using (var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = database, HostRealtime = true }))
        {
            // The server type and address must be set before the start-up scene loads and begins
            // to use them.
            GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1 });
            ConfigWeb.RootAddress = server.BaseAddress;
            var launcher = MenuWindowLauncher.Arm(WindowType.Statistics);

            StartupScene.Load(Host);

            Assert.True(Host.StepUntil(() => launcher.HasOpened, limitSeconds: 90), "the launcher never reached the main menu");
            Host.RunFrames(10);
            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
            Assert.True(WindowsController.IsWindowOpened(WindowType.Statistics));
            var card = Assert.IsType<Game.Menu.Windows.WindowStatistics>(WindowsController.GetWindowByType(WindowType.Statistics));
            Assert.Equal(Game.Server.Settings.UserId, card.Player?.Id);
            var mode = card.Transform.Find("Frame/PanelStatistics/Counts/Mode/Value")?.GetComponent<Engine.UI.TextLabel>();
            Assert.Equal(Engine.Localization.Localization.GetText("0088"), mode?.Text);
        }

        // Runs after the server's block has disposed it and released the database; the -wal and
        // -shm files are SQLite's side files, and File.Delete accepts one that is absent.
        foreach (var file in new[] { database, database + "-wal", database + "-shm" })
        {
            File.Delete(file);
        }
    }
}
