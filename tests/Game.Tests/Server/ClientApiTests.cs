/*
 * Checks which form fields ClientApi posts for a TransportTask and how the choice of transport
 * changes the path of a call. The constructor starts a LoopbackServer that records each form, and
 * points Settings at it. Tests then authorize or not, post a task, step frames until the handler
 * is done and compare the recorded form. Tests that install their own transport clear Settings
 * first and initialize it again with the same server address.
 */
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Server;
using Game.Server.Transport;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Server;

public sealed class ClientApiTests : ServerTestFixture
{
    private readonly LoopbackServer _server;

    public ClientApiTests()
    {
        // Records the form before answering, so it is already in Forms when the handler is done.
        // The body "0" reads as ErrorCode.NotError.
        _server = new LoopbackServer((app, server) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            await server.ReadFormAsync(context.Request);
            await context.Response.WriteAsync("0");
        }));
        InitSettings(_server.Address);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void PostedForm_CarriesOwnFields_ThenData_ThenTheSessionFields_InOrder()
    {
        // Version 258 does not fit in one byte, so a cut to a byte would show as 2 in the VersId
        // field.
        Authorize(token: "tok-9", userId: 42, versionId: 258);
        // PostParams keep their insertion order, b before a, followed by SomeRequest as JSON under
        // "data" and then the session fields. VersId is sent without a flag asking for it, and the
        // HeadParams entry must not turn up in the form. The value "x y&z" would break into two
        // fields if it were not encoded.
        var task = new TransportTask("Users/Init")
        {
            PostParams = new Dictionary<string, string> { ["b"] = "2", ["a"] = "x y&z" },
            SomeRequest = new Sample { Nick = "Ann", Note = null },
            ParamsInfo = Param.Token | Param.UserId | Param.Store,
            HeadParams = new Dictionary<string, string> { ["dropped"] = "1" },
        };

        var handler = ClientApi.PostServerAsync<ErrorCode>(task);
        Assert.True(StepUntil(() => handler.IsDone));

        var form = Assert.Single(_server.Forms);
        Assert.Equal(new[] { "b", "a", "data", "VersId", "token", "userId", "roleId" }, form.Select(f => f.Key));
        Assert.Equal(new[] { "2", "x y&z", "{\"Nick\":\"Ann\",\"Note\":null,\"Kind\":0}", "258", "tok-9", "42", "13" }, form.Select(f => f.Value));
    }

    [Fact]
    public void BeforeAuthorisation_ACallWithoutFlags_SendsOnlyItsOwnFields()
    {
        var task = new TransportTask("Catalogs/GetAll") { PostParams = new Dictionary<string, string> { ["lang"] = "1" } };

        var handler = ClientApi.PostServerAsync<ErrorCode>(task);
        Assert.True(StepUntil(() => handler.IsDone));

        // With no session there is no version to send, so VersId is missing here although an
        // authorized call adds it without being asked.
        Assert.Equal(new[] { "lang" }, Assert.Single(_server.Forms).Select(f => f.Key));
    }

    [Fact]
    public void ACallNeedingTheToken_BeforeAuthorisation_ThrowsAndSendsNothing()
    {
        var task = new TransportTask("Users/Get") { ParamsInfo = Param.Token };

        // The missing token surfaces as an exception from the call itself, so no handler is
        // returned that could report it.
        var error = Assert.Throws<NullReferenceException>(() => ClientApi.PostServerAsync<ErrorCode>(task));

        Assert.Equal("No token in SOLLET (Possible not yet authorized)", error.Message);
        Host.RunFrames(5);
        Assert.Empty(_server.Forms);
    }

    [Fact]
    public void WithATransportInstalled_TheVeryTaskGoesThroughIt_AndItsAnswerCompletesTheHandler()
    {
        Settings.Clear();
        TransportTask? seen = null;
        // This transport answers inside the call, so the handler is done as soon as
        // PostServerAsync returns and no frame has to be stepped.
        InitSettings(_server.Address, (task, callback, _) =>
        {
            seen = task;
            callback?.Invoke("{\"Value\":5,\"Error\":0}", 200);
        });
        var task = new TransportTask("Battle/CreateBattle");

        var handler = ClientApi.PostServerAsync<AloneValueResponse<long>>(task);

        // The transport must receive the same task object, not a copy, so whatever the caller set
        // on it is available there.
        Assert.Same(task, seen);
        Assert.True(handler.IsDone);
        Assert.Equal(5, handler.Result!.Value);
        Assert.Empty(WebController.GetPostParams(task));
        Host.RunFrames(5);
        // The address still points at the running server, so an empty form list proves that the
        // built-in client was not used alongside the transport.
        Assert.Empty(_server.Forms);
    }

    [Fact]
    public void WithTheRetryingTransportInstalled_TheSessionFieldsArePosted_AndTheAnswerCompletesTheHandler()
    {
        Settings.Clear();
        InitSettings(_server.Address, RetryingTransport.Send);
        Authorize(userId: 9, versionId: 3);
        var task = new TransportTask("Users/Get") { ParamsInfo = Param.UserId };

        var handler = ClientApi.PostServerAsync<ErrorCode>(task);
        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(ErrorCode.NotError, handler.Error);
        Assert.Equal(200, handler.HttpStatusCode);
        // The task asks only for the user id. The version comes with it because a session exists,
        // and it stands first.
        Assert.Equal(new[] { "VersId=3", "userId=9" }, Assert.Single(_server.Forms).Select(f => f.Key + "=" + f.Value));
    }

    [Fact]
    public void BeforeInit_TheOwnClientThrowsTheWebHostError_AndPostsNothing()
    {
        Settings.Clear();
        // The error text is looked up in Log.Texts below, so a logger is set again after
        // Settings.Clear.
        InnerLogger.Log = new Game.Startup.DataAccessLogger();

        var error = Assert.Throws<NullReferenceException>(() =>
            WebController.RequestToServerAsync(new TransportTask("Zero"), null, null));

        Assert.Equal("WebHost in SOLLET is NULL or Empty", error.Message);
        Assert.Contains(Log.Texts, t => t.EndsWith("WebHost in SOLLET is NULL or Empty"));
    }

    /// <summary>
    /// The declaration order of these properties is the key order expected in the "data" field, and
    /// the unset ones must appear there as null and 0.
    /// </summary>
    public sealed class Sample
    {
        public string? Nick { get; set; }

        public string? Note { get; set; }

        public ItemType Kind { get; set; }
    }
}
