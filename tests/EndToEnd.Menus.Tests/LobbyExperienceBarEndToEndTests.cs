/*
 * Checks the hub's experience bar for a new player and again after the server's stored experience
 * has been changed. The value is written straight to the database, so the client is stopped and
 * restarted to read it.
 */
using System.Globalization;
using EndToEnd.Tests.Rig;
using Engine.UI;
using Game.UI.Widgets;
using Game.UI.Windows;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>The hub's account panel shows how far the player is from his next level, as the server keeps his experience.</summary>
public sealed class LobbyExperienceBarEndToEndTests : EndToEndTest
{
    [Fact]
    public async Task The_account_panels_bar_fills_with_the_experience_between_the_players_level_and_the_next()
    {
        // Set before the first start, so that the restarted client comes back as the same player.
        Client.KeepPreferencesOnDisk();
        var player = new RigPlayer(Rig, Client);
        var userId = long.Parse(StartToMainMenu(Client)[0].UserId, CultureInfo.InvariantCulture);
        ToLobby(player);
        Assert.Equal(0f, Fill());

        // Half-way from level 1 (0) to level 2 (300).
        await Rig.Server.Database.SetUserFieldAsync(userId, UserField.Exp, 150, (_, _, _) => true);
        StopSessions(Client);
        Client.Restart();
        RestartToMainMenu(Client);
        ToLobby(player);
        // (150 - 0) / (300 - 0) = 0.5, compared to three decimals.
        Assert.Equal(0.5f, Fill(), 3);
        Assert.Equal(1, Client.Run(() => Panel().LevelShown));
        StopSessions(Client);
    }

    private ExperiencePanel Panel() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Account/Experience")!.SceneObject.GetComponent<ExperiencePanel>()!;

    /// <summary>
    /// Checks that the panel is visible first, so the value of a hidden bar can't pass.
    /// </summary>
    private float Fill() => Client.Run(() =>
    {
        var panel = Panel();
        Assert.True(panel.SceneObject.ActiveInHierarchy, "the hub shows no experience bar");
        return panel._experienceBar!.Bar!.Bar!.Value;
    });
}
