using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Buttons;
using Game.Hud.Minimap;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.Tests;
using Game.UI.Windows;
using Game.World.Pickups;

namespace EndToEnd.Tests;

/// <summary>
/// A short timed team battle, started from the developer's battle-start panel against the in-process local server,
/// that ends while the player fights with the pointer held, or while he has the pause window open and the leave
/// question over it: the finish closes both and frees the pointer, the results show on top, and the player's keys and
/// clicks during the fade and on the results reach nothing of the battle behind them; the results' own back and
/// buttons still lead to the main menu.
/// </summary>
[Collection(ClientState.Name)]
public sealed class FinishOverWindowsEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-finish-windows-device";
    private const int MatchSeconds = 8;

    private static readonly KeyCode[] BattleKeys =
    [
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.B, KeyCode.Tab, KeyCode.V, KeyCode.Z, KeyCode.G, KeyCode.R, KeyCode.Space, KeyCode.C, KeyCode.Q,
    ];

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"finish-windows-e2e-{Guid.NewGuid():N}.db");

    public FinishOverWindowsEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_battle_that_ends_with_or_without_the_pause_window_shows_its_results_on_top_and_keys_reach_nothing_of_the_battle(bool paused)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            DeveloperBattle.QuickModes(MatchSeconds);
            DeveloperBattle.Start("TeamClassic", "Harbour");
            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true } && BattleContext.OwnPlayer is { } p && p, limitSeconds: 60), "the match did not start");
            var player = new PlayerInput(Host);
            var finish = BattleSession.Controller!.FinishHandler;

            // In the last seconds the player opens the pause window and asks to leave; the match ends under the question.
            var timer = WaitingBattleControllerSync.Instance!.Timer;
            Assert.True(Host.StepUntil(() => timer.GetRemaining() < TimeSpan.FromSeconds(1.5), limitSeconds: MatchSeconds * 4), "the match timer did not run");
            if (paused)
            {
                player.Key(KeyCode.Escape);
                Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PauseWindow, limitSeconds: 1), "Escape opened no pause window");
                player.Click(Within(WindowsController.ActiveWindow!, "Frame/Leave"));
                Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowQuestion, limitSeconds: 1), "the leave button asked nothing");
            }
            else
            {
                Assert.Equal(CursorLockMode.Locked, Host.Input.CursorLock);
            }

            Assert.False(BattleSession.IsFinished, "the match ended before the player's last moves");
            Assert.True(Host.StepUntil(() => BattleSession.IsFinished, limitSeconds: 10), "the match did not end");

            // The finish takes every window of the battle away and frees the pointer.
            Host.Step(1f / 60f);
            Assert.Null(WindowsController.ActiveWindow);
            Assert.False(WindowsController.IsOpenAny);
            Assert.Equal(CursorLockMode.None, Host.Input.CursorLock);
            Assert.True(WindowsController.SortingOrder > BattleInterfaceScene.SortingOrder, "the windows draw under the battle interface");

            // During the fade Escape opens no pause window and the battle's keys and clicks do nothing.
            var battle = BattleState();
            PressBattleKeys(player);
            player.Key(KeyCode.Escape);
            Assert.Null(WindowsController.ActiveWindow);
            Assert.Equal(battle, BattleState());

            // The results show on top, alone; nothing of the battle answers the keys and clicks on them.
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowReward { GetButton.Interactable: true }, limitSeconds: 30), "no results");
            Assert.Equal(1, WindowsController.Stack.Count);
            var results = WindowsController.ActiveWindow;
            battle = BattleState();
            PressBattleKeys(player);
            Assert.Same(results, WindowsController.ActiveWindow);
            Assert.Equal(1, WindowsController.Stack.Count);
            Assert.Equal(battle, BattleState());

            // Escape on the results is their own back, as their take button: on to the level's progress or the main menu.
            player.Key(KeyCode.Escape);
            Assert.True(
                Host.StepUntil(() => WindowsController.ActiveWindow is WindowLevelProgression || Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene, limitSeconds: 10),
                $"Escape on the results led to {WindowsController.ActiveWindow?.GetType().Name}");
            Assert.False(WindowsController.IsWindowOpened(WindowType.Pause));
            ResultsButtons.ClickToMainMenu(
                ResultsButtons.Ready,
                () => Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene,
                until => Host.StepUntil(until, limitSeconds: 5),
                button => player.Click(button));
            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
            Assert.Equal(1, finish.PostCount);

            // Out of the battle the game's buttons answer their keys again, for the next battle.
            Host.Input.PressKey(KeyCode.Space);
            Host.Step(1f / 60f);
            Assert.True(InputManager.GetButton(InputButton.Jump), "the jump key stays dead after the battle");
            Host.Input.ReleaseKey(KeyCode.Space);
            Host.Step(1f / 60f);
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }

    /// <summary>The battle's keys and a left click in a corner of the screen, away from any button.</summary>
    private void PressBattleKeys(PlayerInput player)
    {
        foreach (var key in BattleKeys)
        {
            player.Key(key);
        }

        player.Click(new Vector2(8f, Host.App.ScreenHeight - 8f));
        Host.Step(1f / 60f);
    }

    /// <summary>What the battle's keys would change: the windows open, the item in hand and its ammunition, the panels, where the soldier stands.</summary>
    private (string? Window, bool Pause, string? Item, int Ammo, bool MapFull, bool Emojis, bool Craft, string Height) BattleState()
    {
        var soldier = BattleContext.OwnPlayer;
        var item = soldier is { } s && s && s.HasModule<ItemsManager>(out var items) ? items?.GetActiveItem() : null;
        return (
            WindowsController.ActiveWindow?.GetType().Name,
            WindowsController.IsWindowOpened(WindowType.Pause),
            item?.SceneObject.Name,
            (item as AmmoWeapon)?.ClipAmmo ?? -1,
            Host.FindAll<MinimapResizer>().Any(static m => m.IsMapFull),
            Host.FindAll<EmojisPanel>().Any(static e => e.IsOpen),
            Host.FindAll<CraftPanel>().Any(static c => c.PanelOpened),
            soldier is { } standing && standing ? standing.Transform.Position.Y.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "gone");
    }

    private static PointerTarget Within(WindowBase window, string path) =>
        PointerTarget.Within(window.SceneObject.Transform.Find(path)!.SceneObject, new Vector2(0.5f, 0.5f));
}
