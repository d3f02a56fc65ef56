using System.IO.Compression;
using System.Text;
using Engine.Logging;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server;
using Game.Server.Transport;

namespace Game.Tests.Config;

public sealed class RetryingTransportTests : GameStateFixture
{
    public RetryingTransportTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        RetryingTransport.RetryDelaySeconds = 0.01f;
    }

    private sealed class Outcome
    {
        public List<(string Text, int Status)> Successes { get; } = new();

        public List<string> Failures { get; } = new();

        public bool Done => Successes.Count + Failures.Count > 0;
    }

    private Outcome Post(TransportTask task, int attempts = RetryingTransport.DefaultAttempts)
    {
        var outcome = new Outcome();
        CoroutineContainer.Start(RetryingTransport.PostWithRetries(task, (t, s) => outcome.Successes.Add((t, s)), outcome.Failures.Add, attempts));
        Assert.True(Host.StepUntil(() => outcome.Done));
        Host.RunFrames(3);
        return outcome;
    }

    private Outcome Get(string address, int attempts)
    {
        var outcome = new Outcome();
        CoroutineContainer.Start(RetryingTransport.GetWithRetries(new TransportTask(address), (t, s) => outcome.Successes.Add((t, s)), outcome.Failures.Add, attempts));
        Assert.True(Host.StepUntil(() => outcome.Done));
        Host.RunFrames(3);
        return outcome;
    }

    private IEnumerable<string> RetryLines => Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("Fail to async connect")).Select(l => l.Text);

    [Fact]
    public void Send_RetriesUnavailable_ThenSucceedsOnceWithTheBody_AndNeverLogsFormFields()
    {
        using var server = LoopbackHttpServer.Answering("ok", 503, 503, 200);
        Settings.WebHost = server.BaseAddress;
        var task = new TransportTask("Auth/Authorization")
        {
            PostParams = new() { ["data"] = "{\"a\":1}", ["extra"] = "x" },
            HeadParams = new() { ["token"] = "secret-token", ["userId"] = "12345" },
        };
        var outcome = new Outcome();

        RetryingTransport.Send(task, (t, s) => outcome.Successes.Add((t, s)), outcome.Failures.Add);
        Assert.True(Host.StepUntil(() => outcome.Done));
        Host.RunFrames(3);

        Assert.Equal(("ok", 200), Assert.Single(outcome.Successes));
        Assert.Empty(outcome.Failures);
        Assert.Collection(
            RetryLines,
            l => Assert.EndsWith("Wait retry: 1/50", l),
            l => Assert.EndsWith("Wait retry: 2/50", l));
        Assert.All(RetryLines, l => Assert.StartsWith("[General] Fail to async connect: Auth/Authorization. Error: HTTP/1.1 503", l));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("secret-token") || t.Contains("12345"));

        var requests = server.Requests.ToArray();
        Assert.Equal(3, requests.Length);
        Assert.All(requests, r => Assert.Equal(("POST", "/Auth/Authorization"), (r.Method, r.Path)));
        Assert.Equal(new[] { "data", "extra", "token", "userId" }, requests[0].Form.Select(p => p.Key));
        Assert.Equal("secret-token", requests[2].Form[2].Value);
    }

    [Theory]
    [InlineData(404, "NotFound")]
    [InlineData(500, "InternalServerError")]
    [InlineData(452, "452")]
    [InlineData(201, "made")]
    public void Post_AnyOtherAnswer_GoesToTheCallerAtOnceWithItsRealStatus(int status, string text)
    {
        using var server = LoopbackHttpServer.Answering("made", status);
        Settings.WebHost = server.BaseAddress;

        var outcome = Post(new TransportTask("Battle/FinishBattle"));

        Assert.Equal((text, status), Assert.Single(outcome.Successes));
        Assert.Empty(outcome.Failures);
        Assert.Single(server.Requests);
        Assert.Empty(RetryLines);
    }

    [Fact]
    public void Post_WithoutAnswer_UsesEveryAttempt_ThenReportsTheLastError()
    {
        Settings.WebHost = LoopbackHttpServer.DeadAddress();

        var outcome = Post(new TransportTask("Core/Time"), attempts: 3);

        Assert.Empty(outcome.Successes);
        var error = Assert.Single(outcome.Failures);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(
            new[] { "1/3", "2/3", "3/3" },
            RetryLines.Take(3).Select(l => l[(l.LastIndexOf(' ') + 1)..]));
        Assert.Equal("[General] Fail to async connect: Core/Time. All repeats.", RetryLines.Last());
    }

    [Fact]
    public void Post_WithoutFields_PostsAnEmptyForm()
    {
        using var server = LoopbackHttpServer.Answering("0", 200);
        Settings.WebHost = server.BaseAddress;

        Post(new TransportTask("Ping"));

        Assert.True(server.Requests.TryDequeue(out var request));
        Assert.Empty(request.Form);
    }

    [Fact]
    public void Post_WithoutAWebHost_FailsAtOnce()
    {
        var outcome = Post(new TransportTask("Ping"));

        Assert.Equal("Invalid address", Assert.Single(outcome.Failures));
    }

    [Fact]
    public void Get_UnpacksGzipAnswers_AndReportsSuccessAs200()
    {
        using var server = LoopbackHttpServer.Start(async (context, _) =>
        {
            context.Response.Headers.ContentEncoding = "gzip";
            using var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                gzip.Write(Encoding.UTF8.GetBytes("{\"MinVersion\":\"1.0\"}"));
            }

            await context.Response.Body.WriteAsync(packed.ToArray());
        });

        var outcome = Get(server.BaseAddress + "Config.json", attempts: 1);

        Assert.Equal(("{\"MinVersion\":\"1.0\"}", 200), Assert.Single(outcome.Successes));
    }

    [Fact]
    public void Get_ErrorStatusOnEveryAttempt_LogsEachThenFails()
    {
        using var server = LoopbackHttpServer.Answering("gone", 404);
        var address = server.BaseAddress + "Config.json";

        var outcome = Get(address, attempts: 2);

        Assert.Equal("HTTP/1.1 404 Not Found", Assert.Single(outcome.Failures));
        Assert.Equal(
            new[]
            {
                "Fail to async connect: [GET]:" + address + ". Error: HTTP/1.1 404 Not Found. Wait retry: 1/2",
                "Fail to async connect: [GET]:" + address + ". Error: HTTP/1.1 404 Not Found. Wait retry: 2/2",
                "Fail to async connect: [GET]:" + address + ". All repeats.",
            },
            RetryLines);
    }
}
