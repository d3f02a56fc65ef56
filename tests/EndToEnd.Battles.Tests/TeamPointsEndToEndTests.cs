using System.Globalization;
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine.Input;
using Engine.Localization;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Hud;
using Game.Hud.Showcase;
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
/// window's team tabs, whose two lists hold every soldier of both teams, each at his own level. The battle's result
/// follows the points; at the finish the whole battle interface goes, and the results tell the player's outcome,
/// place, kills and score.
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
    public void In_a_team_battle_a_kill_moves_the_panel_and_the_pause_tabs_and_the_result_follows_the_points_and_tells_the_players_own()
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
                return Client.Run(() => (RoomPoints() != (0, 0) && VirtualPlayer.GetLocal()?.Kills >= 1) || BattleSession.IsFinished);
            },
            MatchSeconds * Fps);
        Client.Run(hunter.Release);
        Assert.True(scored && !Client.Run(() => BattleSession.IsFinished), $"the player's hands killed no one ({hunter.Fired} frames of fire)");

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

        // The own team's tab opens first; the enemy team's tab lists the others. Between them they hold every soldier
        // of the room once, each row at the level the soldier plays at: the own published one, a bot's own.
        var ownTab = Client.Run(ShownRows);
        player.Click(Within("Frame/Tabs/EnemyTeam"));
        Rig.RunFrames(2);
        var enemyTab = Client.Run(ShownRows);
        Assert.All(ownTab, r => Assert.True(r.Ally, $"{r.Name} of the other team on the own tab"));
        Assert.All(enemyTab, r => Assert.True(!r.Ally, $"{r.Name} of the own team on the enemy tab"));
        var soldiers = Client.Run(() => BattlePlayers.All.InRoom.Where(static p => p.Kind != PlayerType.PET).Select(static p => p.Id).Order().ToList());
        Assert.Equal(soldiers, ownTab.Concat(enemyTab).Where(static r => !r.Pet).Select(static r => r.Id).Order().ToList());
        Assert.Contains(enemyTab, static r => !r.Pet);
        var ownLevel = Client.Run(() => ProfileValues.Level.Value);
        Assert.True(ownLevel >= 1, $"the profile's level is {ownLevel}");
        Assert.All(ownTab.Concat(enemyTab), r => Assert.Equal((r.Name, r.Level.ToString(CultureInfo.InvariantCulture)), (r.Name, r.Badge)));
        Assert.Equal(ownLevel, ownTab.Single(static r => r.Mine).Level);
        Assert.All(ownTab.Concat(enemyTab).Where(static r => r.Bot), r => Assert.InRange(r.Level, Math.Max(1, ownLevel - BotData.LevelSpread), ownLevel + BotData.LevelSpread));
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is null), 2 * Fps), "Escape did not close the pause window");

        // At the match's end the result is the points' verdict, and the fade says it.
        Assert.True(Rig.RunUntil(() => Client.Run(() => BattleSession.IsFinished), (MatchSeconds + 20) * Fps), "the match did not end");
        var (final, result, shown) = Client.Run(() => (RoomPoints(), controller.GetBattleResultOnce().Result, FinishBattleFader.ShownResult));
        var expected = final.Mine > final.Theirs ? BattleResult.Win : final.Mine < final.Theirs ? BattleResult.Lose : BattleResult.Draw;
        Assert.Equal(expected, result);
        Assert.Equal(expected, shown);

        // Nothing of the battle interface stays over the fade: no item bar, no key hint, no panel, no button.
        Rig.RunFrames(1);
        Assert.Empty(Client.Run(() => FinishedHud.ShownOutsideTheFade(Client.Host)));
        Rig.RunFrames(5 * Fps);
        Assert.Empty(Client.Run(() => FinishedHud.ShownOutsideTheFade(Client.Host)));

        // The showcase's labels tell each best player's score, the own label marked as his.
        var labels = Client.Run(() => Client.Host.FindAll<MVPPlayerBlock>().Where(static b => b.SceneObject.ActiveInHierarchy).Select(static b =>
            (Shown: (b.labelName!.Text, b.labelScore!.SceneObject.ActiveInHierarchy ? b.labelScore.Text : "no score", b.labelMyPlayer!.SceneObject.ActiveInHierarchy),
                Player: (b.Shown!.Value.Player.Name, b.Shown.Value.Player.Score.ToString(CultureInfo.InvariantCulture), b.Shown.Value.Player.IsMine))).ToList());
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.Equal(l.Player, l.Shown));

        // The results tell the player's own: the outcome, his place in his team, his kills and his score, as the
        // battle counted them.
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is WindowReward), 30 * Fps), "no results");
        var (local, network, weaponKills) = Client.Run(() =>
        {
            var me = VirtualPlayer.GetLocal()!;
            return ((me.Kills, me.Score, Place: controller.GetMyPlace(), Team: BattlePlayers.Humans.InRoom.Count(p => p.Team == me.Team)),
                RoomProperties.Player.Kills.Get(RealtimeController.Client!.LocalPlayer),
                BattleStatistic.WeaponStatistics.Sum(static w => w.Kills) + BattleStatistic.GrenadeBattleStatistic.Kills);
        });
        Assert.Equal(local.Kills, network);

        // The weapon statistics count the kills of the weapons they record and of explosions; a kill by a blow of a
        // weapon they hold no entry for yet (or by no weapon at all) scores and counts as the player's, but leaves them
        // as they were, so they never count more than his kills.
        Assert.InRange(weaponKills, 0, local.Kills);
        var cells = Client.Run(FinishedHud.ResultFigures);
        Assert.Equal(
            [
                ("Result", Localization.GetText(expected.ToString()) ?? expected.ToString()),
                ("Place", $"#{local.Place} / {local.Team}"),
                ("Kills", local.Kills.ToString(CultureInfo.InvariantCulture)),
                ("Score", local.Score.ToString(CultureInfo.InvariantCulture)),
            ],
            cells);
        StopSessions(Client);
    }

    /// <summary>The score rows of the pause window's list, in order, with the level each shows and the one its soldier plays at.</summary>
    private static List<(int Id, string Name, bool Mine, bool Ally, bool Bot, bool Pet, string Badge, int Level)> ShownRows() =>
        ((PauseWindow)WindowsController.ActiveWindow!).Rows
            .Select(static r => (r.Player!.Id, r.Player.Name, r.Player.IsMine, r.Player.IsAlly(), r.Player.Kind == PlayerType.HUMAN_BOT, r.Player.Kind == PlayerType.PET,
                r._level!._text!.Text, PlayedLevel(r.Player)))
            .ToList();

    /// <summary>A human's level as his client published it, a bot's as its record carries it, a pet's own.</summary>
    private static int PlayedLevel(VirtualPlayer player) => player.Kind switch
    {
        PlayerType.HUMAN => RoomProperties.Player.Level.Get(VirtualPlayer.FindNetworkPlayer(player)),
        PlayerType.HUMAN_BOT => player.GetCharacterController() is HumanBotController { Data: { } data } ? data.Level : -1,
        _ => player.GetCharacterController() is PetController pet ? pet.Level : -1,
    };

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
