/*
 * Drives one rig client with scripted clicks, running frames until each expected window is active,
 * and reads the game's state through Client.Run before asserting on it in the test.
 */
using EndToEnd.Tests.Rig;
using Engine;
using Engine.UI;
using Game.Customize.Profile;
using Game.Data.Profile;
using Game.Menu.Windows.Options;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>The options' account block, opened from the hub by a new player: it follows the nickname and opens its change.</summary>
public sealed class OptionsAccountEndToEndTests : EndToEndTest
{
    [Fact]
    public void The_account_block_shows_the_nickname_as_it_changes_and_opens_the_nickname_change()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        player.Click(LobbyButton("Options"));
        Assert.True(Rig.RunUntil(() => Active() is WindowOptions, 120), "no options window");
        // Single makes the test fail here unless the window holds exactly one account block.
        var block = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<SettingsAccount>().Single());
        Assert.True(Client.Run(() => block.SceneObject.ActiveInHierarchy), "the account block is hidden");
        Assert.Equal(Client.Run(() => ProfileValues.Name.Value ?? string.Empty), Client.Run(() => block._name!.Text));

        // The value is set straight on the client's profile, and no frames run before the next
        // check, so the label has to follow the change at once.
        Client.Run(() => ProfileValues.Name.Value = "Rookie");
        Assert.Equal("Rookie", Client.Run(() => block._name!.Text));

        player.Click(Client.Run(() => block.GetComponent<Button>()!));
        Assert.True(Rig.RunUntil(() => Active() is PopupNicknameChange, 120), $"the nickname opened {Active()?.GetType().Name}");
        StopSessions(Client);
    }

    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);
}
