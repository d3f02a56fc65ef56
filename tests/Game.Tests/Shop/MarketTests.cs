/*
 * Covers three parts of the market: the sale timer's texts, the amounts on a purchase cell, and a
 * purchase paid for by watching an advert. Timer and Cell make bare components with only the
 * labels the tests read. The text tests set up a rule or reward and compare labels, while the
 * advert test signs in to the local server and watches the player's currency. Expected texts use
 * the same localization lookup as a base, so they do not depend on one language.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Shop;
using Game.Shop.Market;
using Game.Social.Ads;
using Game.Tests.Server;

namespace Game.Tests.Shop;

/// <summary>The market's sale countdown, its cells' amounts, and an advert-paid purchase on the local server.</summary>
public sealed class MarketTests : LocalServerTestFixture
{
    /// <summary>
    /// The bonus is the factor less one, in per cent: 1.5 gives 50, and 1.125 gives 12.5, which
    /// shows as 12.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 50)]
    [InlineData(1.125f, 12)]
    public void The_sale_title_shows_the_rules_bonus_in_whole_per_cent(float factor, int percent)
    {
        var timer = Timer();
        var now = ServerDateTime.ServerTime;
        timer.ActivateTimer(new PriceRewardRule { Name = "sale", RewardFactor = factor, Start = now.AddHours(-1), End = now.AddHours(1) });

        var expected = string.Format(CultureInfo.InvariantCulture, Localization.GetText("sale_title") ?? "{0}", percent);
        Assert.Equal(expected, timer.Text!.Text);
    }

    /// <summary>
    /// 51 hours are two days and three hours: a plain rule shows 2 days, while a looping one shows
    /// only the clock part, 03. Exactly 24 hours is not above one day, so the clock form is used
    /// and its hours part is 00.
    /// </summary>
    [Theory]
    [InlineData("sale", 51.0, "days")]
    [InlineData("sale_loop", 51.0, "03:")]
    [InlineData("sale", 24.0, "00:")]
    public void The_countdown_shows_whole_days_above_one_day_unless_the_rule_loops(string name, double hoursLeft, string form)
    {
        var timer = Timer();
        var label = new SceneObject("Left").AddComponent<TextLabel>();
        var now = ServerDateTime.ServerTime;
        var rule = new PriceRewardRule { Name = name, RewardFactor = 1.5f, Start = now.AddHours(-1), End = now.AddHours(hoursLeft) };

        // Uses the same moment the rule was built from, so the time left is exactly hoursLeft and
        // the 24-hour case sits right on the limit.
        var text = SaleTimer.FormatRemaining(rule, now);
        timer.TimerText = label;
        timer.ActivateTimer(rule);
        Host.RunFrames(1);

        if (form == "days")
        {
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, Localization.GetText("1093") ?? "{0}", 2), text);
        }
        else
        {
            Assert.StartsWith(form, text);
            Assert.Matches(@"^\d\d:\d\d:\d\d$", text);
        }

        // Worked out again from the current server time, because text was made before the frame
        // ran and could be a second behind.
        Assert.Equal(SaleTimer.ClockSprite + SaleTimer.FormatRemaining(rule, ServerDateTime.ServerTime), label.Text);
        Assert.DoesNotContain(SaleTimer.ClockSprite, timer.Text!.Text);
    }

    /// <summary>
    /// The main and extra counts are added before the factor applies: 1000 + 200 = 1200, times 1.5
    /// = 1800. A result with a fraction loses it, as 333 times 1.1 = 366.3 shows 366. Without a
    /// rule, or with a factor of 1, the old total stays hidden.
    /// </summary>
    [Theory]
    [InlineData(1000, 200, null, "1200", null)]
    [InlineData(1000, 200, 1.0f, "1200", null)]
    [InlineData(1000, 200, 1.5f, "1800", "1200")]
    [InlineData(333, null, 1.1f, "366", "333")]
    public void A_cell_shows_its_rewards_total_raised_by_a_rules_factor_and_the_old_total_beside(int main, int? extra, float? factor, string amount, string? old)
    {
        var items = new List<RewardItem> { new() { Type = ItemType.SoftCurrency, Count = main } };
        if (extra is { } count)
        {
            items.Add(new RewardItem { Type = ItemType.SoftCurrency, Count = count, IsExtra = true });
        }

        // Registered before the cell is initialized, since the purchase names its reward only by
        // id.
        DataRegistry.Rewards = new Dictionary<short, Reward> { [801] = new Reward { Id = 801, RewardItems = items } };
        var cell = Cell();
        var rule = factor is null ? null : new PriceRewardRule { Name = "sale", RewardFactor = factor };
        cell.Initialize(new Purchase { Id = 1, Name = "Pile", Shop = ShopType.HardToSoft, Price = ItemType.HardCurrency, PriceValue = 10, RewardId = 801 }, rule);

        Assert.Equal(amount, cell._amount!.Text);
        Assert.Equal(old is not null, cell._oldAmount!.SceneObject.ActiveSelf);
        if (old is not null)
        {
            Assert.Equal(old, cell._oldAmount.Text);
        }
    }

    /// <summary>
    /// The store decides whether an advert can be watched: the editor store grants the reward once,
    /// and the web portal store leaves the balance as it was.
    /// </summary>
    [Theory]
    [InlineData(Store.Editor, 1000)]
    [InlineData(Store.WebPortal, 0)]
    public void An_advert_cell_buys_once_after_the_advert_is_watched_and_not_at_all_without_it(Store store, int gained)
    {
        GameSettings.ResetForTests(new GameSettings { store = store });
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        AdvertisingViewer.Instance!.Init();
        var before = ProfileValues.SoftCurrencyCount.Value;
        var cell = Cell();
        // A free purchase has no price to print, so the text already on the label must survive
        // Initialize.
        cell._price!.Text = "Watch";
        cell.Initialize(new Purchase { Id = 5, Name = "Coins for an advert", Shop = ShopType.AdsShop, Price = ItemType.Free, RewardId = 801 }, null);
        Assert.Equal("Watch", cell._price.Text);

        cell.OnBuyClick();
        // The result is ignored on purpose, because in the case without an advert the balance
        // never changes and the wait runs out.
        StepUntil(() => ProfileValues.SoftCurrencyCount.Value != before, 0.5f);
        // Keeps running after the first change, so that a second grant, or a late one in the case
        // without an advert, would show in the final balance.
        Host.RunFrames(30, 0.5f);

        Assert.Equal(before + gained, ProfileValues.SoftCurrencyCount.Value);
    }

    /// <summary>
    /// Leaves TimerText unset; a test that checks the countdown label assigns one before it
    /// activates the timer.
    /// </summary>
    private static SaleTimer Timer()
    {
        var holder = new SceneObject("Timer");
        var timer = holder.AddComponent<SaleTimer>();
        timer.Text = new SceneObject("Title").AddComponent<TextLabel>();
        return timer;
    }

    private static BankItem Cell()
    {
        var cell = new SceneObject("Cell").AddComponent<BankItem>();
        cell._amount = new SceneObject("Amount").AddComponent<TextLabel>();
        cell._oldAmount = new SceneObject("Old").AddComponent<TextLabel>();
        cell._price = new SceneObject("Price").AddComponent<TextLabel>();
        return cell;
    }
}
