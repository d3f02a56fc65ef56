/*
 * Follows the two advert buttons of the hub from ready, through one watched advert, to the
 * countdown. The test looks the buttons up by their advert event, waits for both to become
 * available, and presses the soft currency one. It then compares the balance, the button's status
 * and the static availability flag with their earlier state, while the hard currency button must
 * stay as it was.
 */
using EndToEnd.Tests.Rig;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Social.Platform;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>
/// The hub's two free-currency advert buttons against the in-process local server: both are ready for a new player
/// and publish it to the quest list's shortcut, and a watched advert pays the rule's coins and starts the countdown.
/// </summary>
public sealed class LobbyAdsButtonsEndToEndTests : EndToEndTest
{
    [Fact]
    public void The_hub_offers_free_soft_and_hard_adverts_and_a_watched_one_pays_and_counts_down()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        // ToDictionary throws on a repeated key, so two buttons for one event would fail here.
        var buttons = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<AdsButton>().ToDictionary(b => b._adsEvent));
        Assert.Equal([AdsEvent.FreeSoft, AdsEvent.FreeHard], buttons.Keys.Order());
        Assert.True(Rig.RunUntil(() => Client.Run(() => buttons.Values.All(b => b.Status == AdsButton.AdsButtonStatus.Available)), 300),
            "the advert buttons are not ready: " + string.Join(", ", buttons.Values.Select(b => Client.Run(() => $"{b._adsEvent} {b.Status}"))));
        Assert.True(Client.Run(() => AdsButton.SoftAvailable && AdsButton.HardAvailable));
        Assert.Equal(("+50", "Free", 1f), Client.Run(() => (buttons[AdsEvent.FreeSoft]._reward!.Text, buttons[AdsEvent.FreeSoft]._timeout!.Text, buttons[AdsEvent.FreeSoft]._canvasGroup!.Alpha)));
        Assert.Equal("+2", Client.Run(() => buttons[AdsEvent.FreeHard]._reward!.Text));

        // Taken before the click, because the payment is checked as a difference of 50 and not as
        // a fixed balance.
        var soft = Client.Run(() => ProfileValues.SoftCurrencyCount.Value);
        player.Click(Client.Run(() => buttons[AdsEvent.FreeSoft].SceneObject));
        Assert.True(Rig.RunUntil(() => Client.Run(() => AdPlaceholderOverlay.Current) is not null, 120), "the click showed no advert");
        player.Click(Client.Run(() => AdPlaceholderOverlay.Current!.WatchButton!.SceneObject));
        Assert.True(Rig.RunUntil(() => Client.Run(() => ProfileValues.SoftCurrencyCount.Value) == soft + 50, 600), "the watched advert paid nothing");
        // Waited for separately, since the balance and the button's status need not change in the
        // same frame.
        Assert.True(Rig.RunUntil(() => Client.Run(() => buttons[AdsEvent.FreeSoft].Status) == AdsButton.AdsButtonStatus.Unavailable, 200));
        var (timeout, softAvailable) = Client.Run(() => (buttons[AdsEvent.FreeSoft]._timeout!.Text, AdsButton.SoftAvailable));
        // Both texts are accepted because the minute shown depends on how much time has passed
        // since the payment.
        Assert.Contains(timeout, new[] { AdsButton.ClockSprite + "3m", AdsButton.ClockSprite + "2m" });
        Assert.False(softAvailable);
        // The two adverts count down independently: watching the soft one leaves the hard one
        // available.
        Assert.Equal(AdsButton.AdsButtonStatus.Available, Client.Run(() => buttons[AdsEvent.FreeHard].Status));
        StopSessions(Client);
    }
}
