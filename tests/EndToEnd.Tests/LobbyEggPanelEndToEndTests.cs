/*
 * Checks the incubator status on the hub and the way to the eggs window and back. RigPlayer
 * supplies clicks and keys, Rig.RunUntil steps the frames, and the client's state is read inside
 * Client.Run.
 */
using EndToEnd.Tests.Rig;
using Engine.Input;
using Game.Customize.Pets;
using Game.Menu.Hub;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>The hub's incubator status, seen by a new player against the in-process local server: no egg yet, and a press opens the eggs.</summary>
public sealed class LobbyEggPanelEndToEndTests : EndToEndTest
{
    [Fact]
    public void The_hub_shows_a_new_player_to_find_eggs_and_its_press_opens_the_eggs_window()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        // Single also fails the test if the hub holds two such panels.
        var panel = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<EggPanel>().Single());
        Assert.True(Client.Run(() => panel.SceneObject.ActiveInHierarchy), "the hub shows no incubator status");
        // The text may be filled in some frames after the hub opens, so up to 60 are allowed.
        Assert.True(Rig.RunUntil(() => Client.Run(() => panel._timer!._text!.Text) == "Find eggs in battles", 60), $"the status reads {Client.Run(() => panel._timer!._text!.Text)}");
        Assert.False(Client.Run(() => panel._notification!.ActiveSelf));

        player.Click(Client.Run(() => panel.SceneObject));
        Assert.True(Rig.RunUntil(() => Active() is WindowEggs, 120), $"the status opened {Active()?.GetType().Name}");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), "the eggs window did not go back to the hub");
        StopSessions(Client);
    }

    /// <summary>
    /// Null while no window is active, which the type checks above treat as not there yet.
    /// </summary>
    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);
}
