/*
 * Drives the private-message routes over HTTP against a fresh server fixture, once on each storage
 * backend. The abstract class holds the tests, and its two nested classes only choose the backend,
 * so the test runner runs the whole set for each. Tests sign in accounts through the fixture, post
 * with Send, read back with Messages, and judge the answers by their error code and by what the
 * recipient can then fetch. The fixture's server runs on a manual clock, so time passes only where
 * a test adds to it.
 */
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>Private messages: what a send accepts, and that each account reads only its own messages.</summary>
public abstract class MessengerRouteTests : IAsyncLifetime
{
    /// <summary>
    /// Shared with the server through the fixture's options, so moving it here moves the server's
    /// time at once. The test runner builds a new instance of the class for each test, so no test
    /// sees another's clock.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    protected MessengerRouteTests(StorageBackend backend)
    {
        _fixture = new ServerFixture(hostRealtime: false, options =>
        {
            options.Clock = _clock;
            // The limits are kept small so that the tests can touch them: a body of at most 10
            // characters, and 3 messages per sender in 20 seconds.
            options.Social = new SocialSettings { Friends = new FriendLimits(5, 5), PrivateMessageMaxLen = 10, PrivateMessageRate = new MessageRate(3, TimeSpan.FromSeconds(20)) };
        }, backend);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [SkippableFact]
    public async Task A_message_reaches_its_recipient_once_as_unread_and_never_a_third_account()
    {
        var ann = await _fixture.SignInAsync("messages-ann");
        var bob = await _fixture.SignInAsync("messages-bob");
        var cid = await _fixture.SignInAsync("messages-cid");

        // Markup and outer spaces are removed before the body is stored, so this text is read back
        // as "hi Bob". Its 16 raw characters exceed the limit of 10, which shows that the length
        // is taken after the cleaning.
        var sent = await Send(ann.Token, bob.UserId, "  hi <b>Bob</b> ");
        Assert.Equal(0, sent.Error);
        Assert.True(sent.MessageId > 0);

        Assert.Empty(await Messages(RoutePath.InnerMessenger.GetAll, cid.Token));
        Assert.Empty(await Messages(RoutePath.InnerMessenger.GetUnRead, cid.Token));
        // Posted for the raw status and text, because an outsider gets a 404 whose body is the
        // bare error code, not a message.
        var (status, body) = await _fixture.PostAsync(RoutePath.InnerMessenger.GetAlone, ("token", cid.Token), ("messageId", sent.MessageId.ToString()));
        Assert.Equal((HttpStatusCode.NotFound, ((int)ErrorCode.NotFound).ToString()), (status, body));

        // The sender's own fetch does not mark it delivered.
        Assert.Equal("hi Bob", Read<UserMessage>(await _fixture.PostJsonAsync(RoutePath.InnerMessenger.GetAlone, ("token", ann.Token), ("messageId", sent.MessageId.ToString()))).Body);
        Assert.Empty(await Messages(RoutePath.InnerMessenger.GetUnRead, ann.Token));

        var unread = Assert.Single(await Messages(RoutePath.InnerMessenger.GetUnRead, bob.Token));
        Assert.Equal(("hi Bob", (long?)ann.UserId, (long?)bob.UserId, MessageType.UserToUser, sent.Posted), (unread.Body, unread.SenderId, unread.RecipientId, unread.Type, unread.Posted));
        // Reading the unread list is itself the delivery: the same request just gave Bob the
        // message and now gives him nothing, while the full list below still holds it.
        Assert.Empty(await Messages(RoutePath.InnerMessenger.GetUnRead, bob.Token));
        Assert.Single(await Messages(RoutePath.InnerMessenger.GetAll, bob.Token));
        Assert.Single(await Messages(RoutePath.InnerMessenger.GetAll, ann.Token));
    }

    [SkippableFact]
    public async Task Fetching_one_message_as_its_recipient_marks_it_delivered()
    {
        var ann = await _fixture.SignInAsync("alone-ann");
        var bob = await _fixture.SignInAsync("alone-bob");
        var sent = await Send(ann.Token, bob.UserId, "yo");

        Assert.Equal("yo", Read<UserMessage>(await _fixture.PostJsonAsync(RoutePath.InnerMessenger.GetAlone, ("token", bob.Token), ("messageId", sent.MessageId.ToString()))).Body);
        Assert.Empty(await Messages(RoutePath.InnerMessenger.GetUnRead, bob.Token));
        // An id that is not a number gets the same 404 status as a message belonging to others.
        var (status, _) = await _fixture.PostAsync(RoutePath.InnerMessenger.GetAlone, ("token", bob.Token), ("messageId", "x"));
        Assert.Equal(HttpStatusCode.NotFound, status);
    }

    [SkippableFact]
    public async Task Bad_sends_are_refused_with_their_code_and_store_nothing()
    {
        var ann = await _fixture.SignInAsync("refused-ann");
        var bob = await _fixture.SignInAsync("refused-bob");

        // The first four bodies fail on their content: only spaces, missing, empty once its tags
        // are gone, and 11 characters long. The last two fail on the recipient: the sender's own
        // account, and an id no account here has.
        var cases = new (long Recipient, string? Body, ErrorCode Code)[]
        {
            (bob.UserId, "   ", ErrorCode.IncorrectMessageRequestBody),
            (bob.UserId, null, ErrorCode.IncorrectMessageRequestBody),
            (bob.UserId, "<i></i>", ErrorCode.IncorrectMessageRequestBody),
            (bob.UserId, "eleven char", ErrorCode.IncorrectMessageRequestBody),
            (ann.UserId, "me", ErrorCode.IncorrectMessageRequestUser),
            (999_999, "nobody", ErrorCode.IncorrectMessageRequestUser),
        };
        foreach (var (recipient, text, code) in cases)
        {
            Assert.Equal((int)code, (await Send(ann.Token, recipient, text)).Error);
        }

        // Exactly 10 characters, so the limit is inclusive. It is also Ann's seventh send at one
        // standing clock time, which shows that the six refusals did not use up her rate of 3.
        Assert.Equal(0, (await Send(ann.Token, bob.UserId, "ten chars!")).Error);
        // Valid JSON but an array where an object is expected, so reading the request fails before
        // any recipient or body can be checked.
        var malformed = Read<InnerMessageResponse>(await _fixture.PostJsonAsync(RoutePath.InnerMessenger.Send, ("token", ann.Token), ("data", "[1,2]")));
        Assert.Equal((int)ErrorCode.NotDeserializeRequest, malformed.Error);
        var noToken = Read<InnerMessageResponse>(await _fixture.PostJsonAsync(RoutePath.InnerMessenger.Send, ("data", Data(bob.UserId, "hi"))));
        Assert.Equal((int)ErrorCode.TokenNotValid, noToken.Error);

        // The one message is "ten chars!"; had a refused send to Bob been stored, Single would
        // fail.
        Assert.Single(await Messages(RoutePath.InnerMessenger.GetAll, bob.Token));
    }

    [SkippableFact]
    public async Task A_sender_past_the_rate_is_refused_and_stores_nothing_until_the_window_has_passed()
    {
        var ann = await _fixture.SignInAsync("rate-ann");
        var bob = await _fixture.SignInAsync("rate-bob");

        // Twenty at once, as a script would send them: only the rate's three are stored.
        var burst = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Send(ann.Token, bob.UserId, $"hi {i}")));
        // Which three get through depends on how the requests interleave, so the test counts
        // successes and does not name them. A server that checked the rate and stored the message
        // in separate unguarded steps could let more than three pass.
        Assert.Equal(3, burst.Count(r => r.Error == 0));
        Assert.All(burst.Where(r => r.Error != 0), r => Assert.Equal(((int)ErrorCode.TooManyMessages, 0L), (r.Error, r.MessageId)));
        Assert.Equal(3, (await Messages(RoutePath.InnerMessenger.GetAll, bob.Token)).Length);

