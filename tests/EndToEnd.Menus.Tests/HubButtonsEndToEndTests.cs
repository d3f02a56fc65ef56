/*
 * Drives one client through the hub's windows with a player's clicks and keys, then checks what
 * the client shows and, for purchases, what the server's database holds. A test first brings the
 * client to the lobby, directly or through OpenSoldierChoice, and ends with StopSessions. After a
 * click that opens a window, frames run until that window is active or a limit passes, and only
 * then are objects looked up inside it. Client state is read through Client.Run, while the
 * database is read directly from the rig's server.
 */
using System.Globalization;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize;
using Game.Customize.Contracts;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Server.Api;
using Game.Server.Profile;
using Game.Shop.Characters;
using Game.Shop.Market;
using Game.UI.Tabs;
using Game.UI.Widgets;
using Game.UI.Windows;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>
/// The hub's buttons that must show something, pressed by a new player against the in-process local server: the
/// customise hub's soldier choice, the contracts window's tabs, the welcome offer bought through the server, and a
/// market cell the player cannot pay for.
/// </summary>
public sealed class HubButtonsEndToEndTests : EndToEndTest
{
    /// <summary>The welcome offer of the sample catalogs: its pack, 15 hard, gives 1500 soft, the field rifle and three field dressings.</summary>
    private const short WelcomeOffer = 2;

    /// <summary>
    /// The id a purchase call takes. It differs from the offer's own id, 2, by which the offer
    /// lists are searched.
    /// </summary>
    private const short WelcomePack = 10;

    /// <summary>
    /// Looked up among the user's weapon rows after the purchase.
    /// </summary>
    private const short FieldRifle = 4;

    /// <summary>
    /// Looked up among the user's consumable rows, where the count must be at least 3.
    /// </summary>
    private const short FieldDressing = 301;

    /// <summary>The market's coins for 40 hard.</summary>
    private const short GemsForCoins = 4;

