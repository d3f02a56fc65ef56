using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Startup;
using Game.UI.Widgets;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Two players on one local server, one of them in a battle he reached from the hub's play button, when the program
/// that hosts the server quits: the room's server, the chat server and the game server all go away at once. The player
/// in the battle is taken out of it to the main menu, with the lost connection's message on the banner.
/// </summary>
public sealed class LostServerEndToEndTests : EndToEndTest
{
    /// <summary>Long enough that the match is still on when the server goes away.</summary>
    private const int MatchSeconds = 300;

    public LostServerEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public async Task A_player_in_a_battle_whose_server_goes_away_is_taken_to_the_main_menu_with_the_lost_connection_message_and_a_free_cursor()
    {
        var b = new RigPlayer(Rig, B);
        StartToMainMenu(A, B);
        Rig.UseRooms(B);
        ToLobby(b);
        B.Run(() => ShortModes(MatchSeconds));
        PlayRandomBattle(b);
        Rig.RunFrames(60);
        Assert.True(B.Run(() => BattleSession.IsBattleRunning() && RealtimeController.Client!.InRoom));

        await Rig.StopServersAsync();

        Assert.True(
            Rig.RunUntil(() => B.Run(() => GlobalMessage.Instance?.Message?.Text == "Connection lost"), 600),
            $"no lost connection's message: the banner reads '{B.Run(() => GlobalMessage.Instance?.Message?.Text)}'");
        Assert.True(B.Run(() => GlobalMessage.Instance!.IsShowing), "the banner is not on screen");
        Assert.True(
            Rig.RunUntil(() => B.Run(() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene), 1200),
            $"the player stayed in {B.Run(() => EngineHost.Current.Scenes.ActiveScene.Name)}");
        Assert.False(B.Run(BattleSession.IsBattleRunning), "the battle still runs without its server");
        Assert.False(B.Run(() => RealtimeController.Client!.IsConnected));
        Assert.True(
            B.Run(() => EngineHost.Current.Input is { CursorLock: Engine.Input.CursorLockMode.None, CursorVisible: true }),
            "the main menu's cursor is still locked and hidden from the battle");
    }
}