        // Taken before the clock moves, so the comparison below covers both the passing of time
        // and the refused send.
        var before = StateSnapshot.Of(_fixture);
        _clock.Now += TimeSpan.FromSeconds(19);
        Assert.Equal((int)ErrorCode.TooManyMessages, (await Send(ann.Token, bob.UserId, "again")).Error);
        Assert.Equal(before, StateSnapshot.Of(_fixture));

        // The rate is the sender's own: Bob answers freely, and Ann may go on once her burst is out of the window.
        Assert.Equal(0, (await Send(bob.Token, ann.UserId, "calm down")).Error);
        // 19 + 1 = 20 seconds since the burst: a message exactly as old as the window no longer
        // counts.
        _clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal(0, (await Send(ann.Token, bob.UserId, "sorry")).Error);
    }

    private async Task<InnerMessageResponse> Send(string token, long recipient, string? body) =>
        Read<InnerMessageResponse>(await _fixture.PostJsonAsync(RoutePath.InnerMessenger.Send, ("token", token), ("data", Data(recipient, body))));

    /// <summary>
    /// A null body is written out as a JSON null, so the server receives the field without a value;
    /// the refused-sends test relies on this.
    /// </summary>
    private static string Data(long recipient, string? body) => JsonSerializer.Serialize(new { Body = body, RecipientId = recipient });

    private async Task<UserMessage[]> Messages(string path, string token) => Read<UserMessage[]>(await _fixture.PostJsonAsync(path, ("token", token)));

    private static T Read<T>(JsonElement element) => element.Deserialize<T>(WireJson.Options)!;

    public sealed class OnSqlite() : MessengerRouteTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : MessengerRouteTests(StorageBackend.Postgres);
}
