using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Game.Battle;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.UI.Battle;
using Game.UI.Windows;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The battle menu as a player reaches it on a headless client against the in-process local server: from the hub's
/// play button into a battle, Escape opens the pause window and closes it again, and the window's leave button with
/// its confirmation takes the player out of the battle's room to the main menu's hub. Its score list marks each
/// player's side with a drawn mark (the own row its own arrow, the others their side's shield) and the level on the
/// level badge.
/// </summary>
public sealed class BattlePauseEndToEndTests : EndToEndTest
{
    /// <summary>Long enough that the match is still on while the player pauses and leaves.</summary>
    private const int MatchSeconds = 300;

    public BattlePauseEndToEndTests(ITestOutputHelper output)
        : base(output: output)
    {
    }

    [Fact]
    public void Escape_in_a_battle_opens_the_pause_window_and_its_leave_button_takes_the_player_out_of_the_room_to_the_hub()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        Rig.UseRooms(Client);
        ToLobby(player);
        ShortModes(MatchSeconds);
        player.Click(LobbyButton("Play"));
        Assert.True(Rig.RunUntil(() => Active() is PopupModeSelect, 120), "no mode choice");
        player.Click(((PopupModeSelect)Active()!).RandomButton!);
        Assert.True(Rig.RunUntil(() => BattleSession.Controller is { InProcess: true }, 4000), "the battle did not start");
        var room = RealtimeController.Client!;
        Assert.True(room.InRoom);
        Assert.Null(Active());
        Assert.Equal(CursorLockMode.Locked, Client.Host.Input.CursorLock);

        // Escape opens the battle menu and frees the mouse; Escape again closes it and the battle goes on.
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is PauseWindow, 120), $"Escape opened no pause window ({Active()?.GetType().Name})");
        Assert.Equal(CursorLockMode.None, Client.Host.Input.CursorLock);
        AssertEachRowMarksItsSoldier();
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is null, 120), $"Escape did not close the pause window ({Active()?.GetType().Name})");
        Assert.True(BattleSession.IsBattleRunning() && room.InRoom, "closing the pause window left the battle");

        // The leave button asks first; its yes cancels the battle.
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is PauseWindow, 120), "Escape did not open the pause window again");

        // Each row of the score list marks its player's side with a drawn mark (the own row its own arrow) and
        // writes the level on the level badge.
        Rig.RunFrames(5);
        var rows = Active()!.SceneObject.GetComponentsInChildren<Game.Menu.Windows.UserScoreTemplate>()
            .Where(r => r.SceneObject.ActiveInHierarchy && r.Player is not null)
            .Select(r => (Mark: r._teamIcon!.Sprite?.Name, Expected: r.Player!.IsMine ? "Own" : r.Player.IsAlly() ? "team_blue" : "team_red",
                Badge: r._level!.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite?.Name))
            .ToArray();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Equal((r.Expected, "Level"), (r.Mark, r.Badge)));
        player.Click(Within(Active()!, "Frame/Leave"));
        Assert.True(Rig.RunUntil(() => Active() is WindowQuestion, 120), $"the leave button asked nothing ({Active()?.GetType().Name})");
        player.Click(Within(Active()!, "Frame/QuestionButtons/Yes"));
        Assert.True(
            Rig.RunUntil(() => Client.Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene && Active() is WindowLobby, 1200),
            $"the leave did not end on the hub ({Client.Host.Scenes.ActiveScene.Name}, {Active()?.GetType().Name})");
        Assert.True(BattleSession.IsCancelled);
        Assert.False(BattleSession.IsBattleRunning(), "the battle still counts as running in the main menu");
        Assert.False(room.InRoom, "the battle's room was not left");
        StopSessions(Client);
    }

    /// <summary>The own row shows its own arrow and every other row its side's shield, drawn untinted.</summary>
    private void AssertEachRowMarksItsSoldier()
    {
        List<UserScoreTemplate> Rows() => Client.Host.FindAll<UserScoreTemplate>().Where(r => r.Player is not null).ToList();
        Assert.True(Rig.RunUntil(() => Rows() is var shown && shown.Any(r => r.Player!.IsMine) && shown.Any(r => !r.Player!.IsMine), 120), "the list shows no other soldier");
        var rows = Rows();
        foreach (var row in rows)
        {
            var expected = row.Player!.IsMine ? "Own" : row.Player.IsAlly() ? "team_blue" : "team_red";
            Assert.Equal((row.Player.Name, expected, Color.White), (row.Player.Name, row._teamIcon!.Sprite?.Name, row._teamIcon.Color));
        }
    }

    private static WindowBase? Active() => WindowsController.ActiveWindow;

    private static PointerTarget Within(WindowBase window, string path) =>
        PointerTarget.Within(window.SceneObject.Transform.Find(path)!.SceneObject, new Vector2(0.5f, 0.5f));
}
