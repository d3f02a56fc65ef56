/*
 * Exercises prices from their rich text through balance checks to the labels and income counters
 * that display them. Tests that may open a window call BuildShop first, which registers the market
 * and chest windows, builds the scene and stores the banner in _banner; balances then go into the
 * static ProfileValues that the checks compare against. Where a banner or window is asserted, Step
 * runs first so that it has time to appear. MarketProbe takes the market's place and keeps the
 * parameters it was shown with, so a test can tell which page was asked for.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Hud.Widgets;
using Game.Shop.Prices;
using Game.Tests.UI;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Shop;

public sealed class PricesTests : WindowsFixture
{
    private const string Soft = "<color=#DDDCC9>";
    private const string ShardSprite = "<sprite name=\"currency_shard\">";
    private const short PetId = 401;

    private TextLabel? _banner;

    /// <summary>
    /// Columns are amount, currency, sprite, owned, plus, shards held and expected text. The owned
    /// flag affects just the shard rows: with 3 of 10 held the text reads 3/10, dimmed by alpha
    /// tags and ending in the plus, while 12 of 10 drops both the dimming and the plus although
    /// plus is true. Shards write their sprite even with the sprite flag off, and a weapon, which
    /// is no currency, gets no colour and an empty sprite name.
    /// </summary>
    public static TheoryData<int, ItemType, bool, bool, bool, int, string> Formats => new()
    {
        { 250, ItemType.SoftCurrency, true, false, false, 0, Soft + "<sprite name=\"currency_soft\">250" },
        { 250, ItemType.SoftCurrency, false, false, false, 0, Soft + "250" },
        { -5, ItemType.HardCurrency, false, false, true, 0, "<color=#D49C47>-5" + CurrencyFormat.PlusSprite },
        { 7, ItemType.Keys, true, true, true, 0, "<color=#DCA87F><sprite name=\"currency_keys\">7" + CurrencyFormat.PlusSprite },
        { 10, ItemType.Shards, false, true, true, 3, "<alpha=#88>" + ShardSprite + "<color=#D49C47><alpha=#88>3/<color=#C1C1C1><alpha=#88>10" + CurrencyFormat.PlusSprite },
        { 10, ItemType.Shards, false, true, true, 12, ShardSprite + "<color=#D49C47>12/<color=#C1C1C1>10" },
        { 10, ItemType.Shards, false, false, false, 3, "<color=#C1C1C1>" + ShardSprite + "10" },
        { 4, ItemType.Weapon, true, false, false, 0, "<sprite name=\"\">4" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_price_writes_its_colour_sprite_owned_shards_and_plus_as_rich_text(int amount, ItemType currency, bool sprite, bool owned, bool plus, int shards, string expected)
    {
        // The record carries the same target type and id as the price, which is how the price
        // finds its owned count.
        ProfileValues.Shards.Add(new UserShard { ItemType = ItemType.Pet, ItemId = PetId, Count = (short)shards });
        var price = CurrencyFormat.Create(amount, currency, ItemType.Pet, PetId);

        Assert.Equal(expected, price.ToRichText(sprite, owned, plus));
        // FormatAmount takes no target, so it cannot look up owned shards and is compared for the
        // other currencies alone.
        if (currency != ItemType.Shards)
        {
            Assert.Equal(expected, CurrencyFormat.FormatAmount(amount, currency, sprite, owned, plus));
        }
    }

    [Fact]
    public void A_shop_item_without_its_optional_price_values_costs_0_with_no_target()
    {
        var price = CurrencyFormat.FromShopItem(new Weapon { Price = ItemType.HardCurrency });
        Assert.Equal((ItemType.HardCurrency, 0, ItemType.None, (short)0), (price.Currency, price.Amount, price.TargetType, price.TargetId));
    }

    /// <summary>
    /// Measured against 100 soft, 50 hard, 5 keys and 3 shards. A price equal to the balance is
    /// enough: 100 soft passes and 101 is short. Short shards lead to the chests for a character
    /// but to the market's egg page for a pet. None passes at 1000, while a weapon counts as short
    /// without a banner and still opens the soft page.
    /// </summary>
    public static TheoryData<ItemType, int, ItemType, string?, WindowType?, MarketCategory?> ShortBalances => new()
    {
        { ItemType.SoftCurrency, 100, ItemType.None, null, null, null },
        { ItemType.SoftCurrency, 101, ItemType.None, "not_enough_cash", WindowType.Market, MarketCategory.Soft },
        { ItemType.HardCurrency, 51, ItemType.None, "not_enough_gold", WindowType.Market, MarketCategory.Hard },
        { ItemType.Keys, 6, ItemType.None, "not_enough_keys", WindowType.Market, MarketCategory.Keys },
        { ItemType.Shards, 4, ItemType.Character, "not_enough_shards", WindowType.Chests, null },
        { ItemType.Shards, 4, ItemType.Pet, "not_enough_shards", WindowType.Market, MarketCategory.Eggs },
        { ItemType.Shards, 3, ItemType.Pet, null, null, null },
        { ItemType.None, 1000, ItemType.None, null, null, null },
        { ItemType.Weapon, 1, ItemType.None, null, WindowType.Market, MarketCategory.Soft },
    };

    [Theory]
    [MemberData(nameof(ShortBalances))]
    public void A_short_balance_shows_its_banner_and_opens_the_place_to_get_more(ItemType currency, int amount, ItemType target, string? key, WindowType? opened, MarketCategory? page)
    {
        BuildShop();
        SetBalances(soft: 100, hard: 50, keys: 5);
        // HasEnough is asked about id 9 as well, so these 3 shards count in the rows priced in
        // shards.
        ProfileValues.Shards.Add(new UserShard { ItemType = target, ItemId = 9, Count = 3 });

        var enough = CurrencyFormat.HasEnough(new CurrencyFormat(currency, amount), true, target, 9);
        Step(40);

        Assert.Equal(opened is null, enough);
        Assert.Equal(key is null ? string.Empty : Localization.GetText(key), _banner!.Text);
        Assert.Equal(opened, WindowsController.ActiveWindow?.Type);
        // The cast gives null both when no window is open and when the chests are, which matches
        // the null page in those rows.
        Assert.Equal(page, (WindowsController.ActiveWindow as MarketProbe)?.Shown?.Category);
    }

    [Fact]
    public void Without_open_shop_a_short_balance_only_shows_the_banner()
    {
        BuildShop();
        SetBalances(soft: 99, hard: 0, keys: 0);

        Assert.False(CurrencyFormat.HasEnough(new CurrencyFormat(ItemType.SoftCurrency, 100), false, ItemType.None, 0));
        Step(40);

        Assert.Equal(Localization.GetText("not_enough_cash"), _banner!.Text);
        Assert.Null(WindowsController.ActiveWindow);
    }

    [Theory]
    [InlineData(ItemType.SoftCurrency, MarketCategory.Soft)]
    [InlineData(ItemType.HardCurrency, MarketCategory.Hard)]
    [InlineData(ItemType.Keys, MarketCategory.Keys)]
    public void Tapping_a_balance_opens_the_market_on_its_currencys_page(ItemType currency, MarketCategory page)
    {
        BuildShop();
        var frame = new SceneObject("Frame").AddComponent<UserCurrencyFrame>();
        frame._currency = currency;

        frame.OpenMarket();
        Step(40);

        Assert.Equal(page, (WindowsController.ActiveWindow as MarketProbe)?.Shown?.Category);
    }

    [Fact]
    public void Run_if_enough_runs_the_action_once_before_returning_and_never_when_short()
    {
        BuildShop();
        SetBalances(soft: 100, hard: 0, keys: 0);
        var runs = 0;
        var price = new CurrencyFormat(ItemType.SoftCurrency, 100);

        // The right side of the && is evaluated after the call returns, so runs == 1 proves the
        // action ran inside it and not on a later frame.
        Assert.True(CurrencyFormat.RunIfEnough(price, () => runs++) && runs == 1);
        // Changing the amount in place puts the price one above the balance of 100, so the second
        // action must not run.
        price.Amount = 101;
        Assert.False(CurrencyFormat.RunIfEnough(price, () => runs++));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_label_shows_soft_and_hard_icons_only_and_writes_a_new_value_into_its_held_price()
    {
        var label = Label();
        var hard = new CurrencyFormat(ItemType.HardCurrency, 150);

        label.SetPrice(hard);
        Assert.Equal(("150", false, true, true), Shown(label));
        label.Value = 200;
        Assert.Equal(("200", false, true, true), Shown(label));
        // The label keeps a reference to the price it was given, so setting Value changes the
        // caller's object too.
        Assert.Equal(200, hard.Amount);

        label.SetPrice(new CurrencyFormat(ItemType.Keys, 3));
        Assert.Equal(("3", false, false, true), Shown(label));
        label.SetPrice(new CurrencyFormat(ItemType.None, 3));
        Assert.Equal(("3", false, false, false), Shown(label));
    }

    [Fact]
    public void An_income_shows_0_then_the_total_and_never_changes_the_price_it_was_given()
    {
        var income = new SceneObject("Income").AddComponent<CurrencyIncome>();
        income._currencyReward = Label();
        var earned = new CurrencyFormat(ItemType.SoftCurrency, 250);

        // With no income set yet, the transfer logs a message and leaves the label untouched.
        income.StartTransfer();
        Assert.Contains(Log.Texts, t => t.StartsWith("[CurrencyIncome::SetValue]", StringComparison.Ordinal));
        Assert.Equal((string.Empty, false, false, false), Shown(income._currencyReward));

        income.SetIncome(earned);
        Assert.Equal(("0", true, false, true), Shown(income._currencyReward));
        income.StartTransfer();
        // A second transfer must leave the label at 250 and not add up to 500.
        income.StartTransfer();
        Assert.Equal(("250", true, false, true), Shown(income._currencyReward));
        // Setting a label's Value writes into the price it holds, so sharing earned with the label
        // and then showing 0 that way would have changed the caller's amount.
        Assert.Equal(250, earned.Amount);
    }

    private static (string Text, bool Soft, bool Hard, bool Amount) Shown(CurrencyLabel label) =>
        (label._value!.Text, label._softCurrency!.ActiveSelf, label._hardCurrency!.ActiveSelf, label._value.SceneObject.ActiveSelf);

    private static CurrencyLabel Label()
    {
        var label = new SceneObject("Label").AddComponent<CurrencyLabel>();
        label._value = UiObjects.Create<TextLabel>("Value", label);
        // The value and both icons start switched off, so a true in Shown means the label itself
        // turned that part on.
        label._value.SceneObject.SetActive(false);
        label._softCurrency = new SceneObject("Soft") { };
        label._hardCurrency = new SceneObject("Hard");
        label._softCurrency.SetActive(false);
        label._hardCurrency.SetActive(false);
        return label;
    }

    private static void SetBalances(int soft, int hard, int keys)
    {
        ProfileValues.SoftCurrencyCount.Value = soft;
        ProfileValues.HardCurrencyCount.Value = hard;
        ProfileValues.Keys.Value = keys;
    }

    private void BuildShop()
    {
        Entry<MarketProbe>(WindowType.Market);
        Entry(WindowType.Chests);
        BuildScene();
        var obj = new SceneObject("Banner");
        // The banner stays inactive until its container, text and positions are set, so that
        // activation finds them filled.
        obj.SetActive(false);
        var banner = obj.AddComponent<GlobalMessage>();
        banner.Container = UiObjects.Create("Container", obj.Transform);
        banner.Message = _banner = banner.Container.SceneObject.AddComponent<TextLabel>();
        banner.StartPosition = new Vector2(0, 100);
        banner.FinishPosition = new Vector2(0, -50);
        obj.SetActive(true);
    }

    private sealed class MarketProbe : WindowBaseWithParameters<MarketWindowParameters>
    {
        public MarketWindowParameters? Shown { get; private set; }

        public override WindowType Type => WindowType.Market;

        public override void ShowWithParameters(MarketWindowParameters parameters)
        {
            Shown = parameters;
            base.ShowWithParameters(parameters);
        }
    }
}
