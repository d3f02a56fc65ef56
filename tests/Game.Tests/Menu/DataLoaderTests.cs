/*
 * Checks how DataLoader.LoadText treats a 404, passing failures and a limit of zero attempts. Each
 * test starts a loopback server with scripted answers, calls LoadText with callbacks that record
 * what they get, and runs host frames until the result arrives. The server's request queue then
 * shows how many attempts were really made.
 */
using Game.Core.Config;
using Game.Core.Utils;
using Game.Menu;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Menu;

/// <summary>The text download with its immediate retries against a loopback HTTP server.</summary>
public sealed class DataLoaderTests : GameStateFixture
{
    public DataLoaderTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
    }

    [Fact]
    public void A_not_found_answer_ends_after_one_request_with_the_not_found_action()
    {
        using var server = LoopbackHttpServer.Start((context, _) =>
        {
            context.Response.StatusCode = 404;
            return Task.CompletedTask;
        });
        var (texts, notFound) = (new List<string>(), 0);

        DataLoader.LoadText(server.BaseAddress + "list.xml", texts.Add, () => notFound++, 50);

        Assert.True(Host.StepUntil(() => notFound == 1));
        // 49 attempts would be left, so these frames would show a retry that the 404 should have
        // stopped.
        Host.RunFrames(5);
        Assert.Single(server.Requests);
        Assert.Empty(texts);
    }

    [Fact]
    public void Two_failures_then_an_answer_take_three_requests_and_log_each_failure_by_its_attempt()
    {
        using var server = LoopbackHttpServer.Start(async (context, index) =>
        {
            // The index counts from zero: requests 0 and 1 fail with 403 and request 2 gets the
            // text.
            context.Response.StatusCode = index < 2 ? 403 : 200;
            await context.Response.WriteAsync(index < 2 ? "no" : "the text");
        });
        var texts = new List<string>();

        DataLoader.LoadText(server.BaseAddress + "list.xml", texts.Add, null, 5);

        Assert.True(Host.StepUntil(() => texts.Count == 1));
        Assert.Equal(["the text"], texts);
        Assert.Equal(3, server.Requests.Count);
        // "Wait retry: 1/5" is 15 characters long, so the last 15 of each line hold the attempt
        // and the limit.
        Assert.Equal(
            ["Wait retry: 1/5", "Wait retry: 2/5"],
            Log.Texts.Where(t => t.Contains("[DataLoader::LoadTextRoutine] Fail get to connect", StringComparison.Ordinal)).Select(t => t[^15..]));
    }

    [Fact]
    public void No_attempts_send_nothing_and_call_nothing()
    {
        using var server = LoopbackHttpServer.Start((_, _) => Task.CompletedTask);
        var called = false;

        // Both callbacks set the same flag, so a call to either one fails the test.
        DataLoader.LoadText(server.BaseAddress + "list.xml", _ => called = true, () => called = true, 0);
        Host.RunFrames(10);

        Assert.Empty(server.Requests);
        Assert.False(called);
    }
}
