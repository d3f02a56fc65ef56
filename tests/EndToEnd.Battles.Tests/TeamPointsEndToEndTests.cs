using System.Globalization;
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Modes;
using Game.Contracts.Records;
using Game.Hud;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.UI.Windows;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A team battle as a player reaches it from the hub on a headless client against the in-process local server: the
/// random battle button until it lands in a team battle (any other battle is left through the pause window), then
/// the player's hands hunt the enemy bots. A kill moves the team points on the battle panel and on the pause
/// window's team tabs, and the battle's result follows the points.
/// </summary>
public sealed class TeamPointsEndToEndTests : EndToEndTest
{
    private const int MatchSeconds = 90;
    private const int Fps = 60;

    public TeamPointsEndToEndTests(ITestOutputHelper output)
        : base(output: output)
    {
    }

    [Fact]
    public void In_a_team_battle_a_kill_moves_the_panel_and_the_pause_tabs_and_the_result_follows_the_points()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        Rig.UseRooms(Client);
        ToLobby(player);
        Client.Run(() => ShortModes(MatchSeconds));
        IntoATeamBattle(player);
        var controller = Client.Run(() => (TeamBattleController)BattleSession.Controller!);
        Assert.Equal(("0", "0"), Client.Run(() => PanelLabels(controller)));

        var hunter = Client.Run(() => new BotHunter(Client.Host));
        var scored = Rig.RunUntil(
            () =>
            {
                Client.Run(() => hunter.Frame(Rig.DeltaSeconds));
                return Client.Run(() => RoomPoints() != (0, 0) || BattleSession.IsFinished);
            },
            MatchSeconds * Fps);
        Client.Run(hunter.Release);
        Assert.True(scored && !Client.Run(() => BattleSession.IsFinished), $"no kill raised a team's points ({hunter.Fired} frames of fire)");

        // The panel shows the room's points, the local team's first.
        Rig.RunFrames(2);
        var (mine, theirs) = Client.Run(RoomPoints);
        Assert.Equal((mine.ToString(CultureInfo.InvariantCulture), theirs.ToString(CultureInfo.InvariantCulture)), Client.Run(() => PanelLabels(controller)));
        Assert.True(mine + theirs > 0);

        // The pause window's team tabs read the same points.
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is PauseWindow), 2 * Fps), "Escape opened no pause window");
        Assert.Equal(Client.Run(() => PanelLabels(controller)), Client.Run(() =>
        {
            var tabs = ((PauseWindow)WindowsController.ActiveWindow!).tabs!;
            return (tabs.myTeamTab!.TeamPointsLabel!.Text, tabs.enemyTeamTab!.TeamPointsLabel!.Text);
        }));
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is null), 2 * Fps), "Escape did not close the pause window");

        // At the match's end the result is the points' verdict, and the fade says it.
        Assert.True(Rig.RunUntil(() => Client.Run(() => BattleSession.IsFinished), (MatchSeconds + 20) * Fps), "the match did not end");
        var (final, result, shown) = Client.Run(() => (RoomPoints(), controller.GetBattleResultOnce().Result, FinishBattleFader.ShownResult));
        var expected = final.Mine > final.Theirs ? BattleResult.Win : final.Mine < final.Theirs ? BattleResult.Lose : BattleResult.Draw;
        Assert.Equal(expected, result);
        Assert.Equal(expected, shown);
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is WindowReward), 30 * Fps), "no results");
        StopSessions(Client);
    }

    /// <summary>
    /// Presses the hub's play button and the random battle button; a battle of another mode is left through the pause
    /// window's leave button and its yes, back to the hub, and the button is pressed again.
    /// </summary>
    private void IntoATeamBattle(RigPlayer player)
    {
        for (var attempt = 0; attempt < 12; attempt++)
        {
            player.Click(LobbyButton("Play"));
            Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is PopupModeSelect), 2 * Fps), "no mode choice");
            Rig.RunFrames(30);
            player.Click(Client.Run(() => ((PopupModeSelect)WindowsController.ActiveWindow!).RandomButton!));
            Assert.True(Rig.RunUntil(() => Client.Run(() => BattleSession.Controller is { InProcess: true }), 80 * Fps), "the battle did not start");
            if (Client.Run(() => BattleSession.Mode) == BattleModeType.TeamClassic)
            {
                return;
            }

            player.Key(KeyCode.Escape);
            Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is PauseWindow), 2 * Fps), "Escape opened no pause window");
            player.Click(Within("Frame/Leave"));
            Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is WindowQuestion), 2 * Fps), "the leave button asked nothing");
            player.Click(Within("Frame/QuestionButtons/Yes"));
            Assert.True(
                Rig.RunUntil(() => Client.Run(() => Client.Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene && WindowsController.ActiveWindow is WindowLobby), 20 * Fps),
                "the leave did not end on the hub");
            Rig.RunFrames(30);
        }

        Assert.Fail("the random battle never was a team battle");
    }

    private PointerTarget Within(string path) => Client.Run(() =>
        PointerTarget.Within(WindowsController.ActiveWindow!.SceneObject.Transform.Find(path)!.SceneObject, new Vector2(0.5f, 0.5f)));

    private static (int Mine, int Theirs) RoomPoints() => (TDM.ReadTeamPoints(Game.Core.Prefs.BattleContext.OwnTeam), TDM.ReadTeamPoints(TDM.GetEnemyTeam()));

    private static (string?, string?) PanelLabels(PointedBattleController controller) =>
        (controller._battlePointsIndicator?._myPoints?.Text, controller._battlePointsIndicator?._enemyPoints?.Text);
}
