using Engine.Testing;
using Game.Core.Config;
using Game.Desktop;
using Game.Scenes.Play;
using Game.Startup;
using Game.UI.Windows;
using LocalServer;

namespace Game.Tests.Scenes.Play;

/// <summary>The --play-to switch: a scripted player clicks through the real start-up and the hub's buttons.</summary>
public sealed class PlayThroughTests : GameStateFixture
{
    [Theory]
    [InlineData("first-battle", true, PlayDestination.FirstBattle)]
    [InlineData("Options", true, PlayDestination.Options)]
    [InlineData("battle", true, PlayDestination.Battle)]
    [InlineData("3", false, PlayDestination.FirstBattle)]
    [InlineData("shop-floor", false, PlayDestination.FirstBattle)]
    public void A_place_is_read_only_when_it_names_one(string text, bool known, PlayDestination expected)
    {
        Assert.Equal(known, PlayThrough.TryParse(text, out var destination));
        if (known)
        {
            Assert.Equal(expected, destination);
        }
    }

    [Fact]
    public void The_switch_is_read_from_the_command_line() =>
        Assert.Equal("hub", DesktopOptions.Parse(["--play-to", "hub", "--fixed-step"]).PlayTo);

    [Fact]
    public async Task A_player_who_has_played_clicks_past_what_the_main_menu_shows_and_opens_the_options_with_the_hub_s_button()
    {
        var database = Path.Combine(Path.GetTempPath(), $"play-through-{Guid.NewGuid():N}.db");
        await using (var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = database, HostRealtime = true }))
        {
            GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1 });
            ConfigWeb.RootAddress = server.BaseAddress;

            // A player with a battle behind him: the start-up hands over to the main menu.
            FirstBattleGate.BattlesCount = static () => 1;
            var runner = TestSceneRunner.Open(new PlayThrough(PlayDestination.Options));

            Assert.True(Host.StepUntil(() => runner.IsFinished, limitSeconds: 120), "the scripted player did not get there");
            Assert.True(runner.Passed, runner.Failure);
            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
            Assert.Equal(WindowType.Options, WindowsController.ActiveWindow?.Type);
            Assert.True(Host.QuitRequested);
        }

        foreach (var file in new[] { database, database + "-wal", database + "-shm" })
        {
            File.Delete(file);
        }
    }
}
