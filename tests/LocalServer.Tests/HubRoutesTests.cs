/*
 * Checks the offers, news, adverts and reward-doubling routes over HTTP against a server whose
 * clock the test controls. A test signs in, moves the clock or prepares the account, calls a
 * route, and compares the answer with the balance or snapshot read straight from storage. Since
 * expiry and waiting times depend on the shared clock, the order of clock steps and requests
 * within a test matters.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>
/// The tests are written once here and inherited by the two nested classes, which differ only in
/// the storage they pass on.
/// </summary>
public abstract class HubRoutesTests : IAsyncLifetime
{
    /// <summary>
    /// Soft currency of a new account. Subtracting it from the current balance gives what the test
    /// earned, so it has to follow the server's starting value.
    /// </summary>
    private const int StartingSoft = 1000;

    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    /// <summary>
    /// The fixture is made here because a field initializer may not refer to another instance
    /// field, and the options need the same clock the tests move.
    /// </summary>
    protected HubRoutesTests(StorageBackend backend)
    {
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock, backend);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [SkippableFact]
    public async Task A_catalog_offer_is_given_once_at_its_battle_count_and_runs_for_its_minutes()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-offers");
        // A new account holds offer 2 only; offer 1 waits for two battles.
        var welcome = Assert.Single((await OffersAsync(token)).EnumerateArray());
        Assert.Equal(2, welcome.GetProperty("OfferId").GetInt32());

        _clock.Now = _clock.Now.AddMinutes(10);
        SetBattles(userId, 2);
        // The offer arrives with the read that follows the second battle, and its 1440 minutes
        // count from the current clock, not from the sign-in ten minutes earlier.
        var given = (await OffersAsync(token)).EnumerateArray().ToList();
        Assert.Equal([1, 2], given.Select(o => o.GetProperty("OfferId").GetInt32()));
        var end = given[0].GetProperty("CancellationTime").GetDateTime();
        Assert.Equal(_clock.Now.UtcDateTime.AddMinutes(1440), end.ToUniversalTime());
        // Offer 2 keeps the end it had at first: reading the list again does not prolong an offer
        // already given.
        Assert.Equal(welcome.GetProperty("CancellationTime").GetDateTime(), given[1].GetProperty("CancellationTime").GetDateTime());

        // One minute of the 1440 is left here. Two minutes later 1441 have passed and offer 1 is
        // gone, while offer 2 still runs; three more days end that one too.
        _clock.Now = _clock.Now.AddMinutes(1439);
        Assert.Equal(end, (await OffersAsync(token)).EnumerateArray().First().GetProperty("CancellationTime").GetDateTime());
        _clock.Now = _clock.Now.AddMinutes(2);
        Assert.Equal([2], (await OffersAsync(token)).EnumerateArray().Select(o => o.GetProperty("OfferId").GetInt32()));
        _clock.Now = _clock.Now.AddDays(3);
        Assert.Equal(0, (await OffersAsync(token)).GetArrayLength());
        Assert.Equal(HttpStatusCode.Unauthorized, (await _fixture.PostAsync(RoutePath.Offers.GetUserOffers, ("token", "forged"))).Status);
    }

    [SkippableFact]
    public async Task News_follow_the_language_with_English_as_fallback_and_their_picture_and_page_are_served()
    {
        // Language 2 has news of its own, 3 falls back to language 1, and a value that is no
        // number is refused. This route spells its error field in lower case, unlike the others
        // here.
        var russian = await _fixture.PostJsonAsync(RoutePath.News.Info, ("store", "2"), ("lang", "2"));
        var german = await _fixture.PostJsonAsync(RoutePath.News.Info, ("store", "2"), ("lang", "3"));
        var refused = await _fixture.PostJsonAsync(RoutePath.News.Info, ("store", "2"), ("lang", "../x"));

        Assert.Equal(2, Single(russian).GetProperty("Lang").GetInt32());
        var english = Single(german);
        Assert.Equal(1, english.GetProperty("Lang").GetInt32());
        Assert.Equal((int)ErrorCode.NotCorrectParams, refused.GetProperty("error").GetInt32());

        var link = english.GetProperty("PictureLink").GetString()!;
        Assert.EndsWith("/News/Picture/1", link, StringComparison.Ordinal);
        var picture = await _fixture.Http.GetByteArrayAsync(link);
        // These four bytes open each PNG file, so the link is shown to deliver an image and not an
        // error page.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], picture[..4]);
        var page = english.GetProperty("ButtonLink").GetString()!;
        Assert.StartsWith(_fixture.Server.BaseAddress, page, StringComparison.Ordinal);
        Assert.Contains("<h1>The new season</h1>", await _fixture.Http.GetStringAsync(page));
        // An id without a picture, an encoded slash that would climb out of the picture path and a
        // negative id all end in a plain 404.
        foreach (var missing in new[] { "News/Picture/999", "News/Picture/..%2FNews", "News/Picture/-1" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await _fixture.Http.GetAsync(_fixture.Server.BaseAddress + missing)).StatusCode);
        }
    }

    [SkippableFact]
    public async Task Advert_views_are_spaced_by_the_rule_and_each_grants_its_reward()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-ads");
        // Allowed now reads as allowed since long ago, never as this very moment, which a lagging client would wait for.
        Assert.Equal(DateTime.UnixEpoch, await NextTimeAsync(userId, token, "1"));

        var first = await WatchAsync(token, "1");
        Assert.Equal(0, first.GetProperty("Error").GetInt32());
        Assert.Equal(50, first.GetProperty("Props").GetProperty("CurrencyDeltaChange")[0].GetProperty("SoftDelta").GetInt32());
        var next = first.GetProperty("NextWatchTime").GetDateTime().ToUniversalTime();
        // The first view sets the next one three minutes ahead, and the separate time route has to
        // report the same moment.
        Assert.Equal(_clock.Now.UtcDateTime.AddMinutes(3), next);
        Assert.Equal(next, await NextTimeAsync(userId, token, "1"));

        Assert.Equal((int)ErrorCode.AdNotReady, (await WatchAsync(token, "1")).GetProperty("Error").GetInt32());
        _clock.Now = _clock.Now.AddMinutes(4);
        // The waiting time is over by a minute, yet the stored moment is returned unchanged; it is
        // not moved up to the present.
        Assert.Equal(next, await NextTimeAsync(userId, token, "1"));
        Assert.Equal(0, (await WatchAsync(token, "1")).GetProperty("Error").GetInt32());
        // The third view comes exactly three minutes after the second and is still granted. The
        // wait it starts is an hour, not three minutes.
        _clock.Now = _clock.Now.AddMinutes(3);
        var third = await WatchAsync(token, "1");
        Assert.Equal(_clock.Now.UtcDateTime.AddHours(1), third.GetProperty("NextWatchTime").GetDateTime().ToUniversalTime());
        Assert.Equal(3 * 50, Soft(userId) - StartingSoft);

        // Half of that hour has passed, so the view is refused and the gain stays at 3 times 50,
        // which is 150.
        _clock.Now = _clock.Now.AddMinutes(30);
        Assert.Equal((int)ErrorCode.AdNotReady, (await WatchAsync(token, "1")).GetProperty("Error").GetInt32());
        Assert.Equal(3 * 50, Soft(userId) - StartingSoft);
    }

    [SkippableTheory]
    [InlineData("99")]
    [InlineData("x")]
    [InlineData("")]
    public async Task An_unknown_advert_rule_is_refused(string rule)
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-ads-unknown");

        // The two routes refuse differently: watching answers normally with an Error field, while
        // the time route answers with status 400 and the bare code as its body.
        Assert.Equal((int)ErrorCode.NotCorrectParams, (await WatchAsync(token, rule)).GetProperty("Error").GetInt32());
        var (status, body) = await _fixture.PostAsync(RoutePath.Ads.GetNextTime, ("token", token), ("userId", userId.ToString(CultureInfo.InvariantCulture)), ("ruleId", rule));
        Assert.Equal((HttpStatusCode.BadRequest, ((int)ErrorCode.NotCorrectParams).ToString(CultureInfo.InvariantCulture)), (status, body));
        Assert.Equal(0, Soft(userId) - StartingSoft);
    }

    [SkippableFact]
    public async Task The_advert_consent_is_stored_and_a_value_that_is_no_flag_changes_nothing()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-ads-consent");

        var given = await _fixture.PostJsonAsync(RoutePath.Ads.ChangeAdsConsent, ("token", token), ("consent", "True"));
        // Sent after consent was stored as true, so the final check would fail if an unreadable
        // value were saved as false.
        var refused = await _fixture.PostJsonAsync(RoutePath.Ads.ChangeAdsConsent, ("token", token), ("consent", "maybe"));

        Assert.Equal(0, given.GetProperty("Error").GetInt32());
        Assert.Equal((int)ErrorCode.NotCorrectParams, refused.GetProperty("Error").GetInt32());
        Assert.True(_fixture.Server.Database.GetUser(userId)!.AdsConsent);
    }

    [SkippableFact]
    public async Task Only_a_level_reward_the_account_was_granted_is_doubled_and_only_once()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-double-level");
        var (raisedId, raised, _) = await _fixture.SignInAsync("device-double-raised");
        // Sets the level directly, which raises the account without the grant that reaching a
        // level brings.
        await _fixture.Server.Database.SetUserFieldAsync(raisedId, UserField.Level, 5, (_, _, _) => true);
        Task<JsonElement> DoubleAsync(string who) => _fixture.PostJsonAsync(RoutePath.Reward.DoubleRewardForLevelUp, ("token", who));

        // A new account at the first level, and one whose level was set rather than reached, got no reward to double.
        var before = StateSnapshot.Of(_fixture);
        Assert.Equal((int)ErrorCode.RewardNotFound, (await DoubleAsync(token)).GetProperty("Error").GetInt32());
        Assert.Equal((int)ErrorCode.RewardNotFound, (await DoubleAsync(raised)).GetProperty("Error").GetInt32());
        Assert.Equal(before, StateSnapshot.Of(_fixture));

        // The 400 experience of a won battle reach level 2, whose reward is 200 soft and 1 hard.
        var battle = await BattleFinishTests.PlayAsync(_fixture, _clock, token, "5");
        var finish = await _fixture.PostJsonAsync(RoutePath.Battle.FinishBattle, ("token", token), ("data", BattleFinishTests.FinishData(battle, place: 1, players: 4)));
        Assert.Equal(0, finish.GetProperty("Error").GetInt32());
        // Read after the finish, so the battle's reward and the level's first grant are already in
        // it and only the doubling shows in the difference.
        var soft = Soft(userId);

        var first = await DoubleAsync(token);
        var second = await DoubleAsync(token);

        Assert.Equal(0, first.GetProperty("Error").GetInt32());
        Assert.Equal(200, first.GetProperty("Props").GetProperty("CurrencyDeltaChange")[0].GetProperty("SoftDelta").GetInt32());
        Assert.Equal((int)ErrorCode.BattleRewardAlwaysMultiplied, second.GetProperty("Error").GetInt32());
        // Two calls were made but 200 was added once; the second was refused with its own code,
        // not with RewardNotFound.
        Assert.Equal(200, Soft(userId) - soft);
    }

    [SkippableFact]
    public async Task A_battle_reward_is_granted_again_once_and_only_for_the_players_own_finish()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-double-battle");
        var (_, otherToken, _) = await _fixture.SignInAsync("device-double-other");
        var battleId = await BattleFinishTests.PlayAsync(_fixture, _clock, token, "5");
        var battle = battleId.ToString(CultureInfo.InvariantCulture);

        Task<JsonElement> DoubleAsync(string who, string id) =>
            _fixture.PostJsonAsync(RoutePath.Reward.DoubleRewardForBattle, ("token", who), ("battleId", id));
        async Task<int> ErrorOf(string who, string id) => (await DoubleAsync(who, id)).GetProperty("Error").GetInt32();

        // The battle has been played but not finished, so there is no finish whose reward could be
        // granted again.
        Assert.Equal((int)ErrorCode.UserBattleNotFound, await ErrorOf(token, battle));
        var finish = await _fixture.PostJsonAsync(RoutePath.Battle.FinishBattle, ("token", token), ("data", BattleFinishTests.FinishData(battleId, place: 1, players: 4)));
        var reward = finish.GetProperty("BattleReward");
        // The expected amounts come from the finish answer itself, so the test holds whatever the
        // battle pays.
        var (soft, hard) = (reward.GetProperty("SoftCurrencyCount").GetInt32(), reward.GetProperty("HardCurrencyCount").GetInt32());
        // With a reward of zero the balance checks below would pass even if nothing were granted.
        Assert.True(soft > 0);
        var before = Soft(userId);

        // Another player's token and a battle id that does not exist get the same code, and
        // neither may touch the balance.
        Assert.Equal((int)ErrorCode.UserBattleNotFound, await ErrorOf(otherToken, battle));
        Assert.Equal((int)ErrorCode.UserBattleNotFound, await ErrorOf(token, "424242"));
        Assert.Equal(before, Soft(userId));
        var doubled = (await DoubleAsync(token, battle)).GetProperty("Props").GetProperty("CurrencyDeltaChange")[0];
        Assert.Equal((soft, hard), (doubled.GetProperty("SoftDelta").GetInt32(), doubled.GetProperty("HardDelta").GetInt32()));
        Assert.Equal(before + soft, Soft(userId));

        // Taken after the one successful doubling, so a repeated call and a forged token must both
        // leave the state exactly as it is.
        var state = StateSnapshot.Of(_fixture);
        Assert.Equal((int)ErrorCode.BattleRewardAlwaysMultiplied, await ErrorOf(token, battle));
        Assert.Equal((int)ErrorCode.TokenNotValid, await ErrorOf("forged", battle));
        Assert.Equal(state, StateSnapshot.Of(_fixture));
    }

    /// <summary>
    /// Fails unless the list holds exactly one item, so it also checks the number of news.
    /// </summary>
    private static JsonElement Single(JsonElement list) => Assert.Single(list.GetProperty("Items").EnumerateArray());

    private Task<JsonElement> OffersAsync(string token) => _fixture.PostJsonAsync(RoutePath.Offers.GetUserOffers, ("token", token));

    private Task<JsonElement> WatchAsync(string token, string rule) => _fixture.PostJsonAsync(RoutePath.Ads.WatchAd, ("token", token), ("ruleId", rule));

    /// <summary>
    /// Converted to UTC because DateTime equality compares ticks and ignores the kind; a local time
    /// would differ from the clock's UTC value by the zone offset.
    /// </summary>
    private async Task<DateTime> NextTimeAsync(long userId, string token, string rule) =>
        (await _fixture.PostJsonAsync(RoutePath.Ads.GetNextTime, ("token", token), ("userId", userId.ToString(CultureInfo.InvariantCulture)), ("ruleId", rule)))
        .GetDateTime().ToUniversalTime();

    /// <summary>
    /// Reads the balance from the database and not from an answer, so a reward that is reported but
    /// not stored would be noticed.
    /// </summary>
    private int Soft(long userId) => _fixture.Server.Database.GetUser(userId)!.SoftCurrencyCount;

    /// <summary>
    /// Writes the battle count straight into the user's row, which spares playing the battles an
    /// offer waits for.
    /// </summary>
    private void SetBattles(long userId, int total) =>
        StateSnapshot.Execute(_fixture, "UPDATE users SET total = $value WHERE id = $id", ("$id", userId), ("$value", total));

    public sealed class OnSqlite() : HubRoutesTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : HubRoutesTests(StorageBackend.Postgres);
}
