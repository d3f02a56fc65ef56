/*
 * Follows a response handler from the posted call to its end for good, empty, broken, refused and
 * compressed answers. The constructor starts a LoopbackServer whose reply depends on the path, so
 * a test picks its outcome by the name it puts in the TransportTask. Handlers are filled while
 * frames are stepped, which is why tests subscribe right after the call and then use StepUntil.
 * Later tests cover the other ways to wait for a handler: a coroutine, an awaited task and a
 * blocking wait on another thread.
 */
using Game.Contracts;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Transport;
using Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Server;

public sealed class ResponseHandlerTests : ServerTestFixture
{
    private readonly LoopbackServer _server;
    /// <summary>
    /// Written by the server while it handles the "Packed" request and read by the test once the
    /// handler is done.
    /// </summary>
    private string? _acceptEncoding;

    public ResponseHandlerTests()
    {
        _server = new LoopbackServer((app, server) => app.MapPost("/{**path}", async (HttpContext context, string path) =>
        {
            await server.ReadFormAsync(context.Request);
            if (path == "Packed")
            {
                _acceptEncoding = context.Request.Headers.AcceptEncoding.ToString();
                context.Response.Headers.ContentEncoding = "gzip";
                // The stream is disposed on leaving this block, which writes the end of the gzip
                // data. The encoding header has to be set before that, since the first body bytes
                // send the headers.
                await using var packed = new System.IO.Compression.GZipStream(context.Response.Body, System.IO.Compression.CompressionLevel.Fastest);
                await packed.WriteAsync("{\"Value\":77,\"Error\":0}"u8.ToArray());
                return;
            }

            // Each path stands for one kind of answer: a valid code, blank text, text that is not
            // JSON, a known and an unknown HTTP status, and two records. Unlisted paths get 500,
            // so a mistyped name fails the test.
            var (status, body) = path switch
            {
                "Zero" => (200, "0"),
                "Blank" => (200, "   "),
                "Html" => (200, "<html>down</html>"),
                "Missing" => (404, "gone"),
                "Odd" => (452, "whatever"),
                "Nick" => (200, "{\"Value\":9,\"Error\":5110}"),
                "Auth" => (200, "{\"Token\":\"secret-token\",\"Body\":\"private words\",\"Value\":3,\"Error\":0}"),
                _ => (500, "?"),
            };
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        }));
        InitSettings(_server.Address);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Columns are path, handler error, HTTP status, whether subscribers are called, and the
    /// expected log text. A 404 gives UnknownErrorCode on the handler while the log names it
    /// NotFound, but 452 is passed on as the number itself.
    /// </summary>
    public static TheoryData<string, ErrorCode, int, bool, string?> Outcomes => new()
    {
        { "Zero", ErrorCode.NotError, 200, true, null },
        { "Blank", ErrorCode.EmptyResult, 200, false, "EmptyResult:Blank" },
        { "Html", ErrorCode.NotDeserializeResponse, 200, false, "Error parse. Actual: Game.Contracts.ErrorCode Result: <html>down</html>. Message: " },
        { "Missing", ErrorCode.UnknownErrorCode, 404, false, "p:Missing Status:404 name:NotFound" },
        { "Odd", (ErrorCode)452, 452, false, "p:Odd Status:452 name:452" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EveryOutcome_FinishesTheHandler_WithItsErrorCode(
        string path, ErrorCode error, int status, bool delivered, string? logLine)
    {
        var results = new List<ErrorCode>();
        var handler = ClientApi.PostServerAsync<ErrorCode>(new TransportTask(path)).Subscribe(results.Add);

        // The handler cannot be done yet, because no frame has been stepped. This is what leaves
        // time to subscribe after the call.
        Assert.False(handler.IsDone);
        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(error, handler.Error);
        Assert.Equal(status, handler.HttpStatusCode);
        Assert.Equal(delivered ? new[] { ErrorCode.NotError } : [], results);
        // A bad status or an unreadable body is reported through Error alone; Exception is kept
        // for failures such as the refused connection tested below.
        Assert.Null(handler.Exception);
        if (logLine is not null)
        {
            // The text follows a "] " because each line starts with a bracketed prefix, which is
            // not compared.
            Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("] " + logLine));
        }
    }

    [Fact]
    public void ARecordWithAnErrorCode_IsDelivered_WithTheErrorSetWhileSubscribersRun()
    {
        // Records the order of delivery: the action passed to the call comes first, then the
        // subscribers in the order they were added. The first one already sees NicksTooLong on the
        // handler, which is the record's code 5110.
        var order = new List<string>();
        var handler = ClientApi.PostServerAsync<AloneValueResponse<long>>(
            new TransportTask("Nick"),
            record => order.Add("after:" + record.Value));
        handler.Subscribe(record => order.Add($"first:{handler.Error}"))
            .Subscribe(record => order.Add($"second:{record.Error}"));

        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(new[] { "after:9", "first:NicksTooLong", "second:5110" }, order);
        Assert.Equal(ErrorCode.NicksTooLong, handler.Error);
        Assert.Equal(9, handler.Result!.Value);
        // Subscribing to a finished handler does not replay its answer, neither at once nor in the
        // next three frames. Late callers have to read Result.
        var late = 0;
        handler.Subscribe(_ => late++);
        Host.RunFrames(3);
        Assert.Equal(0, late);
    }

    [Fact]
    public void ACallThatAcceptsEmptyAnswers_StoresTheEmptyValue_WhateverTheBody()
    {
        // The "Nick" body holds Value 9 and Error 5110, but with IsEmptyPossible set it is not
        // used: the subscriber gets null and the handler reports NotError.
        var task = new TransportTask("Nick") { IsEmptyPossible = true };
        var results = new List<AloneValueResponse<long>?>();
        var handler = ClientApi.PostServerAsync<AloneValueResponse<long>>(task).Subscribe(r => results.Add(r));

        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(ErrorCode.NotError, handler.Error);
        Assert.Null(Assert.Single(results));
    }

    [Fact]
    public void TheOwnClient_AsksForCompressedAnswers_AndUnpacksThem()
    {
        var handler = ClientApi.PostServerAsync<AloneValueResponse<long>>(new TransportTask("Packed"));

        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(77, handler.Result!.Value);
        // The answer only reads as 77 if it was unpacked, and the header shows which encodings the
        // client offered.
        Assert.Equal("gzip, deflate", _acceptEncoding);
    }

    [Fact]
    public void AnAfterActionThatThrows_StopsDelivery_ButTheHandlerIsDone()
    {
        var delivered = 0;
        // The action runs before the subscribers, so its exception keeps them from being called.
        // The exception is logged with the task name, and the handler still finishes, so nothing
        // waits forever.
        var handler = ClientApi.PostServerAsync<ErrorCode>(new TransportTask("Zero"), _ => throw new InvalidOperationException("boom"))
            .Subscribe(_ => delivered++);

        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(0, delivered);
        Assert.Contains(Log.Texts, t => t.Contains("[ResponseHandler::Complete] Zero") && t.Contains("boom"));
    }

    [Fact]
    public void ARefusedConnection_IsATransportFailure_ThatFinishesTheHandler()
    {
        // The port stays bound until the test ends, so no other server can take it and answer.
        // Settings is then set up again to point at it.
        using var refused = new RefusedPort();
        Settings.Clear();
        InitSettings("http://127.0.0.1:" + refused.Port + "/");
        var failures = new List<Exception>();
        var handler = ClientApi.PostServerAsync<ErrorCode>(new TransportTask("Zero")).Catch(failures.Add);

        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Same(handler.Exception, Assert.Single(failures));
        // No answer came, so there is no code or status: Error stays NotError and the status 0.
        // Only Exception, the same object that Catch receives, tells this apart from success.
        Assert.Equal(ErrorCode.NotError, handler.Error);
        Assert.Equal(0, handler.HttpStatusCode);
    }

    [Fact]
    public void LoggedResponses_HideTokensAndMessageBodies()
    {
        Settings.IsLogResponses = true;
        var handler = ClientApi.PostServerAsync<AuthLike>(new TransportTask("Auth"));

        Assert.True(StepUntil(() => handler.IsDone));

        // Hiding applies to the log only; the caller still gets the real token. In the logged
        // answer the token becomes "***" while harmless fields such as Value stay readable.
        Assert.Equal("secret-token", handler.Result!.Token);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("secret-token") || t.Contains("private words"));
        Assert.Contains(Log.Texts, t => t.EndsWith("type of TResponse=AuthLike"));
        Assert.Contains(Log.Texts, t => t.Contains("Finish=") && t.Contains("\"Token\":\"***\"") && t.Contains("\"Value\":3"));
    }

    [Fact]
    public void DefaultResult_IsDoneAtOnce_AndLateSubscribersAreNotCalled()
    {
        // The code passed in becomes the Result and not the Error, so the handler looks like a
        // successful call with status 200 whose answer is NotCorrectData.
        var handler = ClientApi.GetDefaultResult(ErrorCode.NotCorrectData);
        var calls = 0;
        handler.Subscribe(_ => calls++);

        Assert.True(handler.IsDone);
        Assert.Equal(200, handler.HttpStatusCode);
        Assert.Equal(ErrorCode.NotError, handler.Error);
        Assert.Equal(ErrorCode.NotCorrectData, handler.Result);
        Assert.Equal(0, calls);
        Assert.True(Assert.IsType<ResponseHandler<ErrorCode>>(handler).ResponseType == typeof(ErrorCode));
    }

    [Fact]
    public void WaiteEnumerator_ResumesATaskOnceTheHandlerIsDone()
    {
        var handler = ClientApi.PostServerAsync<ErrorCode>(new TransportTask("Blank"));
        var resumed = false;
        Game.Core.Patterns.CoroutineContainer.Start(Wait());

        Assert.True(StepUntil(() => resumed));
        // The wait ends for a failed answer too, so code after it must check Error before using
        // the result.
        Assert.Equal(ErrorCode.EmptyResult, handler.Error);

        // The flag is set only after the yielded enumerator has finished, so it shows that the
        // coroutine was held until the handler was done.
        System.Collections.IEnumerator Wait()
        {
            yield return handler.WaiteEnumerator();
            resumed = true;
        }
    }

    [Fact]
    public async Task AnAwaitedAnswer_IsPickedUpOnTheFrameAfterItArrives_TaggedOrNot()
    {
        // Installs the host's frame loop for this test and removes it on leaving, so the waits
        // below advance with the stepped frames.
        using var frameLoop = Host.MainThread.Install();
        var finished = new List<RequestType>();
        ResponseTasks.RequestFinished += finished.Add;

        var plain = ClientApi.PostServerAsync<AloneValueResponse<long>>(new TransportTask("Nick"));
        var plainWait = ResponseTasks.AwaitResponse(plain);
        AssertPickedUpOnTheNextFrame(plain, plainWait);
        // The wait is already complete here, so this await only takes out the result.
        Assert.Equal(9, (await plainWait)!.Value);

        // "Missing" answers 404, which shows that a failed call ends the wait as well.
        var failed = ClientApi.PostServerAsync<ErrorCode>(new TransportTask("Missing"));
        var taggedWait = ResponseTasks.AwaitResponse(failed, RequestType.MessengerApiSend);
        AssertPickedUpOnTheNextFrame(failed, taggedWait);
        // Both waits have ended by now, yet the event fired once: only the wait given a
        // RequestType raises it.
        Assert.Equal(new[] { RequestType.MessengerApiSend }, finished);
    }

    [Fact]
    public async Task SleepUntilComplete_BlocksAnotherThreadUntilTheAnswer_AndRefusesTheMainThread()
    {
        var handler = ClientApi.PostServerAsync<ErrorCode>(new TransportTask("Zero"));
        // Refused while the call is pending, because the main thread has to step the frames that
        // fill the handler and would wait for itself.
        Assert.Throws<InvalidOperationException>(() => handler.SleepUntilComplete());

        // The wait runs on a pool thread while this thread goes on stepping frames, without which
        // the answer would not be delivered.
        var sleeper = Task.Run(handler.SleepUntilComplete);
        Assert.True(StepUntil(() => sleeper.IsCompleted));
        Assert.Same(handler, await sleeper);
        // Once the handler is done there is nothing to wait for, so the main thread may call this
        // too and gets the handler back.
        Assert.Same(handler, handler.SleepUntilComplete());
    }

    /// <summary>Steps one frame at a time: the wait ends on the frame after the one in which the handler was filled.</summary>
    private void AssertPickedUpOnTheNextFrame<T>(IResponseHandler<T> handler, Task<T?> wait)
    {
        // Stops on whichever finishes first, so a wait that ends too early is caught by the checks
        // that follow and not stepped over.
        Assert.True(StepUntil(() => handler.IsDone || wait.IsCompleted));
        Assert.True(handler.IsDone);
        Assert.False(wait.IsCompleted);
        // Exactly one frame is stepped, so a wait needing two or more fails the next check.
        Host.Step(1f / 60);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Has a Token and a Body to be hidden in the log and a Value that must stay visible. Its name
    /// is expected in the log as the response type.
    /// </summary>
    public sealed class AuthLike : IErrorOwner
    {
        public string? Token { get; set; }

        public string? Body { get; set; }

        public int Value { get; set; }

        public int Error { get; set; }
    }
}
