/*
 * Connects the client's session library to the local server over a WebSocket and checks both
 * directions: the server sees the registration, and the client receives a text and a forced kick.
 * The test authorizes, plugs a socket factory and coroutine hooks into the session settings,
 * subscribes to the events, then starts the service. Frames are stepped while waiting, because the
 * library's routines run on a TaskRunner in the scene.
 */
using Engine;
using Game.Server;
using Game.Server.Api;
using Game.Server.Session;
using SessionSettings = Game.Server.Session.Settings;

namespace EndToEnd.Tests;

/// <summary>The client's session library registers with the local server's session server and receives what it sends.</summary>
[Collection(ClientState.Name)]
public sealed class SessionTests : LocalServerClientTest
{
    public SessionTests()
        : base("e2e-session")
    {
    }

    public override Task DisposeAsync()
    {
        // The session service is static, so it is disconnected here, before the base class tears
        // down.
        SessionApi.DisconnectService();
        return base.DisposeAsync();
    }

    [Fact]
    public void The_session_client_registers_with_its_token_and_receives_a_server_text_and_a_forced_kick()
    {
        var auth = AuthApi.Authorize();
        Assert.True(StepUntil(() => auth.IsDone, 0.1f));

        var runner = new SceneObject("Session").AddComponent<TaskRunner>();
        SessionSettings.SocketCreator = () => new WebSocketSessionAdapter(new Uri($"ws://127.0.0.1:{Server.Port}/Common/"));
        SessionSettings.StartCoroutine = routine => runner.StartTask(routine());
        SessionSettings.StopAllCoroutines = runner.StopAllTasks;
        SessionSettings.Waite = seconds => new WaitSeconds(seconds);
        var registered = false;
        string? text = null;
        var kicked = false;
        // Handlers are attached before StartService, so no event can arrive unheard; each only
        // sets a local that the waits below poll.
        SessionEvents.OnRegisterComplete += () => registered = true;
        SessionEvents.OnFastMessage += message => text = message;
        SessionEvents.OnForceKick += () => kicked = true;
        // Token and version are read from the settings here, so authorization must have finished
        // first.
        SessionApi.RegistrationInfo = new RequestInfo
        {
            Token = Game.Server.Settings.Token,
            Store = (byte)Store.AndroidStore,
            Platform = (byte)Platform.Native,
            VersionId = Game.Server.Settings.VersionId,
        };

        SessionApi.StartService();
        Assert.True(StepUntil(() => registered, 0.1f));
        var userId = Game.Server.Settings.UserId;
        // Confirms the registration on the server's side too, under the user id the sends below
        // address.
        Assert.True(Server.Sessions.IsRegistered(userId));

        Assert.True(Sent(Server.Sessions.SendTextAsync(userId, "Welcome")));
        Assert.True(StepUntil(() => text is not null, 0.1f));
        Assert.Equal("Welcome", text);
        Assert.True(Sent(Server.Sessions.ForceKickAsync(userId)));
        Assert.True(StepUntil(() => kicked, 0.1f));
    }

    /// <summary>Steps frames while the server sends; true when it sent the frame.</summary>
    private bool Sent(Task<bool> sending) => StepUntil(() => sending.IsCompleted, 0.1f) && sending.IsCompletedSuccessfully && sending.Result;
}
