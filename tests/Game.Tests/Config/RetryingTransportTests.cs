/*
 * Drives POST and GET requests with retries against a loopback server, or an address where nothing
 * answers, and checks callbacks, log lines and the shared failure count. Post and Get start the
 * transport's coroutine, step the host until a callback arrives and hand back an Outcome with what
 * was reported. POST takes a path under Settings.WebHost, whereas GET takes a whole address. Retry
 * delays and ServerReachability are static, so the constructor sets short delays before each test
 * and one test lengthens them for itself.
 */
using System.IO.Compression;
using System.Text;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server;
using Game.Server.Transport;
using Logging;

namespace Game.Tests.Config;

public sealed class RetryingTransportTests : GameStateFixture
{
    public RetryingTransportTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
    }

    /// <summary>
    /// Collects callbacks in lists instead of single values, so a success reported twice, or a
    /// success together with a failure, shows up in the assertions.
    /// </summary>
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
        // Done turns true at the first callback. The three extra frames give a wrong second
        // callback time to arrive before the caller counts them.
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

    /// <summary>
    /// A lazy query: it reads the log again at each use, so it reflects the lines written up to
    /// that moment.
    /// </summary>
    private IEnumerable<string> RetryLines => Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("Fail to async connect")).Select(l => l.Text);

    [Fact]
    public void Send_RetriesUnavailable_ThenSucceedsOnceWithTheBody_AndNeverLogsFormFields()
    {
        // Two 503 answers and then a 200 make three requests. Only the first failure writes a
        // retry line; the second shows up in the count of the recovery message.
        using var server = LoopbackHttpServer.Answering("ok", 503, 503, 200);
        Settings.WebHost = server.BaseAddress;
        var task = new TransportTask("Auth/Authorization")
        {
            PostParams = new() { ["data"] = "{\"a\":1}", ["extra"] = "x" },
            HeadParams = new() { ["token"] = "secret-token", ["userId"] = "12345" },
        };
        var outcome = new Outcome();

        // Send starts the work itself, so it is not wrapped in CoroutineContainer.Start as
        // PostWithRetries is. With no attempt count passed, the log shows a limit of 50.
        RetryingTransport.Send(task, (t, s) => outcome.Successes.Add((t, s)), outcome.Failures.Add);
        Assert.True(Host.StepUntil(() => outcome.Done));
        Host.RunFrames(3);

        Assert.Equal(("ok", 200), Assert.Single(outcome.Successes));
        Assert.Empty(outcome.Failures);
        var line = Assert.Single(RetryLines);
        Assert.StartsWith("[General] Fail to async connect: Auth/Authorization. Error: HTTP/1.1 503", line);
        Assert.EndsWith("Wait retry: 1/50", line);
        Assert.Contains(Log.Texts, t => t.EndsWith("The server answers again after 2 failed attempts"));
        Assert.False(ServerReachability.IsLost);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("secret-token") || t.Contains("12345"));

        var requests = server.Requests.ToArray();
        Assert.Equal(3, requests.Length);
        Assert.All(requests, r => Assert.Equal(("POST", "/Auth/Authorization"), (r.Method, r.Path)));
        // PostParams come first and HeadParams follow in the same form, which puts the token at
        // index 2. Reading it from the third request shows that a retry still carries the fields.
        Assert.Equal(new[] { "data", "extra", "token", "userId" }, requests[0].Form.Select(p => p.Key));
        Assert.Equal("secret-token", requests[2].Form[2].Value);
    }

    /// <summary>
    /// An error status replaces the body with the status name, or with the number when it has no
    /// name: 404 gives NotFound and 452 gives "452", though the server sent "made". A 201 keeps the
    /// body. Error statuses here reach the success callback, so callers must look at the status.
    /// </summary>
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
        Assert.Equal(3, ServerReachability.FailedAttempts);
        // Collection also fixes the number of lines: three failed attempts leave just the first
        // failure and the closing line.
        Assert.Collection(
            RetryLines,
            l => Assert.EndsWith("Core/Time. Error: " + error + ". Wait retry: 1/3", l),
            l => Assert.Equal("[General] Fail to async connect: Core/Time. All repeats.", l));
    }

    /// <summary>
    /// The wait is the base doubled for each failure after the first, then capped: 5, 10, 20, and
    /// the fourth would be 40 but stops at 30. The case of 60 failures checks that a huge power
    /// still ends at the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 10f)]
    [InlineData(3, 20f)]
    [InlineData(4, 30f)]
    [InlineData(60, 30f)]
    public void The_wait_after_failures_in_a_row_doubles_up_to_its_cap(int failures, float seconds) =>
        Assert.Equal(seconds, ServerReachability.BackOffSeconds(5f, 30f, failures));

    [Fact]
    public void Requests_to_a_server_that_stays_away_try_one_at_a_time_ever_more_seldom_and_the_log_counts_them()
    {
        Settings.WebHost = LoopbackHttpServer.DeadAddress();
        RetryingTransport.RetryDelaySeconds = 1f;
        RetryingTransport.MaxRetryDelaySeconds = 8f;
        var outcomes = Enumerable.Range(0, 5).Select(_ => new Outcome()).ToArray();
        foreach (var outcome in outcomes)
        {
            CoroutineContainer.Start(RetryingTransport.PostWithRetries(new TransportTask("Core/Time"), (t, s) => outcome.Successes.Add((t, s)), outcome.Failures.Add, 50));
        }

        // Quarter-second frames; a try on its way gets millisecond frames until its refused connection is back.
        Assert.True(Host.StepUntil(() => ServerReachability.FailedAttempts >= outcomes.Length, deltaSeconds: 0.001f));
        // 280 frames of 0.25 s make 70 simulated seconds. At one try per 8 s that is about eight
        // more after the first five, near 13 in total, which the range below allows for.
        for (var frame = 0; frame < 70 * 4; frame++)
        {
            Host.Step(0.25f);
            // A refused connection takes real time, so the frames spent waiting for it are tiny;
            // quarter-second frames here would use up the simulated wait and distort the count.
            Assert.True(Host.StepUntil(() => !ServerReachability.IsTrying, deltaSeconds: 0.001f));
        }

        // Five at once find the server gone, which puts the wait at its cap; then one try at a time, every 8 s.
        Assert.InRange(ServerReachability.FailedAttempts, 8, 16);
        // The requests share the failure count but have 50 attempts each, so none may have given
        // up yet.
        Assert.All(outcomes, o => Assert.False(o.Done));
        Assert.Single(RetryLines);
        Assert.Contains(Log.Texts, t => t.Contains("[ServerReachability::Failed] The server still does not answer:") && t.EndsWith("more attempts failed"));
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
        // No WebHost is set in this test, so the relative path cannot form an address. The failure
        // must come once, without a server being involved.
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
            // The inner block disposes the gzip stream before ToArray, because the end of the
            // compressed data is written only then. leaveOpen keeps the memory stream usable
            // afterwards.
            using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                gzip.Write(Encoding.UTF8.GetBytes("{\"MinVersion\":\"1.0\"}"));
            }

            await context.Response.Body.WriteAsync(packed.ToArray());
        });

        var outcome = Get(server.BaseAddress + "Config.json", attempts: 1);

        Assert.Equal(("{\"MinVersion\":\"1.0\"}", 200), Assert.Single(outcome.Successes));
    }

    /// <summary>
    /// Unlike POST, GET treats a 404 as a failed attempt and retries it. Each attempt is logged
    /// here, so two attempts give three lines with the closing one, and the failure callback
    /// receives the status line instead of the body.
    /// </summary>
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
