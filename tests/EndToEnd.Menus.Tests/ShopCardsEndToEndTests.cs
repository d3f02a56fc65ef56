/*
 * Buys things in the market and from the hub's offer, and checks that the cards, the client's
 * balances and the server's database agree. Helpers bring a new player to the hub, optionally with
 * a set number of gems, and the tests go on by clicks. A purchase that succeeds ends in the reward
 * window; one that lacks gems or keys shows the banner text, and the database must be unchanged.
 * The amounts depend on the sample catalogs, so a changed price there breaks the sums here.
 */
using System.Globalization;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Server.Profile;
using Game.Shop.Chests;
using Game.Shop.Market;
using Game.UI.Widgets;
using Game.UI.Windows;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>
/// The market's cards and the purchases that lead there, pressed by a new player against the in-process local server:
/// the egg card's price and label, a chest opened without keys, an offer beyond the gems, and the medkits of the
/// welcome offer counted the same on its card, its reward card and the medkit window, which tell how many a battle takes.
/// </summary>
public sealed class ShopCardsEndToEndTests : EndToEndTest
{
    // The sample catalogs: the common egg (451) sells for 30 gems; the wooden chest opens with one key; one key sells
    // for 10 gems; the welcome offer gives three field dressings (301), of which a new account holds three.
    private const short CommonEgg = 451;
    /// <summary>
    /// Id of the market entry that gives one key; it picks that card out of the keys page.
    /// </summary>
    private const short OneKey = 11;
    /// <summary>
    /// Id under which the server stores the medkit that the welcome offer gives.
    /// </summary>
    private const short FieldDressing = 301;

