/*
 * Covers the internet check by name lookup and the refresh of the catalog snapshot. Both report
 * through callbacks that arrive while the host is stepped, so each test starts the work, waits for
 * a flag and then reads the log or the loader. Hosts, the lookup limit, the site root and the
 * retry delay are static settings that must be in place before the start. The shared test
 * collection keeps this class from running in parallel with others in it.
 */
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Server.Transport;
using Logging;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Config;

// The name lookups run on the thread pool against a one-second limit.
[Collection(ProcessStateCollection.Name)]
public sealed class ConnectionAndSnapshotTests : GameStateFixture
{
    /// <summary>
    /// Evaluated anew on each use, so it reflects the log at that moment.
    /// </summary>
    private IEnumerable<string> CheckerLines => Log.Texts.Where(t => t.StartsWith("[ConnectionChecker"));

    /// <summary>
    /// Installs the hosts in the order they are to be tried, then waits for the answer. The 15 s
    /// limit leaves room for several lookups of up to 1 s each.
    /// </summary>
    private bool? Check(params string[] hosts)
    {
        GameSettings.ResetForTests(new GameSettings { connectionCheckHosts = hosts.ToList() });
        ConnectionChecker.LookupTimeout = TimeSpan.FromSeconds(1);
        bool? answer = null;
        CoroutineContainer.Start(ConnectionChecker.IsConnected(result => answer = result));
        Assert.True(Host.StepUntil(() => answer.HasValue, limitSeconds: 15));
        return answer;
    }

    [Fact]
    public void TheFirstNameThatResolves_AnswersYes_WithoutTryingTheRest()
    {
        Assert.True(Check("localhost", "bad name.invalid"));

        // A tried and failed second name would have added a warning, so a single line proves that
        // the search stopped at localhost.
        Assert.Equal(new[] { "[ConnectionChecker::IsConnected] Internet success." }, CheckerLines);
    }

    /// <summary>
    /// Names with spaces under the reserved "invalid" domain cannot resolve, so they fail without
    /// depending on the network.
    /// </summary>
    [Fact]
    public void FailedNames_AreWarnedOneByOne_BeforeTheOneThatResolves()
    {
        Assert.True(Check("bad name one.invalid", "bad name two.invalid", "localhost"));

        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("[ConnectionChecker::IsConnected] Dns.GetHostEntry(bad name")));
        Assert.EndsWith("Internet success.", CheckerLines.Last());
    }

    [Fact]
    public void WhenNoNameResolves_TheAnswerIsNo()
    {
        Assert.False(Check("bad name one.invalid", "bad name two.invalid"));

        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("[ConnectionChecker")));
        Assert.Equal("[ConnectionChecker::IsConnected] Internet connection fail.", CheckerLines.Last());
    }

    [Fact]
    public void SnapshotRefresh_KeepsTheArchivesData_AndSendsSessionFieldsAsHeaders()
    {
        string? token = null;
        using var server = LoopbackHttpServer.Start(async (context, _) =>
        {
            // Runs on the server before the reply is written, so the value is set by the time the
            // refresh ends.
            token = context.Request.Headers["token"];
            await context.Response.WriteAsync("{\"RawData\":\"UEsDBA==\"}");
        });
        StorageLoader.SiteRoot = server.BaseAddress;
        var loader = StorageLoader.Instance!;
        var task = new TransportTask("Catalogs/Zip") { HeadParams = new() { ["token"] = "t-1" }, PostParams = new() { ["hash"] = "h" } };
        var ended = false;

        loader.Refresh(() => ended = true, null, task);
        Assert.True(Host.StepUntil(() => ended));

        // The loader keeps the RawData field of the reply as it came, still in Base64.
        Assert.Equal("UEsDBA==", loader.Data);
        Assert.Equal("t-1", token);
    }

    [Fact]
    public void SnapshotRefresh_AfterTheLastFailedAttempt_EmptiesTheDataAndReportsFailure()
    {
        using var server = LoopbackHttpServer.Answering("no", 500);
        StorageLoader.SiteRoot = server.BaseAddress;
        StorageLoader.RetryDelaySeconds = 0.01f;
        var failed = false;

        // No task is passed, so the loader uses its own request, whose path
        // Catalogs/GetCatalogsZip appears in the log below.
        StorageLoader.Instance!.Refresh(null, () => failed = true);
        Assert.True(Host.StepUntil(() => failed));

        Assert.Equal(string.Empty, StorageLoader.Instance!.Data);
        // Each allowed attempt must reach the server; the first log line counts them as 1/5 and
        // the last one states that the retries are used up.
        Assert.Equal(StorageLoader.Attempts, server.Requests.Count);
        Assert.StartsWith("Fail to connect: " + server.BaseAddress + "Catalogs/GetCatalogsZip. Error: HTTP Error: Internal Server Error. Retry: 1/5", Log.Texts.First(t => t.StartsWith("Fail to connect")));
        Assert.EndsWith("All retries failed.", Log.Texts.Last(t => t.StartsWith("Fail to connect")));
    }
}
