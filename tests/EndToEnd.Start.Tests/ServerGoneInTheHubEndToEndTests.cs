/*
 * Takes a server away from a client that already stands in the lobby, then checks what the player
 * and the log are told. One test stops the servers, lets game time pass frame by frame and starts
 * the server again; the other disposes only the rooms and asks for a random battle. Client state
 * is read through Client.Run, while the asserts run outside it. Expected texts are looked up by
 * key in that same client, so they follow its language.
 */
using EndToEnd.Tests.Rig;
using Engine.Localization;
using Game.Battle;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Server.Session;
using Game.Server.Transport;
using Game.UI.Widgets;
using Game.UI.Windows;
using Logging;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A signed-in player in the hub whose local server goes away, as when the program that hosts it quits: the menu
/// says so in words, the requests try again seldom and ever more seldom, the log says it once and then counts, and
/// the game carries on when the server is started again.
/// </summary>
public sealed class ServerGoneInTheHubEndToEndTests : EndToEndTest
{
    public ServerGoneInTheHubEndToEndTests(ITestOutputHelper output)
        : base(clients: 1, output: output)
    {
    }

    /// <summary>The client's error lines from the given line of the log on.</summary>
    private string[] ClientErrors(int from) =>
        Rig.Log.Lines.Skip(from).Where(l => l.Side == Client.Name && l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    [Fact]
    public async Task A_player_in_the_hub_whose_server_goes_away_reads_why_and_is_back_in_the_game_once_the_server_returns()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);
        // Marks the end of the log before the outage, so that errors from the start-up are not
        // counted below.
        var logged = Rig.Log.Lines.Count;

        await Rig.StopServersAsync();
        var sent = Client.Side.ExchangesStarted;
        // Turns 100 seconds into a frame count: at 0.25 seconds per frame this runs 400 frames.
        Rig.RunFrames((int)(100 / Rig.DeltaSeconds));

        var attempts = Client.Side.ExchangesStarted - sent;
        // The lower bound shows that the client keeps trying. The upper bound keeps the average
        // gap above six seconds, as 100 seconds hold at most 15 attempts.
        Assert.InRange(attempts, 2, 15);
        var errors = ClientErrors(logged).Where(e => e.Contains("Fail to async connect") || e.Contains(nameof(ServerReachability))).ToArray();
        // The connect error itself may appear once; later failures must be summed up in a counting
        // line, with three lines in total at most.
        Assert.Single(errors, e => e.Contains("Fail to async connect"));
        Assert.Contains(errors, e => e.Contains("more attempts failed"));
        Assert.True(errors.Length <= 3, "the log has a line per attempt:\n" + string.Join('\n', errors));
        var window = Client.Run(() => WindowsController.ActiveWindow as WindowQuestion);
        Assert.NotNull(window);
        var (title, message, expected) = Client.Run(() => (
            window.Parameters.Title, window.Parameters.Message, Localization.GetText(LostServerNotice.MessageKey)));
        Assert.Equal(expected, message);
        Assert.Equal(Client.Run(() => Localization.GetText(LostServerNotice.TitleKey)), title);
        // A space rules out a single bare token such as a key, and the digit check rules out codes
        // and port numbers.
        Assert.Contains(' ', message);
        Assert.DoesNotContain(message, char.IsDigit);

        await Rig.StartServerAgainAsync();
        // The server has to be back before this press, or the attempt it asks for would fail
        // again.
        player.Click(Engine.Testing.PointerTarget.Within(
            Client.Run(() => window.SceneObject.Transform.Find("Frame/OkButton/Ok")!.SceneObject), new System.Numerics.Vector2(0.5f, 0.5f)));
        Assert.True(Rig.RunUntil(() => !Client.Run(() => ServerReachability.IsLost), 120), "the try the player asked for did not reach the server");
        // Leaves the banner and the window a few frames to follow the cleared flag before they are
        // read.
        Rig.RunFrames(5);
        Assert.Equal(Client.Run(() => Localization.GetText(LostServerNotice.BackKey)), Client.Run(() => GlobalMessage.Instance?.Message?.Text));
        Assert.False(Client.Run(() => WindowsController.ActiveWindow is WindowQuestion), "the lost server's window stayed");
        Assert.Contains(Rig.Log.Lines.Skip(logged), l => l.Side == Client.Name && l.Text.Contains("answers again after"));
        Assert.True(
            Rig.RunUntil(() => Client.Run(() => SessionApi.CurrentConnectStatus == ConnectStatus.ReceivingMessages), (int)(20 / Rig.DeltaSeconds)),
            "the session lost with the server was not started again");
    }

    [Fact]
    public void A_random_battle_with_no_battle_server_says_in_words_that_it_cannot_be_reached()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        Rig.UseRooms(Client);
        ToLobby(player);
        // Disposed only once the player is in the lobby, so the way there runs with the rooms
        // present and the battle is the first to miss them.
        Rig.Rooms.Dispose();

        player.Click(LobbyButton("Play", Client));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is PopupModeSelect, 120), "no mode choice");
        player.Click(Client.Run(() => ((PopupModeSelect)WindowsController.ActiveWindow!).RandomButton!));

        var expected = Client.Run(() => Localization.GetText(RealtimeFailureText.CannotConnectKey));
        string? Banner() => Client.Run(() => GlobalMessage.Instance?.Message?.Text);
        // Arguments are evaluated in order, so the failure text reads the banner after the wait
        // has ended, not before it.
        Assert.True(Rig.RunUntil(() => Banner() == expected, 1200), $"the banner reads '{Banner()}'");
        var said = Rig.Log.TextsOf(Client.Name).Where(t => t.Contains($"[{nameof(RealtimeController)}::ShowMessage]")).ToArray();
        // Needed because Assert.All passes on an empty array.
        Assert.NotEmpty(said);
        // Cuts the log prefix up to the first closing bracket, so only the words shown to the
        // player are searched for digits.
        Assert.All(said, t => Assert.DoesNotContain(t[(t.IndexOf(']') + 1)..], char.IsDigit));
    }
}
