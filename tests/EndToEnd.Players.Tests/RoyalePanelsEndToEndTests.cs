using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Characters;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Prefs;
using Game.Data;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.Tests;
using Game.UI.Widgets;
using Game.UI.Windows;
using Game.World;

namespace EndToEnd.Tests;

/// <summary>
/// A team battle royale from the developer's battle-start panel against the in-process local server: the dead
/// player watches his living mates on the observer panel (the watched mate's name, health and hand items; the respawn
/// countdown kept off the centre, where the mate stands) and switches them with its buttons and the arrow keys; he is
/// back in the match after the respawn, and at the end the finish panel shows his place, kills and the server's
/// reward, and its button leads on through the results to the main menu.
/// </summary>
[Collection(ClientState.Name)]
public sealed class RoyalePanelsEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-royale-panels-device";
    private const int MatchSeconds = 30;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"royale-panels-e2e-{Guid.NewGuid():N}.db");

    public RoyalePanelsEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Fact]
    public async Task The_dead_player_watches_his_mates_and_the_finish_panel_leads_back_to_the_main_menu()
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            ShortMatch();
            var before = server.Database.GetUser(Game.Server.Settings.UserId)!;
            DeveloperBattle.Start("TeamBattleRoyale", "Wasteland");
            Assert.True(Host.StepUntil(() => BattleSession.Controller is TeamBattleRoyaleController { InProcess: true }, limitSeconds: 60), "the match did not start:\n" + Tail());
            var controller = (TeamBattleRoyaleController)BattleSession.Controller!;
            Assert.True(Host.StepUntil(() => ObserverPanel.LivingMates().Count >= 2 && BattleContext.OwnPlayer is { } p && p, limitSeconds: 30), "fewer than two living mates");
            Host.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.5f) / HeadlessHost.DefaultDelta));
            CarryHandItems(ObserverPanel.LivingMates());

            var player = new PlayerInput(Host);
            var observer = controller._observerPanel!;
            Assert.False(observer.SceneObject.ActiveInHierarchy);
            var enemy = BattlePlayers.All.InRoom.First(static p => p.IsEnemy());
            var soldier = BattleContext.OwnPlayer!;
            soldier.GetDamage(new DamageInfo(5000f, DamageType.STANDARD, 0, soldier.Transform.Position, Vector3.UnitY, enemy.Id));
            Assert.True(Host.StepUntil(() => observer.SceneObject.ActiveInHierarchy, limitSeconds: 2), "no observer panel for the dead player");
            Host.RunFrames(3);
            Assert.True(Host.StepUntil(() => controller._respawnPanel is { IsCounting: true }, limitSeconds: 1), "no respawn countdown");
            Assert.Empty(PanelsOverTheCentre());

            // The camera leaves the enemy who killed him for a living mate, and the panel names that mate.
            var first = AssertWatchingAMate(observer);
            Assert.Equal("#" + controller.GetMyPlace(), observer._labelResult!.Text);
            player.Click(observer._buttonNext!);
            Host.RunFrames(2);
            var second = AssertWatchingAMate(observer);
            Assert.NotEqual(first.Id, second.Id);
            player.Click(observer._buttonPrevious!);
            Host.RunFrames(2);
            Assert.Equal(first.Id, AssertWatchingAMate(observer).Id);
            player.Key(KeyCode.RightArrow);
            Host.RunFrames(2);
            Assert.Equal(second.Id, AssertWatchingAMate(observer).Id);

            Assert.True(Host.StepUntil(() => !observer.SceneObject.ActiveInHierarchy && BattleContext.OwnPlayer is { IsDead: false }, limitSeconds: 10), "the player was not back after the respawn");

            Assert.True(Host.StepUntil(() => BattleSession.IsFinished, limitSeconds: MatchSeconds * 4), "the match did not end:\n" + Tail());
            var finish = controller._resultPanel!;
            Assert.True(Host.StepUntil(() => finish.SceneObject.ActiveInHierarchy && controller.FinishHandler.Response is not null, limitSeconds: 30), "no finish panel:\n" + Tail());
            Host.RunFrames(2);
            var reward = controller.FinishHandler.Response!.BattleReward!;
            Assert.Equal("#" + controller.GetBattleResultOnce().Place, finish._labelPosition!.Text);
            Assert.Equal("Kills: " + VirtualPlayer.GetLocal()!.Kills, finish._labelKills!.Text);
            Assert.Equal("<sprite name=\"currency_soft\"> Coins: +" + reward.SoftCurrencyCount, finish._labelCoins!.Text);
            Assert.Equal("<sprite name=\"experience\"> Experience: +" + reward.Exp, finish._labelExp!.Text);
            Assert.Equal(before.Exp + reward.Exp, server.Database.GetUser(Game.Server.Settings.UserId)!.Exp);

            player.Click(finish._buttonExit!);
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowReward, limitSeconds: 10), "the exit did not lead to the results");
            Assert.False(finish.SceneObject.ActiveInHierarchy);
            ResultsButtons.ClickToMainMenu(ResultsButtons.Ready, () => Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene, until => Host.StepUntil(until, limitSeconds: 5), button => player.Click(button));
            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
            Assert.Equal(1, controller.FinishHandler.PostCount);
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }

    /// <summary>Short waits, a match of a few dozen seconds and a storm of a few seconds, which the match timer waits for.</summary>
    private static void ShortMatch()
    {
        DeveloperBattle.QuickModes(MatchSeconds);
        DeveloperBattle.ShortStorm();
    }

    private static VirtualPlayer AssertWatchingAMate(ObserverPanel observer)
    {
        var watched = Assert.IsType<VirtualPlayer>(observer.Watched);
        Assert.True(watched.IsAlly() && !watched.IsDead && watched != VirtualPlayer.GetLocal(), $"watching {watched}");
        Assert.Equal(watched.Id, CameraFollower.Instance!.CurrentFollowingPlayer!.ID);
        Assert.Equal(ObserverPanel.WatchingText + watched.Name, observer._labelWatched!.Text);
        AssertInfoShows(observer._watchedInfo!, watched);
        return watched;
    }

    /// <summary>Mates carry different numbers of hand items, as after picking them up: one more for each.</summary>
    private static void CarryHandItems(List<VirtualPlayer> mates)
    {
        for (var m = 0; m < mates.Count; m++)
        {
            var items = mates[m].GetCharacterController()!.Module<ItemsManager>();
            for (var slot = 0; slot <= m; slot++)
            {
                items.AddItem(4, 1, slot, null);
            }
        }
    }

    /// <summary>The spectator's panel names the watched mate and shows his health and a cell per carried hand item.</summary>
    private static void AssertInfoShows(PlayerInfoPanel info, VirtualPlayer watched)
    {
        Assert.True(info._playerInfo!.ActiveInHierarchy, "no info panel about " + watched);
        Assert.Equal(watched.Name, info._nickName!.Text);
        Assert.InRange(info._health!.FillAmount, 0.01f, 1f);
        var items = watched.GetCharacterController()!.Module<ItemsManager>().GetAllItems().Where(static i => i is not null && i).ToList();
        Assert.NotEmpty(items);
        var icons = Enumerable.Range(0, info._containerSlots!.ChildCount)
            .Select(i => info._containerSlots.GetChild(i).SceneObject.GetComponent<HandItemSlot>()!._icon!.Sprite).ToList();
        Assert.Equal(items.Take(RoyalePanelsLayout.WatchedItemCells).Select(static i => ItemLookup.GetItemIcon(i.ItemId)), icons);
    }

    /// <summary>The interface graphics drawn over the screen's centre, where the camera shows the watched mate.</summary>
    private List<string> PanelsOverTheCentre()
    {
        var list = Engine.UI.UiSystem.For(Host).BuildDrawList();
        var centre = new Vector2(list.ScreenWidth, list.ScreenHeight) / 2f;
        var covering = new List<string>();
        foreach (var item in list.Items)
        {
            for (var q = item.QuadStart; q < item.QuadStart + item.QuadCount; q++)
            {
                var quad = list.Quads[q];
                var min = Vector2.Min(Vector2.Min(quad.P0, quad.P1), Vector2.Min(quad.P2, quad.P3));
                var max = Vector2.Max(Vector2.Max(quad.P0, quad.P1), Vector2.Max(quad.P2, quad.P3));
                if (centre.X > min.X && centre.X < max.X && centre.Y > min.Y && centre.Y < max.Y)
                {
                    covering.Add(item.Graphic.SceneObject.Name);
                    break;
                }
            }
        }

        return covering;
    }

    private string Tail() => string.Join("\n", Log.Texts.TakeLast(40));
}
