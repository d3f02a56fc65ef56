/*
 * Drives the hub and the windows it leads to through the shipped templates, with a simulated
 * pointer and the Escape key. A test sets registries, profile values or settings first, then waits
 * for the lobby, which builds the windows root, and only then adds user offers or clicks. Results
 * are read from the live windows: label texts, active flags, window parameters and log lines.
 * Order matters for whatever the hub reads while starting, such as the premium flag or the user's
 * level.
 */
using Engine;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Server.Profile;
using Game.Shop;
using Game.Social.Friends;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The hub, the offer window and the pet upgrade window from their shipped templates.</summary>
public sealed class HubWindowTests : GameStateFixture
{
    private MenuWindows? _shown;

    /// <summary>The windows root, made on first use so that a test may set the profile up before the hub starts.</summary>
    private MenuWindows Windows => _shown ??= new MenuWindows(Host);

    /// <summary>
    /// Covers both directions: the carousel is hidden with an empty offer list, appears as soon as
    /// the list is set without a frame being run, and hides again when the last offer goes.
    /// </summary>
    [Fact]
    public void Without_offers_the_carousel_hides_and_the_first_offer_that_arrives_shows_it()
    {
        var lobby = Windows.WaitFor<WindowLobby>();
        Assert.False(lobby.OfferCarousel!.SceneObject.ActiveSelf);

        UserOffers.SetAll([new UserOffer { OfferId = 2, CancellationTime = ServerDateTime.ServerTime.AddHours(1) }]);

        Assert.True(lobby.OfferCarousel.SceneObject.ActiveSelf);
        Assert.Single(lobby.OfferCarousel.Items);
        // A new object carrying only the id is passed, so the removal has to match on OfferId and
        // not on the reference.
        UserOffers.Remove(new UserOffer { OfferId = 2 });
        Assert.False(lobby.OfferCarousel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_carousel_opens_the_offer_window_of_the_card_shown()
    {
        DataRegistry.Offers.SetItems([new Offer { Id = 2, Name = "Welcome offer" }]);
        var lobby = Windows.WaitFor<WindowLobby>();
        UserOffers.SetAll([new UserOffer { OfferId = 2, CancellationTime = ServerDateTime.ServerTime.AddHours(1) }]);
        // Two frames pass so that the new card has been through the frame loop before the pointer
        // goes to it.
        Host.RunFrames(2);

        Windows.Click(lobby.OfferCarousel!.Items[0]);
        var window = Windows.WaitFor<WindowOffer>();

        Assert.Equal(Localization.GetText("Welcome offer"), window.TitleLabel!.Text);
        // The window holds one panel per supported offer and switches on just the matching one;
        // for offer 2 that is the second of two.
        Assert.Equal([false, true], window.OfferPanels.Select(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_offer_window_opened_from_the_carousel_carries_the_purchase_of_its_offer_and_its_panel_prices_that_purchase()
    {
        DataRegistry.Offers.SetItems([new Offer { Id = 2, Name = "Welcome offer", PurchaseId = 10 }]);
        // Purchase 2 is a decoy that shares its number with the offer. A lookup by offer id would
        // find it and show 99, while the offer's PurchaseId of 10 leads to the price of 15.
        DataRegistry.Purchases.SetItems([
            new Purchase { Id = 2, Price = ItemType.HardCurrency, PriceValue = 99, RewardId = 809, Shop = ShopType.Offer },
            new Purchase { Id = 10, Price = ItemType.HardCurrency, PriceValue = 15, RewardId = 809, Shop = ShopType.Offer },
        ]);
        var lobby = Windows.WaitFor<WindowLobby>();
        UserOffers.SetAll([new UserOffer { OfferId = 2, CancellationTime = ServerDateTime.ServerTime.AddHours(1) }]);
        Host.RunFrames(2);

        Windows.Click(lobby.OfferCarousel!.Items[0]);
        var window = Windows.WaitFor<WindowOffer>();
        var panel = window.OfferPanels.Single(p => p.SceneObject.ActiveSelf);

        Assert.Equal((short)10, window.Parameters!.Purchase?.Id);
        // The panel must hold the same instance as the window's parameters, so the price shown and
        // the purchase made cannot drift apart.
        Assert.Same(window.Parameters.Purchase, panel.Purchase);
        Assert.Equal(CurrencyFormat.FormatAmount(15, ItemType.HardCurrency, true, false, false), panel._price!.Text);
    }

    [Fact]
    public void Buying_an_offer_beyond_the_gems_shows_the_notice_and_opens_the_gems_page_of_the_market_without_a_call()
    {
        DataRegistry.Offers.SetItems([new Offer { Id = 2, Name = "Welcome offer", PurchaseId = 10 }]);
        DataRegistry.Purchases.SetItems([new Purchase { Id = 10, Price = ItemType.HardCurrency, PriceValue = 15, RewardId = 809, Shop = ShopType.Offer }]);
        // One gem short of the price of 15, the closest balance that still has to be refused.
        ProfileValues.HardCurrencyCount.Value = 14;
        // The banner must exist before the purchase is tried, since the notice is read from its
        // message label afterwards.
        var banner = Game.Startup.StartupScene.AddBanner(Engine.UI.UiObjects.CreateCanvas("Canvas", new(1280, 720)));
        var lobby = Windows.WaitFor<WindowLobby>();
        UserOffers.SetAll([new UserOffer { OfferId = 2, CancellationTime = ServerDateTime.ServerTime.AddHours(1) }]);
        Host.RunFrames(2);
        Windows.Click(lobby.OfferCarousel!.Items[0]);
        var panel = Windows.WaitFor<WindowOffer>().OfferPanels.Single(p => p.SceneObject.ActiveSelf);
        // Confirms that the button can be reached at all, so a failure further on points to the
        // purchase and not to a hidden button.
        Assert.True(panel._buyButton!.SceneObject.ActiveInHierarchy);

        Windows.Click(panel._buyButton);
        var market = Windows.WaitFor<Game.Shop.Market.WindowMarket>();

        Assert.Equal(MarketCategory.Hard, market.Parameters.Category);
        Assert.Equal(Localization.GetText("not_enough_gold"), banner.Message!.Text);
        // The offer is still in the user's list, so the refused purchase did not use it up.
        Assert.Single(UserOffers.Offers);
    }

    [Fact]
    public void An_offer_without_a_panel_closes_its_window_and_logs_the_id()
    {
        // The settings are replaced with ones that log the General context before the window is
        // shown, because the missing panel is recognised by its log line.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        DataRegistry.Offers.SetItems([new Offer { Id = 7, Name = "Unknown" }]);
        Windows.WaitFor<WindowLobby>();

        // Shown directly and not through Open, which waits for the window to become active and
        // could fail on one that closes itself. The 40 frames give the closing time to finish.
        WindowsController.ShowParameterized(WindowType.Offer, new OfferWindowParameters(new UserOffer { OfferId = 7 }));
        Host.RunFrames(40);

        Assert.False(WindowsController.IsWindowOpened(WindowType.Offer));
        Assert.Contains(Log.Texts, t => t.Contains("[WindowOffer::Show] Panel with id 7 not found!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hubs_experience_bar_shows_the_users_experience_towards_the_next_level_and_follows_it()
    {
        // Experience is a running total and each level's number is its threshold. At level 1 with
        // 40, the next threshold is 100, so the bar reads 40/100 and fills to 0.4.
        DataRegistry.ProgressLevels.SetItems([
            new ProgressLevel { Id = 1, Number = 1, Experience = 0 },
            new ProgressLevel { Id = 2, Number = 2, Experience = 100 },
            new ProgressLevel { Id = 3, Number = 3, Experience = 250 },
        ]);
        ProfileValues.Level.Value = 1;
        ProfileValues.Exp.Value = 40;
        var lobby = Windows.WaitFor<WindowLobby>();
        var experience = lobby.SceneObject.GetComponentInChildren<Game.UI.Widgets.ExperiencePanel>()!;
        var bar = experience._experienceBar!;
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal("<color=#FACC48>40<color=#C8D2E0>/100", bar.ValueText!.Text);
        Assert.Equal(0.4f, bar.Bar!.Bar!.Value, 3);

        // Only the experience is raised here. 130 has passed level 2's threshold of 100 but not
        // level 3's 250, so the panel must move to level 2 and count towards 250.
        ProfileValues.Exp.Value = 130;
        Assert.Equal((2, "<color=#FACC48>130<color=#C8D2E0>/250"), (experience.LevelShown, bar.ValueText.Text));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_hubs_free_currency_advert_buttons_show_only_outside_the_premium_edition(bool premium, bool shown)
    {
        // Set before Windows is first touched, so the hub starts with this edition.
        GameSettings.IsPremium = premium;
        var lobby = Windows.WaitFor<WindowLobby>();

        // Inactive objects are included because the premium case hides the buttons; without that
        // the search would find none and the count of two would fail.
        var adverts = lobby.SceneObject.GetComponentsInChildren<AdsButton>(includeInactive: true);
        Assert.Equal(2, adverts.Count);
        Assert.All(adverts, a => Assert.Equal(shown, a.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_friends_mark_counts_received_requests_and_follows_the_friends_lists()
    {
        var lobby = Windows.WaitFor<WindowLobby>();
        Assert.False(lobby.FriendsNotification!.text!.Enabled);

        // The requests are written straight into the dictionary, so the lobby is shown again to
        // make it count them. Two entries give the text 2, while the online friends mark stays
        // hidden as no friend was added.
        FriendsController.IncomingRequests[5] = new Friend { TargetId = 5 };
        FriendsController.IncomingRequests[6] = new Friend { TargetId = 6 };
        lobby.Show();

        Assert.Equal("2", lobby.FriendsNotification.text.Text);
        Assert.False(lobby.OnlineFriends!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Back_on_the_hub_asks_whether_to_quit_and_the_browser_build_does_nothing()
    {
        Windows.WaitFor<WindowLobby>();
        Windows.Back();
        var question = Windows.WaitFor<WindowQuestion>();
        Assert.Equal(Localization.GetText("0456"), question._title!.Text);
        // Answering no has to return to the hub, otherwise the second Back would act on the
        // question instead of the lobby.
        Windows.Click(question.noButton!);
        Host.RunFrames(3);

        // The flag is changed while the hub is running, so it has to be read when the key is
        // pressed. Five frames would be enough for a question to take the lobby's place as the
        // active window.
        GameSettings.IsWeb = true;
        Windows.Back();
        Host.RunFrames(5);
        Assert.True(WindowsController.IsActiveLobbyWindow);
    }

    /// <summary>
    /// Closes the window one second into the presentation and checks that the end callback still
    /// runs and that the model, scene and interface are put away.
    /// </summary>
    [Fact]
    public void The_pet_presentation_runs_on_the_model_and_a_close_before_its_end_restores_the_window()
    {
        var finished = 0;
        Windows.WaitFor<WindowLobby>();
        var window = Windows.Open<PetUpgradeWindow, PetUpgradeWindowParameters>(
            WindowType.PetUpgrade, new PetUpgradeWindowParameters(401, PetUpgradeKind.Upgrade, () => finished++));
        var model = window.Model!;
        var animation = window.Animation!;
        // The animation may sit on the model's root or on a child, depending on the prefab, and
        // both are accepted.
        Assert.True(animation.SceneObject == model || animation.Transform.IsChildOf(model.Transform));
        Assert.False(window._ui!.ActiveSelf);

        // Twenty frames of 0.05 seconds make one second, before the end. After the close another
        // four seconds pass, so a presentation still running would have time to call back again.
        Host.RunFrames(20, 0.05f);
        WindowsController.Close(window);
        Host.RunFrames(80, 0.05f);

        // Exactly one call: the early close must neither drop the callback nor let it run twice.
        Assert.Equal(1, finished);
        // The local variable still holds its reference, so this relies on the engine's ==
        // reporting a destroyed object as null; Assert.Null would look at the reference itself.
        Assert.True(model == null, "the model went with the window");
        Assert.False(window._scene!.ActiveSelf);
        Assert.False(window._ui.ActiveSelf);
    }

    [Fact]
    public void A_new_pet_shows_the_rename_field_with_its_name_once_the_presentation_ends()
    {
        // The nickname has to be in the user's data first, as the rename field is filled from it.
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 401, NickName = "Biscuit" }]);
        Windows.WaitFor<WindowLobby>();
        // The callback is null here, so this also covers a presentation that ends with nobody to
        // notify.
        var window = Windows.Open<PetUpgradeWindow, PetUpgradeWindowParameters>(
            WindowType.PetUpgrade, new PetUpgradeWindowParameters(401, PetUpgradeKind.Getting, null));

        // Seventy frames of 0.05 seconds are 3.5 seconds, by which time the presentation is over
        // and the interface is back.
        Host.RunFrames(70, 0.05f);

        Assert.True(window._ui!.ActiveSelf);
        Assert.True(window._changeName!.ActiveSelf);
        Assert.Equal("Biscuit", window._input!.Text);
    }
}
