/*
 * Activates a deep link on a client waiting in the hub, then checks which window is active after
 * the link and after Escape.
 */
using EndToEnd.Tests.Rig;
using Engine.Input;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Social.Platform;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>The daily rewards window, which only a link that names its type opens, over the hub of a signed-in player.</summary>
public sealed class DailyRewardsLinkEndToEndTests : EndToEndTest
{
    [Fact]
    public void A_link_naming_the_daily_rewards_opens_their_window_over_the_hub_and_the_back_key_closes_it()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        // The part after the question mark picks the window: DailyRewards leads to
        // WindowDailyRewards. The link is raised inside the client, with no click involved.
        Client.Run(() => DeepLinks.Activate("game://" + DeepLinkHandler.OpenWindowAction + "?DailyRewards"));
        Assert.True(Rig.RunUntil(() => Active() is WindowDailyRewards, 120), $"the link opened {Active()?.GetType().Name}");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), $"the back key left {Active()?.GetType().Name}");
        StopSessions(Client);
    }

    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);
}
