/*
 * Buys from the shop over HTTP against a server run by ServerFixture, and checks both the answered
 * currency changes and the stored state. The abstract class holds the tests; the nested OnSqlite
 * and OnPostgres classes run them on their own storage backend. A test signs in a device, writes
 * balances straight into the database, then buys through BuyAsync where it expects success or
 * CodeAsync where it expects a refusal. Snapshots taken around a refusal show that it wrote
 * nothing. Pauses and expiry are reached by moving _clock, which the server is given as its own
 * clock.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

public abstract class ShopPurchaseTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a clock moved by one test does not carry
    /// over into another.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    protected ShopPurchaseTests(StorageBackend backend)
    {
        // The server gets this very clock object, so setting _clock.Now later in a test changes
        // the time the running server works with.
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock, backend);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [SkippableFact]
    public async Task An_advert_paid_purchase_twice_within_thirty_seconds_grants_once()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-advert-buy");
        // Read before buying, because the final check is relative to whatever balance a new user
        // starts with.
        var soft = _fixture.Server.Database.GetUser(userId)!.SoftCurrencyCount;

        // The advert entry gives the 1000-coin pile.
        Assert.Equal(1000, (await BuyAsync(token, 5)).Props!.CurrencyDeltaChange!.Sum(d => d.SoftDelta));
        // 29 seconds after the first purchase is one second inside the pause. The snapshot follows
        // the clock change, so it brackets the refused request alone.
        _clock.Now = _clock.Now.AddSeconds(29);
        var before = StateSnapshot.Of(_fixture);
        Assert.Equal((int)ErrorCode.AdNotReady, await CodeAsync(token, 5));
        Assert.Equal(before, StateSnapshot.Of(_fixture));

        // 29 + 1 puts the clock at exactly 30 seconds after the first sale, and the purchase must
        // succeed there, so the limit itself counts as ready. It also shows that the refused try
        // at 29 seconds did not restart the pause.
        _clock.Now = _clock.Now.AddSeconds(1);
        await BuyAsync(token, 5);
        Assert.Equal(soft + 2000, _fixture.Server.Database.GetUser(userId)!.SoftCurrencyCount);
    }

    /// <summary>
    /// The pile is 1000 coins: 1000 x 1.5 gives 1500, and 1000 x 1.1115 gives about 1111.5, which
    /// must come out as 1111. Rounding to the nearest whole coin would give 1112 and fail.
    /// </summary>
    [SkippableTheory]
    [InlineData(1.5f, 1500)]
    [InlineData(1.1115f, 1111)]
    public async Task A_running_price_rule_multiplies_what_the_purchase_grants_truncated(float factor, int expected)
    {
        // The rule goes straight into the running server's list, with a window reaching one hour
        // to either side of the current clock time.
        _fixture.Server.Rewards.PriceRules.Add(new PriceRewardRule
        {
            Id = 1,
            Shop = ShopType.HardToSoft,
            RewardFactor = factor,
            Start = _clock.Now.UtcDateTime.AddHours(-1),
            End = _clock.Now.UtcDateTime.AddHours(1),
        });
        var (userId, token, _) = await _fixture.SignInAsync("device-sale-" + expected);
        // 20 gems pay for exactly the two purchases below at 10 each.
        await _fixture.Server.Database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 20, (_, _, _) => true);

        var bought = await BuyAsync(token, 1);
        Assert.Equal(expected, bought.Props!.CurrencyDeltaChange!.Sum(d => d.SoftDelta));
        // The factor applies to the grant only: the price stays 10 gems under both factors.
        Assert.Equal(-10, bought.Props!.CurrencyDeltaChange!.Sum(d => d.HardDelta));

        // Once the rule has ended the pile is its own size again.
        _clock.Now = _clock.Now.AddHours(2);
        Assert.Equal(1000, (await BuyAsync(token, 1)).Props!.CurrencyDeltaChange!.Sum(d => d.SoftDelta));
        // An ended rule no longer changes a sale but is still listed with its factor.
        // Assert.Single also requires it to be the only rule the route returns.
        var rules = (await _fixture.PostJsonAsync(RoutePath.Reward.GetPriceRules, ("userId", userId.ToString()), ("token", token))).EnumerateArray().ToList();
        Assert.Equal(factor, Assert.Single(rules).GetProperty("RewardFactor").GetSingle());
    }

    [SkippableFact]
    public async Task An_unknown_purchase_is_refused_as_shop_not_found()
    {
        var (_, token, _) = await _fixture.SignInAsync("device-no-shop");
        Assert.Equal((int)ErrorCode.ShopNotFound, await CodeAsync(token, 999));
    }

    [SkippableFact]
    public async Task An_offers_pack_is_sold_only_through_the_users_running_offer_once_and_a_refusal_changes_nothing()
    {
        // Purchase 10 belongs to offer 2 and trades 15 gems for 1500 coins, as the successful sale
        // below shows.
        const short welcomePack = 10;
        var (userId, token, _) = await _fixture.SignInAsync("device-welcome-pack");
        var database = _fixture.Server.Database;
        await database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 14, (_, _, _) => true);

        // Without the offer, and then one gem short: refused, and the offer (reached, so given again) still runs after the short try.
        StateSnapshot.Execute(_fixture, "DELETE FROM user_offers WHERE user_id = $id", ("$id", userId));
        var before = StateSnapshot.Of(_fixture);
        Assert.Equal((int)ErrorCode.UserOfferNotFound, await CodeAsync(token, welcomePack));
        Assert.Equal(before, StateSnapshot.Of(_fixture));
        Assert.Contains(await OffersAsync(userId, token), o => o == 2);
        // Listing the offers wrote offer 2 back, so the earlier snapshot no longer matches and a
        // new one is needed.
        before = StateSnapshot.Of(_fixture);
        Assert.Equal((int)ErrorCode.NotEnoughResource, await CodeAsync(token, welcomePack));
        Assert.Equal(before, StateSnapshot.Of(_fixture));

        // Exactly the price is enough: 14 gems were refused, 15 are accepted and leave none.
        await database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 15, (_, _, _) => true);
        var bought = await BuyAsync(token, welcomePack);
        Assert.Equal((-15, 1500), (bought.Props!.CurrencyDeltaChange!.Sum(d => d.HardDelta), bought.Props.CurrencyDeltaChange!.Sum(d => d.SoftDelta)));
        // After a sale the listing does not give the offer again, unlike after the row was deleted
        // by hand above.
        Assert.DoesNotContain(await OffersAsync(userId, token), o => o == 2);

        // Sold once, and an expired offer sells nothing.
        await database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 100, (_, _, _) => true);
        Assert.Equal((int)ErrorCode.UserOfferNotFound, await CodeAsync(token, welcomePack));
        var (otherId, otherToken, _) = await _fixture.SignInAsync("device-welcome-late");
        await database.SetUserFieldAsync(otherId, UserField.HardCurrencyCount, 100, (_, _, _) => true);
        // The offers are listed before the clock moves, so that the four days pass over an offer
        // already given.
        await OffersAsync(otherId, otherToken);
        _clock.Now = _clock.Now.AddDays(4);
        Assert.Equal((int)ErrorCode.UserOfferNotFound, await CodeAsync(otherToken, welcomePack));
        Assert.Equal(100, database.GetUser(otherId)!.HardCurrencyCount);
    }

    private async Task<List<int>> OffersAsync(long userId, string token) =>
        (await _fixture.PostJsonAsync(RoutePath.Offers.GetUserOffers, ("userId", userId.ToString()), ("token", token))).EnumerateArray()
            .Select(o => o.GetProperty("OfferId").GetInt32()).ToList();

    /// <summary>
    /// Reads only the error code, which is 0 for a sale, so callers compare it with the one code
    /// they expect.
    /// </summary>
    private async Task<int> CodeAsync(string token, short purchaseId) =>
        (await _fixture.PostJsonAsync(RoutePath.Purchases.InnerBuy, ("purchaseId", purchaseId.ToString()), ("token", token))).GetProperty("Error").GetInt32();

    /// <summary>
    /// Fails the test unless the sale went through. The answer is read with the server's own
    /// WireJson.Options, and Init runs before it is returned, because callers go on to read Props.
    /// </summary>
    private async Task<ChangesResponse> BuyAsync(string token, short purchaseId)
    {
        var answer = JsonSerializer.Deserialize<ChangesResponse>((await _fixture.PostJsonAsync(RoutePath.Purchases.InnerBuy, ("purchaseId", purchaseId.ToString()), ("token", token))).GetRawText(), WireJson.Options)!;
        Assert.Equal(0, answer.Error);
        answer.Init();
        return answer;
    }

    /// <summary>
    /// The abstract base is not run by xUnit itself; each concrete subclass inherits the whole set
    /// of tests and passes its backend down.
    /// </summary>
    public sealed class OnSqlite() : ShopPurchaseTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : ShopPurchaseTests(StorageBackend.Postgres);
}
