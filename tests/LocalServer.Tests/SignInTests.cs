/*
 * Checks over HTTP how devices become users and how session tokens live, end and are refused,
 * together with the configuration, pages and restarts a client depends on. The tests sit in an
 * abstract class whose nested subclasses choose the storage backend. They post form fields through
 * the shared ServerFixture and read the JSON answers, looking into the database or a StateSnapshot
 * where an answer alone would not prove that nothing changed. The restart test swaps the fixture's
 * server, and the expiry test builds a second fixture with a clock it can move.
 */
using System.Net;
using System.Text.Json;
using Game.Data;

namespace LocalServer.Tests;

/// <summary>
/// The backend parameter is used twice: for the shared fixture below and for the separate one that
/// the expiry test builds.
/// </summary>
public abstract class SignInTests(StorageBackend backend) : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new(hostRealtime: false, backend: backend);

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [SkippableFact]
    public async Task A_new_device_gets_a_new_user_and_the_same_device_signs_into_it_again()
    {
        var (userId, token, first) = await _fixture.SignInAsync("device-a");
        // EnterNumber counts the sign-ins of one user: 1 here, and 2 when the same device comes
        // back below.
        Assert.True(userId >= 1);
        Assert.True(first.GetProperty("IsNewUser").GetBoolean());
        Assert.Equal(1, first.GetProperty("EnterNumber").GetInt32());
        Assert.Equal(43, token.Length);
        // Standard Base64 uses '+' and '/', and an unescaped '+' in form data is decoded as a
        // space, so a token holding either could be damaged on its way back.
        Assert.DoesNotContain('+', token);
        Assert.DoesNotContain('/', token);
        Assert.True(first.GetProperty("VersionId").GetInt16() >= 1);

        // The device name alone finds the user again, but each sign-in hands out a different
        // token.
        var (againId, againToken, second) = await _fixture.SignInAsync("device-a");
        Assert.Equal(userId, againId);
        Assert.False(second.GetProperty("IsNewUser").GetBoolean());
        Assert.Equal(2, second.GetProperty("EnterNumber").GetInt32());
        Assert.NotEqual(token, againToken);

        var (otherId, _, _) = await _fixture.SignInAsync("device-b");
        Assert.NotEqual(userId, otherId);

        // The newer sign-in replaced the older session.
        var (status, body) = await _fixture.PostAsync("Users/GetAllUserInfo", ("token", token));
        // A dead session is answered with status 401 and the bare code 1000 as the whole body, not
        // with a JSON object.
        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.Equal("1000", body);
        var user = await _fixture.PostJsonAsync("Users/GetAllUserInfo", ("token", againToken));
        Assert.Equal(1, user.GetProperty("Level").GetInt32());
    }

    /// <summary>
    /// The cases cover text that is not complete JSON, a JSON value of the wrong kind, a blank
    /// device, a platform of 99, a null account, and ids holding control, invisible or non-ASCII
    /// characters. The doubled backslashes leave the escapes in the JSON, so it is the server's
    /// parser that turns them into those characters.
    /// </summary>
    [SkippableTheory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("{\"DeviceUid\":5,\"Platform\":1}")]
    [InlineData("{\"DeviceUid\":\"  \",\"Platform\":1}")]
    [InlineData("{\"DeviceUid\":\"d\",\"Platform\":99}")]
    [InlineData("{\"DeviceUid\":\"d\",\"Platform\":2,\"AccountUid\":null}")]
    [InlineData("{\"DeviceUid\":\"a\\u0000b\",\"Platform\":1}")]
    [InlineData("{\"DeviceUid\":\"\\u200B\",\"Platform\":1}")]
    [InlineData("{\"DeviceUid\":\"d\\u00e9\",\"Platform\":1}")]
    [InlineData("{\"DeviceUid\":\"d\",\"Platform\":2,\"AccountUid\":\"acc\\n1\"}")]
    public async Task Malformed_sign_in_data_is_refused_and_creates_no_user(string data)
    {
        var answer = await _fixture.PostJsonAsync("Auth/Authorization", ("data", data));
        // Either code is accepted, because the cases fail at different stages. GetProperty throws
        // when a property is absent, so Token has to be present and null.
        Assert.True(answer.GetProperty("Error").GetInt32() is 5 or 8);
        Assert.Null(answer.GetProperty("Token").GetString());

        // User ids start at 1 in a fresh database. Had the refused request stored a user, this
        // sign-in would get a later id.
        var (userId, _, _) = await _fixture.SignInAsync("after-malformed");
        Assert.Equal(1, userId);
    }

    [SkippableFact]
    public async Task The_device_country_is_kept_and_bad_or_unsigned_reports_change_nothing()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-country");
        // The token is passed as an ordinary field, not added here, so that one of the calls below
        // can leave it out.
        async Task<int> SendAsync(params (string, string)[] fields) => (await _fixture.PostJsonAsync("Auth/SetSysInfo", fields)).GetInt32();

        // The country arrives as "de" and is stored in upper case as "DE".
        Assert.Equal(0, await SendAsync(("data", "{\"CountryCode\":\"de\",\"Status\":null}"), ("token", token)));
        Assert.Equal("DE", _fixture.Server.Database.GetCountry(userId));

        // Code 8 answers data that cannot be read into the expected shape: broken JSON, an array,
        // a number for the code. Code 5 answers readable data without a usable two-letter code:
        // three letters, a digit with a quote, or no CountryCode at all.
        foreach (var (data, code) in new[]
                 {
                     ("{", 8),
                     ("[\"FR\"]", 8),
                     ("{\"CountryCode\":7}", 8),
                     ("{\"CountryCode\":\"FRA\"}", 5),
                     ("{\"CountryCode\":\"1'\"}", 5),
                     ("{\"Country\":\"France\"}", 5),
                 })
        {
            Assert.Equal(code, await SendAsync(("data", data), ("token", token)));
        }

        Assert.Equal(1000, await SendAsync(("data", "{\"CountryCode\":\"FR\"}"), ("token", token + "x")));
        Assert.Equal(1000, await SendAsync(("data", "{\"CountryCode\":\"FR\"}")));
        // One check after all the refused reports is enough: had any of them been stored, the
        // value would no longer be "DE".
        Assert.Equal("DE", _fixture.Server.Database.GetCountry(userId));

        // The same data that was refused twice is accepted with the right token, so those refusals
        // were about the token, and a later report replaces the stored country.
        Assert.Equal(0, await SendAsync(("data", "{\"CountryCode\":\"FR\"}"), ("token", token)));
        Assert.Equal("FR", _fixture.Server.Database.GetCountry(userId));
    }

    [SkippableFact]
    public async Task No_log_line_carries_a_session_token()
    {
        // A fresh random token can only be written by this test's own calls, so a global sink is safe to search.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // The queue is a concurrent one because log lines can arrive from request threads while
        // the test itself is running.
        void Sink(Logging.LogLevel level, string text) => lines.Enqueue(text);
        Logging.Log.AddSink(Sink);
        try
        {
            var (userId, token, _) = await _fixture.SignInAsync("device-quiet");
            await _fixture.PostAsync("Users/GetAllUserInfo", ("token", token));
            // The token is put where a parser's error message might quote it: as the whole data,
            // as an unquoted value, and behind "f" or "t", with which the JSON literals false and
            // true begin. Where "x" is appended, the text still contains the real token, so the
            // search below would find it.
            await _fixture.PostAsync("Users/Init", ("data", token), ("token", token));
            await _fixture.PostAsync("Users/Init", ("data", "{\"Name\":" + token), ("token", token + "x"));
            await _fixture.PostAsync("Users/Init", ("data", "f" + token), ("token", token));
            await _fixture.PostAsync("Users/Init", ("data", "{\"Name\":t" + token + "}"), ("token", token));
            await _fixture.PostAsync("Auth/Authorization", ("data", "{\"DeviceUid\":" + token));
            await _fixture.PostAsync("Admins/SetUserFieldInt", ("name", token), ("value", "1"), ("token", token));

            // These two lines must be present first. Without them an empty queue would pass the
            // last check, although no sign-in or failed JSON read had been captured.
            Assert.Contains(lines, l => l.Contains($"User {userId} signed in", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("[GameRequest::ReadJson]", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains(token, StringComparison.Ordinal));
        }
        finally
        {
            // The sink is global, so it has to go even when an assertion fails, or it would keep
            // collecting lines from later tests. Removing it works because two delegates made from
            // the same local function compare equal.
            Logging.Log.RemoveSink(Sink);
        }
    }

    [SkippableFact]
    public async Task A_social_account_id_named_from_another_device_gets_a_user_of_its_own_and_takes_nothing_over()
    {
        // Only the device differs between the two users; account, platform and the remaining
        // fields are the same.
        static string Data(string device) => JsonSerializer.Serialize(new { DeviceUid = device, AccountUid = "acc-1", Platform = 25, Store = 2, Language = 1, Version = "1" });
        var owner = await _fixture.PostJsonAsync("Auth/Authorization", ("data", Data("phone")));
        var ownerId = owner.GetProperty("UserId").GetInt64();
        var ownerToken = owner.GetProperty("Token").GetString()!;
        // The two nicknames tell the users apart afterwards: a takeover would show up as "Thief"
        // under the owner's token.
        Assert.Equal(0, (await _fixture.PostJsonAsync("Nicks/ChangeNick", ("token", ownerToken), ("nick", "Owner"))).GetInt32());

        // Naming an account already in use is not an error: the sign-in succeeds with code 0 and
        // makes a new user.
        var stranger = await _fixture.PostJsonAsync("Auth/Authorization", ("data", Data("tablet")));
        Assert.Equal(0, stranger.GetProperty("Error").GetInt32());
        Assert.True(stranger.GetProperty("IsNewUser").GetBoolean());
        Assert.NotEqual(ownerId, stranger.GetProperty("UserId").GetInt64());
        var strangerToken = stranger.GetProperty("Token").GetString()!;
        Assert.Equal(0, (await _fixture.PostJsonAsync("Nicks/ChangeNick", ("token", strangerToken), ("nick", "Thief"))).GetInt32());

        // The owner's session and name are untouched, and the owner's device still reaches the owner.
        Assert.Equal("Owner", (await _fixture.PostJsonAsync("Users/GetAllUserInfo", ("token", ownerToken))).GetProperty("Name").GetString());
        Assert.Equal(ownerId, (await _fixture.PostJsonAsync("Auth/Authorization", ("data", Data("phone")))).GetProperty("UserId").GetInt64());
    }

    [SkippableFact]
    public async Task A_user_made_under_the_bare_social_account_key_is_kept_by_its_own_device_only()
    {
        static string Data(string device) => JsonSerializer.Serialize(new { DeviceUid = device, AccountUid = "acc-old", Platform = 2, Store = 2, Language = 1, Version = "1" });
        var first = await _fixture.PostJsonAsync("Auth/Authorization", ("data", Data("old-phone")));
        var userId = first.GetProperty("UserId").GetInt64();
        // Puts the user under a key made of platform 2 and the account id alone, with no device in
        // it, as the starting point for the two sign-ins below.
        StateSnapshot.Execute(_fixture, "UPDATE users SET login_key = 'account:2:acc-old' WHERE id = $id", ("$id", userId));

        // Both devices name the same account, yet only old-phone, which created the user, is led
        // back to it; new-phone gets a different user.
        Assert.Equal(userId, (await _fixture.PostJsonAsync("Auth/Authorization", ("data", Data("old-phone")))).GetProperty("UserId").GetInt64());
        Assert.NotEqual(userId, (await _fixture.PostJsonAsync("Auth/Authorization", ("data", Data("new-phone")))).GetProperty("UserId").GetInt64());
    }

    [SkippableFact]
    public async Task The_account_lookup_answers_only_the_token_s_own_account_and_changes_nothing()
    {
        var social = await _fixture.PostJsonAsync("Auth/Authorization", ("data", JsonSerializer.Serialize(new { DeviceUid = "owner-phone", AccountUid = "acc-9", Platform = 2, Store = 2, Language = 1, Version = "1" })));
        var ownerId = social.GetProperty("UserId").GetInt64();
        var ownerToken = social.GetProperty("Token").GetString()!;
        var (_, strangerToken, _) = await _fixture.SignInAsync("stranger-device");
        // Taken after both sign-ins, since those write to the database; the four lookups that
        // follow must leave it as it is.
        var before = StateSnapshot.Of(_fixture);

        var anonymous = await _fixture.PostJsonAsync("Auth/GetUserInfo", ("accountUid", "acc-9"), ("platform", "2"));
        Assert.Equal(1000, anonymous.GetProperty("Error").GetInt32());
        Assert.Equal(JsonValueKind.Null, anonymous.GetProperty("UserId").ValueKind);
        // Three ways to miss: a valid token of another user, the owner's token with the wrong
        // platform, and a token that was not issued. The loop checks that neither id nor level is
        // given away, and leaves the error code open.
        foreach (var (token, platform) in new[] { (strangerToken, "2"), (ownerToken, "25"), ("forged", "2") })
        {
            var answer = await _fixture.PostJsonAsync("Auth/GetUserInfo", ("accountUid", "acc-9"), ("platform", platform), ("token", token));
            Assert.Equal(JsonValueKind.Null, answer.GetProperty("UserId").ValueKind);
            Assert.Equal(JsonValueKind.Null, answer.GetProperty("Level").ValueKind);
        }

        Assert.Equal(before, StateSnapshot.Of(_fixture));
        // The counterpart that must succeed: account, platform and token all match, so the nulls
        // above were not simply the route's usual answer.
        var own = await _fixture.PostJsonAsync("Auth/GetUserInfo", ("accountUid", "acc-9"), ("platform", "2"), ("token", ownerToken));
        Assert.Equal((0, ownerId, 1), (own.GetProperty("Error").GetInt32(), own.GetProperty("UserId").GetInt64(), own.GetProperty("Level").GetInt32()));
    }

    [SkippableFact]
    public async Task Time_and_the_configuration_file_point_back_at_the_server()
    {
        // This fixture sets no clock of its own, so the answer is compared with real time, with a
        // minute's allowance either way. The comparison ignores DateTime.Kind, so the value has to
        // be in UTC.
        var time = (await _fixture.PostJsonAsync("Time")).GetDateTime();
        Assert.InRange(time, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));

        using var response = await _fixture.Http.GetAsync(_fixture.Server.BaseAddress + "Config_Moxwell_AndroidStore.json");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var config = ConfigWeb.Deserialize(await response.Content.ReadAsStringAsync());
        Assert.Equal(_fixture.Server.BaseAddress, config.ServerAddress1);
        Assert.Equal(_fixture.Server.BaseAddress, config.ServerAddress4);
        Assert.NotNull(config.ServerSession);
        Assert.True(config.ServerSession!.Enabled);
        // The port is that of the running server, so the socket address has to be filled in for it
        // and cannot be a fixed text.
        Assert.Equal($"ws://127.0.0.1:{_fixture.Server.Port}/", config.ServerSession.Address);
        Assert.False(string.IsNullOrEmpty(config.RealtimeAppId));

        // An unknown store name, a number in place of a name, and an encoded slash that tries to
        // leave the folder must all end as 404.
        foreach (var unknown in new[] { "Config_Moxwell_Nowhere.json", "Config_Moxwell_2.json", "Config_Moxwell_..%2Fx.json" })
        {
            using var missing = await _fixture.Http.GetAsync(_fixture.Server.BaseAddress + unknown);
            Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        }
    }

    /// <summary>The privacy policy, the terms, the rating's store page and the social page that the settings and popups open are the server's own pages.</summary>
    [SkippableFact]
    public async Task The_configuration_links_to_pages_the_server_serves_and_no_other_file()
    {
        using var response = await _fixture.Http.GetAsync(_fixture.Server.BaseAddress + "Config_Moxwell_Kestro.json");
        var config = ConfigWeb.Deserialize(await response.Content.ReadAsStringAsync());
        foreach (var (link, title) in new[] { (config.PrivacyPolicyAddress, "Privacy policy"), (config.TermsOfServiceAddress, "Terms of service"), (config.ShopLink, "Rate the game"), (config.SocialLink, "The game's page") })
        {
            // The link has to lie under this server's address before it is fetched, so the test
            // does not go out to another host.
            Assert.StartsWith(_fixture.Server.BaseAddress, link);
            using var page = await _fixture.Http.GetAsync(link);
            Assert.Equal(HttpStatusCode.OK, page.StatusCode);
            Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
            // Checking the title proves that each link leads to its own page; a status of 200
            // alone would also pass if all four led to the same one.
            Assert.Contains($"<title>{title}</title>", await page.Content.ReadAsStringAsync());
        }

        // A missing page, a name with capitals, and two paths that climb out of Pages. The slash
        // is written as %2F because the client would resolve a plain "../" before sending the
        // request.
        foreach (var unknown in new[] { "Pages/nowhere.html", "Pages/Privacy-Policy.html", "Pages/..%2FNews.json.html", "Pages/%2E%2E%2FStartingProfile.html" })
        {
            using var missing = await _fixture.Http.GetAsync(_fixture.Server.BaseAddress + unknown);
            Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        }
    }

    [SkippableFact]
    public async Task State_persists_across_restarts_and_reset_starts_afresh()
    {
        var (userId, _, _) = await _fixture.SignInAsync("device-keep");
        // This second user makes the reset visible: its device must get id 1 afterwards, which
        // belonged to device-keep before.
        await _fixture.SignInAsync("device-other");
        // The first server is shut down before another one starts on the same storage.
        await _fixture.Server.DisposeAsync();

        // The sign-in is posted by hand because SignInAsync goes to the fixture's own server,
        // which has just been disposed. The block's end disposes the restarted server before the
        // next start.
        await using (var restarted = await _fixture.StartAsync())
        {
            using var content = new FormUrlEncodedContent([new("data", ServerFixture.AuthData("device-keep"))]);
            using var response = await _fixture.Http.PostAsync(restarted.BaseAddress + "Auth/Authorization", content);
            var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
            Assert.Equal(userId, answer.GetProperty("UserId").GetInt64());
            Assert.False(answer.GetProperty("IsNewUser").GetBoolean());
        }

        // After the swap, SignInAsync reaches the new, emptied server.
        _fixture.SwapServer(await _fixture.StartAsync(reset: true));
        var (afresh, _, answerAfresh) = await _fixture.SignInAsync("device-other");
        Assert.Equal(1, afresh);
        Assert.True(answerAfresh.GetProperty("IsNewUser").GetBoolean());
    }

    [SkippableFact]
    public async Task A_session_expires_after_its_lifetime_and_a_new_sign_in_starts_a_live_one()
    {
        // The shared fixture has no movable clock, so this test builds its own and sets the
        // lifetime explicitly to match the steps below.
        var clock = new ManualClock();
        var fixture = new ServerFixture(hostRealtime: false, options =>
        {
            options.Clock = clock;
            options.SessionLifetime = TimeSpan.FromDays(30);
        }, backend);
        await fixture.InitializeAsync();
        try
        {
            var (userId, token, _) = await fixture.SignInAsync("device-expiry");
            // One second before the 30 days are up, both routes still answer.
            clock.Now += TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1);
            Assert.Equal(HttpStatusCode.OK, (await fixture.PostAsync("Users/GetAllUserInfo", ("token", token))).Status);
            Assert.Equal(HttpStatusCode.OK, (await fixture.PostAsync("Weapon/GetProperties", ("userId", userId.ToString()), ("token", token))).Status);

            // The clock now stands 30 days and one second after the sign-in. The token was used
            // two seconds earlier and is refused all the same, so using a session does not extend
            // it.
            clock.Now += TimeSpan.FromSeconds(2);
            Assert.Equal((HttpStatusCode.Unauthorized, "1000"), await fixture.PostAsync("Users/GetAllUserInfo", ("token", token)));
            Assert.Equal((HttpStatusCode.Unauthorized, "1000"), await fixture.PostAsync("Weapon/GetProperties", ("userId", userId.ToString()), ("token", token)));
            Assert.Equal("1000", (await fixture.PostAsync("Users/AcceptPrivacyPolicy", ("token", token))).Body);
            // The token store itself no longer knows the token, so the refusal does not depend on
            // the route that was called.
            Assert.Null(fixture.Server.Tokens.FindUser(token));

            // Expiry ends the session, not the user: the same device gets its old id back with a
            // working new token.
            var (again, renewed, _) = await fixture.SignInAsync("device-expiry");
            Assert.Equal(userId, again);
            Assert.Equal(HttpStatusCode.OK, (await fixture.PostAsync("Users/GetAllUserInfo", ("token", renewed))).Status);
        }
        finally
        {
            await fixture.DisposeAsync();
        }
    }

    /// <summary>
    /// Supplies the backend for the inherited tests, which xUnit runs only through a concrete
    /// class.
    /// </summary>
    public sealed class OnSqlite() : SignInTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : SignInTests(StorageBackend.Postgres);
}