    [Fact]
    public void Choose_soldier_opens_the_soldier_choice_and_the_contracts_tabs_switch_their_pages()
    {
        // Leaves the soldier choice active, which the casts below rely on.
        var player = OpenSoldierChoice();
        Assert.NotEmpty(Client.Run(() => ((WindowCharacterShop)WindowsController.ActiveWindow!).Items));
        // The equipped soldier's cell, and only his, carries the drawn check mark, untinted.
        var marks = Client.Run(() => ((WindowCharacterShop)WindowsController.ActiveWindow!).Items
            .Where(i => i._equipped!.ActiveSelf)
            .Select(i => i._equipped!.GetComponent<Image>() is { } mark ? (mark.Sprite?.Name, mark.Color) : default)
            .ToList());
        // Comparing the whole list checks three things at once: one cell is marked, its sprite is
        // the check, and its colour is plain white. A mark without an Image yields a default pair
        // and fails here too.
        Assert.Equal([("check", Color.White)], marks);
        // Two steps back, soldier choice to customise hub to lobby; each is awaited because the
        // next key or click acts on whichever window is active.
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "the soldier choice did not go back to the customise hub");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120));

        player.Click(LobbyButton("Tasks"));
        Assert.True(Rig.RunUntil(() => Active() is WindowContracts, 120), "no contracts window");
        // The window slides into its place; a player picks a tab once it stands still.
        Rig.RunFrames(20);
        var contracts = Client.Run(() => (WindowContracts)WindowsController.ActiveWindow!);
        // Leagues comes first and again last, so the final round proves that a page hidden by the
        // other tabs can be shown again.
        foreach (var (tab, page) in new[] { ("Leagues", ContractsTabCategory.Leagues), ("Main", ContractsTabCategory.MainMissions), ("Daily", ContractsTabCategory.DailyMissions), ("Leagues", ContractsTabCategory.Leagues) })
        {
            player.Click(Within(contracts, "Tabs/" + tab));
            Rig.RunFrames(5);
            Assert.Equal(page, Client.Run(() => contracts.Tab));
            // All three pages are read, not just the chosen one, so a page left open behind the
            // new one is noticed.
            var shown = Client.Run(() => (
                Leagues: contracts.SceneObject.Transform.Find("Leagues")!.SceneObject.ActiveInHierarchy,
                Main: contracts._mainMissions!.SceneObject.ActiveInHierarchy,
                Daily: contracts._dailyMissions!.SceneObject.ActiveInHierarchy));
            // For Daily the expected triple is (false, false, true).
            Assert.Equal((page == ContractsTabCategory.Leagues, page == ContractsTabCategory.MainMissions, page == ContractsTabCategory.DailyMissions), shown);
        }

        StopSessions(Client);
    }

    [Fact]
    public void The_welcome_offer_shows_its_pack_and_is_bought_once_through_the_server_and_a_cell_beyond_the_gems_shows_the_notice_and_changes_nothing()
    {
        var player = new RigPlayer(Rig, Client);
        var userId = long.Parse(StartToMainMenu(Client)[0].UserId, CultureInfo.InvariantCulture);
        ToLobby(player);
        var database = Rig.Server.Database;
        // Taken before the purchase so that the balances can be checked as differences, whatever a
        // new account starts with.
        var before = database.GetUser(userId)!;

        // The hub's offer carousel opens the welcome offer: its items, its price and its buy button.
        var lobby = Client.Run(() => (WindowLobby)WindowsController.ActiveWindow!);
        // The carousel may still be empty when the lobby becomes active, and First below would
        // throw on an empty list.
        Assert.True(Rig.RunUntil(() => Client.Run(() => lobby.OfferCarousel!.Items.Count > 0), 120), "no offer on the hub");
        player.Click(Client.Run(() => lobby.OfferCarousel!.Items.First(i => i.SceneObject.ActiveInHierarchy)));
        Assert.True(Rig.RunUntil(() => Active() is WindowOffer, 120), $"no offer window ({Active()?.GetType().Name})");
        // Single makes the test fail unless exactly one offer panel is visible.
        var panel = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<PanelOffer>().Single(p => p.SceneObject.ActiveInHierarchy));
        Assert.Equal(WelcomeOffer, panel.OfferId);
        var contents = Client.Run(() => panel._contents!.Text).Split('\n');
        // One line per item: the soft currency, the rifle and the dressings.
        Assert.Equal(3, contents.Length);
        Assert.Contains(contents, line => line.EndsWith("x1500", StringComparison.Ordinal));
        Assert.Contains("15", Client.Run(() => panel._price!.Text), StringComparison.Ordinal);

        player.Click(Client.Run(() => panel._buyButton!));
        Assert.True(Rig.RunUntil(() => Active() is WindowReward, 120), $"the purchase showed no reward ({Active()?.GetType().Name})");
        var after = database.GetUser(userId)!;
        // A player with 20 hard is left with 5, and the soft balance grows by 1500.
        Assert.Equal((before.HardCurrencyCount - 15, before.SoftCurrencyCount + 1500), (after.HardCurrencyCount, after.SoftCurrencyCount));
        Assert.Contains(database.GetWeapons(userId), w => w.WeaponId == FieldRifle);
        Assert.Contains(database.GetConsumables(userId, null), c => c.ConsumableId == FieldDressing && c.Count >= 3);
        // The client's own balances must match the database after the purchase, with no new
        // sign-in in between.
        Assert.Equal((after.HardCurrencyCount, after.SoftCurrencyCount), Client.Run(() => (ProfileValues.HardCurrencyCount.Value, ProfileValues.SoftCurrencyCount.Value)));
        Assert.DoesNotContain(Client.Run(() => UserOffers.Offers), o => o.OfferId == WelcomeOffer);

        // The offer is sold once: the server refuses it again, naming the missing offer, and takes nothing.
        var again = Client.Run(() => PurchaseApi.InnerBuy(WelcomePack));
        // Ends on an answer or an exception; the outcome is judged by the error code below.
        Rig.RunUntil(() => again.IsDone || again.Exception is not null, 30);
        // The call bypasses the offer window, so the refusal comes from the purchase request
        // itself and not from a hidden button.
        Assert.Equal(ErrorCode.UserOfferNotFound, (ErrorCode)again.Result!.Error);
        Assert.Equal(after.HardCurrencyCount, database.GetUser(userId)!.HardCurrencyCount);
        // Asks the server for its offers anew, where the earlier check read the list the client
        // holds.
        Assert.DoesNotContain(Await(Client.Run(OfferApi.GetProfileOffers)), o => o.OfferId == WelcomeOffer);

        // With 5 gems left, the market's 40-gem coins: the notice over the market, no call, nothing changed.
        player.Key(KeyCode.Escape);
        // Back from the reward leads to the hub, not to the offer window the purchase began in.
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), $"the reward did not go back to the hub ({Active()?.GetType().Name})");
        player.Click(LobbyButton("Market"));
        Assert.True(Rig.RunUntil(() => Active() is WindowMarket, 120), "no market");
        player.Click(Within(Active()!, "Tabs/Soft"));
        Rig.RunFrames(5);
        // The entry id picks the cell, and the visibility check keeps the click on the tab just
        // opened.
        var cell = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<BankItem>().First(c => c.Entry?.Id == GemsForCoins && c.SceneObject.ActiveInHierarchy));
        player.Click(cell);
        Rig.RunFrames(10);
        var banner = Client.Run(() => (GlobalMessage.Instance!.IsShowing, GlobalMessage.Instance.Message!.Text, GlobalMessage.Instance.GetComponentInParent<Canvas>()!.SortingOrder, WindowsController.SortingOrder));
        Assert.True(banner.IsShowing, "no notice");
        Assert.Equal("Not enough gems", banner.Text);
        // Item3 is the notice's canvas order and Item4 the windows' order; both would be inferred
        // as SortingOrder, so the tuple gives neither that name.
        Assert.True(banner.Item3 > banner.Item4, "the notice is drawn under the windows");
        Assert.True(Active() is WindowMarket);
        var last = database.GetUser(userId)!;
        // Compared with the balances after the offer purchase, not with those at the start.
        Assert.Equal((after.HardCurrencyCount, after.SoftCurrencyCount), (last.HardCurrencyCount, last.SoftCurrencyCount));
        StopSessions(Client);
    }

    [Fact]
    public void Side_switch_of_the_soldier_choice_shows_the_other_side_and_keeps_it()
    {
        var player = OpenSoldierChoice();
        var shop = Client.Run(() => (WindowCharacterShop)WindowsController.ActiveWindow!);
        Rig.RunFrames(10);

        // Reads the setting afresh on each call, so the same function serves before and after a
        // switch.
        int Side() => Client.Run(() => SettingsController.SettingSelectedTeamPowers!.Value);
        // Ids in the order of the list; the comparisons below therefore check order as well as
        // membership.
        short[] Shown() => Client.Run(() => shop.Items.Select(i => i.Character!.Id).ToArray());
        Assert.Equal(1, Side());
        Assert.Equal(Client.Run(() => WindowCharacterShop.SoldiersOfSide(1).Select(c => c.Id).ToArray()), Shown());

        player.Click(Within(shop, "List/Sides"));
        Assert.Equal(2, Side());
        // The expected ids come from the same lookup by side, so the test holds if the catalog's
        // soldiers change.
        Assert.Equal(Client.Run(() => WindowCharacterShop.SoldiersOfSide(2).Select(c => c.Id).ToArray()), Shown());

        // The switch is locked while its flags move; once they settle, it switches back.
        Rig.RunFrames(30);
        player.Click(Within(shop, "List/Sides"));
        Assert.Equal(1, Side());
        StopSessions(Client);
    }

    [Fact]
    public void Social_button_opens_the_social_popup_over_the_hub_and_back_closes_it()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        // Kept in a variable because the active window becomes the popup, and the lobby's canvas
        // is checked after that.
        var lobby = Active()!;
        player.Click(Within(lobby, "Social"));
        Assert.True(Rig.RunUntil(() => Active() is Game.UI.Popups.PopupSocial, 60), $"Social opened {Active()?.GetType().Name}");
        Assert.True(Client.Run(() => lobby.Canvas!.Enabled), "the hub is hidden under the popup");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 60), $"back left {Active()?.GetType().Name}");
        StopSessions(Client);
    }

    /// <summary>A new player goes from the hub through the customise hub into the soldier choice.</summary>
    private RigPlayer OpenSoldierChoice()
    {
        // The player is bound to the client before it starts; the clicks need the lobby that
        // ToLobby reaches.
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);
        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "no customise hub");
        player.Click(Within(Active()!, "Character/ChooseSoldier"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCharacterShop, 120), $"Choose soldier opened {Active()?.GetType().Name}");
        return player;
    }

    /// <summary>
    /// Evaluated at each call, so a RunUntil condition sees the window change as frames pass; null
    /// when no window is active.
    /// </summary>
    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);

    /// <summary>
    /// The path is relative to the window's root object, and a path that matches nothing fails the
    /// test with a null reference.
    /// </summary>
    private SceneObject Within(WindowBase window, string path) => Client.Run(() => window.SceneObject.Transform.Find(path)!.SceneObject);
}
