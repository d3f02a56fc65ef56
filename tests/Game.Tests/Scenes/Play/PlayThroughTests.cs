/*
 * Checks the names of places a scripted player can be sent to, then sends him to two of them. Both
 * journeys go through PlayAsync, which sets up a local server and the settings, steps the host
 * until the script finishes and then calls the test's own check. That check runs while the server
 * and the reached window are still up.
 */
using Engine.Testing;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Data.Profile;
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
        // The destination is compared only for known names; in the refused rows the expected value
        // is filler.
        Assert.Equal(known, PlayThrough.TryParse(text, out var destination));
        if (known)
        {
            Assert.Equal(expected, destination);
        }
    }

    [Fact]
    public Task A_player_who_has_played_clicks_past_what_the_main_menu_shows_and_opens_the_options_with_the_hub_s_button() =>
        PlayAsync(PlayDestination.Options, () =>
        {
            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
            Assert.Equal(WindowType.Options, WindowsController.ActiveWindow?.Type);
        });

    [Fact]
    public Task A_skin_bought_and_put_on_in_the_body_slot_s_window_is_worn_back_in_the_customise_hub() =>
        PlayAsync(PlayDestination.NewSkin, () =>
        {
            Assert.Equal(WindowType.Customize, WindowsController.ActiveWindow?.Type);
            var soldier = EquipmentState.GetCurrentCharacter().Id;
            var body = EquipmentState.SkinState.GetEquippedSkin(soldier, SkinSlot.Body);
            Assert.NotNull(body);
            // A new purchase must be what is worn: a default skin would mean the slot fell back or
            // was never changed.
            Assert.False(body.Default);
            // Ties the balance to this one purchase: a skin priced at 300 would have to leave 700
            // of the 1000 coins.
            Assert.Equal(NewAccountCoins - body.PriceValue, ProfileValues.SoftCurrencyCount.Value);
        });

    /// <summary>The coins of the local server's starting profile.</summary>
    private const int NewAccountCoins = 1000;

    /// <summary>A player with a battle behind him (the start-up hands over to the main menu) clicks his way to the place on a local server of his own.</summary>
    private async Task PlayAsync(PlayDestination place, Action arrived)
    {
        var database = Path.Combine(Path.GetTempPath(), $"play-through-{Guid.NewGuid():N}.db");
        await using (var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = database, HostRealtime = true }))
        {
            GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1 });
            ConfigWeb.RootAddress = server.BaseAddress;
            // One battle played makes the gate pass over the first battle; it must be set before
            // the player is opened.
            FirstBattleGate.BattlesCount = static () => 1;
            var runner = TestSceneRunner.Open(new PlayThrough(place));

            // Finishing is not passing: a failed step also has to be told apart from a time-out,
            // so the runner's own failure is reported next.
            Assert.True(Host.StepUntil(() => runner.IsFinished, limitSeconds: 120), "the scripted player did not get there");
            Assert.True(runner.Passed, runner.Failure);
            // Called before the block ends, since leaving it disposes the server.
            arrived();
            Assert.True(Host.QuitRequested);
        }

        foreach (var file in new[] { database, database + "-wal", database + "-shm" })
        {
            File.Delete(file);
        }
    }
}
