/*
 * Presses the upgrade button in the customise hub through three stages: locked at level 1, paid
 * for at level 5, and refused when the server's balance no longer covers the price. The helpers
 * lead from the lobby to the button and from the button to the popup, and each waits for its
 * window before returning. Between stages the test writes straight to the server's database,
 * either restarting the client so that it sees the change or leaving it unaware on purpose.
 * Results are then compared on both sides, in the database and in the client's profile values.
 */
using System.Globalization;
using EndToEnd.Tests.Rig;
using Engine.Input;
using Game.Customize;
using Game.Data.Profile;
using Game.Shop.Characters;
using Game.UI.Widgets;
using Game.UI.Windows;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>
/// The soldier's upgrade from the customise hub's button, against the in-process local server: a locked level, an
/// upgrade paid for, and one the server refuses.
/// </summary>
public sealed class SoldierUpgradeEndToEndTests : EndToEndTest
{
    private const short Ranger = 1;

    [Fact]
    public async Task The_customise_hubs_upgrade_button_opens_the_popup_whose_press_upgrades_the_soldier_or_shows_the_servers_refusal()
    {
        Client.KeepPreferencesOnDisk();
        var player = new RigPlayer(Rig, Client);
        // The session's user id is text, while the database calls below take it as a number.
        var userId = long.Parse(StartToMainMenu(Client)[0].UserId, CultureInfo.InvariantCulture);
        ToLobby(player);

        // A new player (level 1) sees the level that unlocks the Ranger's second rank, and cannot press.
        var upgrade = OpenCustomizeUpgrade(player);
        Assert.Contains("3", Client.Run(() => upgrade._buttonWithPrice!._price!.Text), StringComparison.Ordinal);
        Assert.False(Client.Run(() => upgrade._buttonWithPrice!.Button!.Interactable));

        // Level 5 and 5000 coins on the server, the game started again so that the profile shows them.
        var database = Rig.Server.Database;
        await database.SetUserFieldAsync(userId, UserField.Level, 5, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 5000, (_, _, _) => true);
        // Sessions are stopped before the client restarts, and the button is looked up again
        // afterwards because the earlier reference belongs to the previous run.
        StopSessions(Client);
        Client.Restart();
        RestartToMainMenu(Client);
        ToLobby(player);
        upgrade = OpenCustomizeUpgrade(player);
        player.Click(Client.Run(() => upgrade.SceneObject));
        var popup = AwaitPopup();
        // Both labels are read in one Run call, so they come from the same moment: rank 1 now,
        // rank 2 after the upgrade.
        Assert.Equal(("1", "2"), Client.Run(() => (popup._currentRank!._text!.Text, popup._nextRank!._text!.Text)));
        Assert.Contains("1600", Client.Run(() => popup._upgradeButton!._buttonWithPrice!._price!.Text), StringComparison.Ordinal);
        Assert.NotEmpty(Client.Run(() => popup._characterParameters!.SceneObject.GetComponentsInChildren<CharacterParameterSlot>().Where(s => s.SceneObject.ActiveInHierarchy).ToList()));

        player.Click(Client.Run(() => popup._upgradeButton!.SceneObject));
        // The popup closing is the sign that the upgrade was accepted, so the rank and coins are
        // read only after it. The balance must be 5000 - 1600 = 3400 both in the database and in
        // the client.
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowCustomize, 120), "the accepted upgrade left the popup open");
        Assert.Equal(2, database.GetCharacters(userId).Single(c => c.CharacterId == Ranger).Level);
        Assert.Equal(5000 - 1600, database.GetUser(userId)!.SoftCurrencyCount);
        Assert.Equal(5000 - 1600, Client.Run(() => ProfileValues.SoftCurrencyCount.Value));
        // Polled because the label may change some frames after the popup has closed; 2400 is the
        // price of the next rank. The 3400 coins shown by the client cover it, so the next press
        // reaches the server.
        Assert.True(Rig.RunUntil(() => Client.Run(() => upgrade._buttonWithPrice!._price!.Text).Contains("2400", StringComparison.Ordinal), 60), "the button does not offer the third rank");

        // The server's coins spent elsewhere: the game still shows 3400, the server refuses, nothing changes.
        await database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 0, (_, _, _) => true);
        player.Click(Client.Run(() => upgrade.SceneObject));
        popup = AwaitPopup();
        player.Click(Client.Run(() => popup._upgradeButton!.SceneObject));
        Assert.True(Rig.RunUntil(() => Client.Run(() => GlobalMessage.Instance is { IsShowing: true }), 120), "the refusal was not shown");
        // A refusal must leave the player able to try again: the button is active, the same popup
        // instance is still open, and the rank stays at 2.
        Assert.True(Rig.RunUntil(() => Client.Run(() => popup._upgradeButton!.SceneObject.ActiveSelf), 60), "the refused popup did not give its button back");
        Assert.Same(popup, Client.Run(() => WindowsController.ActiveWindow));
        Assert.Equal(2, database.GetCharacters(userId).Single(c => c.CharacterId == Ranger).Level);

        // Its close button goes back to the customise hub.
        player.Click(Client.Run(() => popup._closeButton!));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowCustomize, 120), "the close button left the popup open");
        StopSessions(Client);
    }

    /// <summary>
    /// Expects the lobby to be open. Waits for the window and then for the button to be active in
    /// the hierarchy, as the button is clicked or read straight after the return.
    /// </summary>
    private UpgradeCharacterButton OpenCustomizeUpgrade(RigPlayer player)
    {
        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowCustomize, 120), "no customisation");
        var upgrade = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Character/Upgrade")!.SceneObject.GetComponent<UpgradeCharacterButton>()!);
        Assert.True(Rig.RunUntil(() => Client.Run(() => upgrade.SceneObject.ActiveInHierarchy), 60), "the customise hub shows no upgrade button");
        return upgrade;
    }

    private PopupCharacterUpgrade AwaitPopup()
    {
        // The message is built after the wait, so on failure it names the window that was open
        // when the wait ran out.
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is PopupCharacterUpgrade, 120), $"no upgrade popup ({Client.Run(() => WindowsController.ActiveWindow)?.GetType().Name})");
        return Client.Run(() => (PopupCharacterUpgrade)WindowsController.ActiveWindow!);
    }
}
