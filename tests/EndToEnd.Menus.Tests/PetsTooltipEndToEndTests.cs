/*
 * Opens the pets window and clicks its help button twice, checking the tooltip before, between and
 * after. The state is read right after each click, so the tooltip has to switch within the click
 * itself.
 */
using EndToEnd.Tests.Rig;
using Game.Customize.Pets;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>The pets window's help button, pressed by a new player: it shows its tooltip and hides it again.</summary>
public sealed class PetsTooltipEndToEndTests : EndToEndTest
{
    [Fact]
    public void The_pets_help_button_shows_and_hides_its_tooltip()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);
        // The window is shown through the controller, without going through the menus that lead to
        // it.
        Client.Run(() => WindowsController.Show(WindowType.CustomizePets));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowPets, 120), "no pets window");
        // Single throws unless the window has exactly one help button.
        var help = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<PetsTooltip>().Single());
        Assert.False(Client.Run(() => help._tooltip!.ActiveInHierarchy));

        player.Click(Client.Run(() => help.SceneObject));
        Assert.True(Client.Run(() => help._tooltip!.ActiveInHierarchy), "the tooltip did not show");
        player.Click(Client.Run(() => help.SceneObject));
        Assert.False(Client.Run(() => help._tooltip!.ActiveInHierarchy), "the tooltip did not hide");
        StopSessions(Client);
    }
}