    [Fact]
    public async Task The_egg_card_shows_its_price_and_a_label_clear_of_its_icon_and_sells_the_egg_for_gems_until_they_run_short()
    {
        // 40 gems pay for one egg at 30 and leave 10, too few for a second.
        var (player, userId) = await NewPlayerInTheHubWithGems(40);
        var database = Rig.Server.Database;

        player.Click(LobbyButton("Market"));
        Assert.True(Rig.RunUntil(() => Active() is WindowMarket, 120), "no market");
        player.Click(Within(Active()!, "Tabs/Eggs"));
        Rig.RunFrames(5);
        // Kept for the whole test: the same cell is pressed again once the reward window is
        // closed.
        var cell = Client.Run(() => Active()!.SceneObject.GetComponentsInChildren<PetEggsBankItem>().Single(c => c.SceneObject.ActiveInHierarchy));
        // The bounds are taken in screen space, so the icon and the label can be compared whatever
        // their parents are.
        var (price, title, icon, label) = Client.Run(() => (
            cell._price!.Text,
            cell._title!.Text,
            cell._icon!.GetComponent<RectTransform>()!.GetScreenBounds(),
            cell._title.GetComponent<RectTransform>()!.GetScreenBounds()));
        Assert.Equal("Common egg", title);
        // The price text holds the gem symbol as an inline sprite and ends with the amount, so the
        // two are checked separately.
        Assert.Contains("currency_hard", price, StringComparison.Ordinal);
        Assert.EndsWith("30", price, StringComparison.Ordinal);
        Assert.False(icon.Overlaps(label), $"the icon {icon} covers the label {label}");

        player.Click(cell);
        Assert.True(Rig.RunUntil(() => Active() is WindowReward, 120), $"the egg was not sold ({Active()?.GetType().Name})");
        // 40 - 30 = 10, checked in the database here and in the client's own balance below.
        Assert.Equal(10, database.GetUser(userId)!.HardCurrencyCount);
        Assert.Equal(1, database.GetEggs(userId).Single(e => e.PetEggId == CommonEgg).Amount);
        Assert.Equal(10, Client.Run(() => ProfileValues.HardCurrencyCount.Value));

        // With 10 gems left the same card says so and the server is not asked.
        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowMarket, 120), $"the reward did not go back to the market ({Active()?.GetType().Name})");
        player.Click(cell);
        Rig.RunFrames(10);
        Assert.Equal((true, "Not enough gems"), Banner());
        // Still one egg and 10 gems on the server, so the refused click changed nothing there.
        Assert.Equal(1, database.GetEggs(userId).Single(e => e.PetEggId == CommonEgg).Amount);
        Assert.Equal(10, database.GetUser(userId)!.HardCurrencyCount);
        StopSessions(Client);
    }

    [Fact]
    public void A_chest_opened_without_keys_says_so_and_opens_the_keys_page_where_a_key_bought_for_gems_opens_the_chest()
    {
        var (player, userId) = NewPlayerInTheHub();
        var database = Rig.Server.Database;

        player.Click(Within(Active()!, "Chests"));
        Assert.True(Rig.RunUntil(() => Active() is WindowChests, 120), "no chests window");
        var chests = Client.Run(() => (WindowChests)WindowsController.ActiveWindow!);
        Rig.RunFrames(5);
        player.Click(Within(chests, "Info/Open"));
        Rig.RunFrames(10);
        Assert.Equal((true, "Not enough keys"), Banner());
        // Checked without waiting: the market has to open within the ten frames that ran after the
        // click.
        Assert.True(Active() is WindowMarket, $"no market ({Active()?.GetType().Name})");
        var market = Client.Run(() => (WindowMarket)WindowsController.ActiveWindow!);
        // The market must open on the keys page, as the player was short of keys.
        Assert.Equal(MarketCategory.Keys, Client.Run(() => market._tabs!.CurrentTab!.Category));
        var cells = Client.Run(() => market.SceneObject.GetComponentsInChildren<BankItem>().Where(c => c.SceneObject.ActiveInHierarchy).ToList());
        Assert.NotEmpty(cells);
        // The page may show key entries alone; a card from another shop would mean that the tab
        // did not filter.
        Assert.All(cells, c => Assert.Equal(ShopType.RealToKeys, c.Entry!.Shop));

        var key = cells.Single(c => c.Entry!.Id == OneKey);
        Assert.EndsWith("10", Client.Run(() => key._price!.Text), StringComparison.Ordinal);
        player.Click(key);
        Assert.True(Rig.RunUntil(() => Active() is WindowReward, 120), $"the key was not sold ({Active()?.GetType().Name})");
        var paid = database.GetUser(userId)!;
        // The key costs 10 gems and 10 are left, so this relies on a new account starting with 20
        // gems and no keys.
        Assert.Equal((1, 10), (paid.Keys, paid.HardCurrencyCount));
        Assert.Equal(1, Client.Run(() => ProfileValues.Keys.Value));

        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowMarket, 120), $"the reward did not go back to the market ({Active()?.GetType().Name})");
        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowChests, 120), $"the market did not go back to the chests ({Active()?.GetType().Name})");
        player.Click(Within(chests, "Info/Open"));
        // Either sign ends the wait, as the opened chest's window and the spent key on the server
        // may come in either order. The next line then insists on the key.
        Assert.True(Rig.RunUntil(() => Active() is ChestOpenedWindow || database.GetUser(userId)!.Keys == 0, 120), "the chest did not open");
        Assert.Equal(0, database.GetUser(userId)!.Keys);
        StopSessions(Client);
    }

    [Fact]
    public async Task An_offer_beyond_the_gems_says_so_and_opens_the_gems_page_and_sells_nothing()
    {
        // 5 gems are less than the offer costs, so the purchase has to be refused.
        var (player, userId) = await NewPlayerInTheHubWithGems(5);
        var panel = OpenHubOffer(player);

        player.Click(Client.Run(() => panel._buyButton!));
        Rig.RunFrames(10);
        Assert.Equal((true, "Not enough gems"), Banner());
        Assert.True(Active() is WindowMarket, $"no market ({Active()?.GetType().Name})");
        var market = Client.Run(() => (WindowMarket)WindowsController.ActiveWindow!);
        Assert.Equal(MarketCategory.Hard, Client.Run(() => market._tabs!.CurrentTab!.Category));
        // At least one visible card must give a positive amount, so an empty or blank page fails.
        Assert.Contains(Client.Run(() => market.SceneObject.GetComponentsInChildren<BankItem>().Where(c => c.SceneObject.ActiveInHierarchy).ToList()), c => c.Counts.MainCount > 0);
        Assert.Equal(5, Rig.Server.Database.GetUser(userId)!.HardCurrencyCount);
        // The refused offer must stay in the player's list, so that it can still be bought later.
        Assert.Contains(Client.Run(() => UserOffers.Offers), o => o.OfferId == panel.OfferId);
        StopSessions(Client);
    }

    [Fact]
    public void The_welcome_offers_medkits_count_the_same_on_the_offer_the_reward_card_and_the_server_and_the_menus_say_how_many_a_battle_takes()
    {
        var (player, userId) = NewPlayerInTheHub();
        var database = Rig.Server.Database;
        // Reads the database on each call, so it gives the count before and after the purchase.
        // Single throws if the account has no row for this medkit.
        int Held() => database.GetConsumables(userId, ConsumableType.MedKit).Single(c => c.ConsumableId == FieldDressing).Count;
        var before = Held();

        var panel = OpenHubOffer(player);
        // Split into lines so that a whole line has to match; a search in the full text would also
        // accept "Medkit x30".
        Assert.Contains("Medkit x3", Client.Run(() => panel._contents!.Text).Split('\n'));

        player.Click(Client.Run(() => panel._buyButton!));
        Assert.True(Rig.RunUntil(() => Active() is WindowReward, 120), $"the offer was not sold ({Active()?.GetType().Name})");
        var cards = Client.Run(() => Active()!.SceneObject.GetComponentsInChildren<GameItemUI>()
            .Where(c => c.SceneObject.ActiveInHierarchy)
            .Select(c => (c._title!.Text, c._count!.Text))
            .ToList());
        Assert.Contains(("Medkit", "3"), cards);
        // The account held 3 and the offer gives 3, so the server now has 6.
        Assert.Equal(before + 3, Held());

        // The medkit window shows what is held: what the account had and what the offer gave.
        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), $"the reward did not go back to the hub ({Active()?.GetType().Name})");
        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "no customise hub");

        // More are held than a battle takes, so the row and the window say how many go into a battle.
        var row = Client.Run(() => ((WindowCustomize)WindowsController.ActiveWindow!)._medkit!);
        // The row is polled because its text may follow the opening of the window by some frames.
        Assert.True(Rig.RunUntil(() => Client.Run(() => row._amount!.Text) == Held().ToString(CultureInfo.InvariantCulture), 60), "the medkit row shows another count");
        // With 6 held and 3 allowed, the limit has to be visible as well as correct.
        Assert.Equal((true, "3 per battle"), Client.Run(() => (row._perBattle!.SceneObject.ActiveInHierarchy, row._perBattle.Text)));
        player.Click(Within(Active()!, "Loadout/Medkit"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeMedkit, 120), $"the medkit slot opened {Active()?.GetType().Name}");
        var medkit = Client.Run(() => ((WindowCustomizeMedkit)WindowsController.ActiveWindow!)._medkitInfo!);
        // While no item is picked, the null id does not equal the medkit's, so the wait goes on.
        Assert.True(Rig.RunUntil(() => Client.Run(() => medkit.Item?.Id == FieldDressing), 60), "the equipped medkit was not picked");
        Assert.Equal(Held().ToString(CultureInfo.InvariantCulture), Client.Run(() => medkit._amount!.Text));
        Assert.Equal((true, "3 per battle"), Client.Run(() => (medkit._perBattle!.SceneObject.ActiveInHierarchy, medkit._perBattle.Text)));
        StopSessions(Client);
    }

    /// <summary>
    /// Starts the client and takes the user id from the first entry that StartToMainMenu returns.
    /// The id is parsed to a number because the database calls need it in that form.
    /// </summary>
    private (RigPlayer Player, long UserId) NewPlayerInTheHub()
    {
        var player = new RigPlayer(Rig, Client);
        var userId = long.Parse(StartToMainMenu(Client)[0].UserId, CultureInfo.InvariantCulture);
        ToLobby(player);
        return (player, userId);
    }

    /// <summary>A new player whose balance the server has set to the gems given, with his profile read again.</summary>
    private async Task<(RigPlayer Player, long UserId)> NewPlayerInTheHubWithGems(int gems)
    {
        var (player, userId) = NewPlayerInTheHub();
        // This writes to the database behind the client's back, so the client goes on showing the
        // old balance until the profile is loaded again below.
        await Rig.Server.Database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, gems, (_, _, _) => true);
        var load = Client.Run(() => new SceneObject("Profile").AddComponent<TaskRunner>().StartTask(UserProfile.LoadProfile()));
        Assert.True(Rig.RunUntil(() => !load.IsRunning, 60), "the user record did not load again");
        // Makes sure that the client and the server agree before a test starts to count gems.
        Assert.Equal(gems, Client.Run(() => ProfileValues.HardCurrencyCount.Value));
        return (player, userId);
    }

    /// <summary>The hub's first offer card, pressed: the panel of the offer window it opens.</summary>
    private PanelOffer OpenHubOffer(RigPlayer player)
    {
        var lobby = Client.Run(() => (WindowLobby)WindowsController.ActiveWindow!);
        Assert.True(Rig.RunUntil(() => Client.Run(() => lobby.OfferCarousel!.Items.Count > 0), 120), "no offer on the hub");
        // The carousel can hold items that are not shown, so the first active one is pressed.
        player.Click(Client.Run(() => lobby.OfferCarousel!.Items.First(i => i.SceneObject.ActiveInHierarchy)));
        Assert.True(Rig.RunUntil(() => Active() is WindowOffer, 120), $"no offer window ({Active()?.GetType().Name})");
        // Single makes sure that one panel alone is visible, so the buy button pressed later
        // belongs to the opened offer.
        return Client.Run(() => Active()!.SceneObject.GetComponentsInChildren<PanelOffer>().Single(p => p.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// Takes the flag and the text in one call, so both describe the same moment. The flag matters
    /// because the text alone does not tell whether the banner is visible.
    /// </summary>
    private (bool Showing, string Text) Banner() => Client.Run(() => (GlobalMessage.Instance!.IsShowing, GlobalMessage.Instance.Message!.Text));

    /// <summary>
    /// Also called from inside other Client.Run calls, so it relies on such calls being allowed to
    /// nest.
    /// </summary>
    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);

    /// <summary>
    /// The path goes through child names separated by slashes, starting at the window's root. A
    /// path that does not exist throws here, before anything is clicked.
    /// </summary>
    private SceneObject Within(WindowBase window, string path) => Client.Run(() => window.SceneObject.Transform.Find(path)!.SceneObject);
}
