/*
 * Checks the session connection at two levels. The first test wires the session library's static
 * settings to a TaskRunner by hand, starts the service and has the server send to the registered
 * user. The second goes through SessionController with a path the server does not take. Both sign
 * in first, and what arrives is seen only while frames are stepped.
 */
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Server.Api;
using Game.Server.Session;
using SessionSettings = Game.Server.Session.Settings;

namespace EndToEnd.Tests;

/// <summary>The client's session library registers with the local server's session server and receives what it sends.</summary>
public sealed class SessionTests : EndToEndTest
{
    /// <summary>Frames of a tenth of a second: the session library waits seconds between its polls.</summary>
    public SessionTests()
        : base(deltaSeconds: 0.1f)
    {
    }

    protected override void Started() => InitSession(Client, "e2e-session");

    public override Task DisposeAsync()
    {
        // Disconnects inside the client and before the base class tears down, while the client
        // still exists to run it.
        Client.Run(SessionApi.DisconnectService);
        return base.DisposeAsync();
    }

    [Fact]
    public async Task The_session_client_registers_with_its_token_and_receives_a_server_text_and_a_forced_kick()
    {
        Await(AuthApi.Authorize());
        var runner = new SceneObject("Session").AddComponent<TaskRunner>();
        SessionSettings.SocketCreator = () => new WebSocketSessionAdapter(new Uri($"ws://127.0.0.1:{Rig.Server.Port}/Common/"));
        // The library passes a function that makes the routine; calling it here gives the runner a
        // routine to step with the frames.
        SessionSettings.StartCoroutine = routine => runner.StartTask(routine());
        SessionSettings.StopAllCoroutines = runner.StopAllTasks;
        SessionSettings.Waite = seconds => new WaitSeconds(seconds);
        var registered = false;
        string? text = null;
        var kicked = false;
        // The handlers are attached before StartService, so no early event is missed; they only
        // set locals that the waits below poll.
        SessionEvents.OnRegisterComplete += () => registered = true;
        SessionEvents.OnFastMessage += message => text = message;
        SessionEvents.OnForceKick += () => kicked = true;
        // Built after Authorize, because the token it copies from the game server's Settings comes
        // from that sign-in.
        SessionApi.RegistrationInfo = new RequestInfo
        {
            Token = Game.Server.Settings.Token,
            Store = (byte)Store.AndroidStore,
            Platform = (byte)Platform.Native,
            VersionId = Game.Server.Settings.VersionId,
        };

        SessionApi.StartService();
        Assert.True(Rig.RunUntilReceived(() => registered, 100));
        var userId = Game.Server.Settings.UserId;
        Assert.True(Rig.Server.Sessions.IsRegistered(userId));

        // The result tells only that the server sent the text; the client's receipt is checked
        // separately by stepping frames.
        Assert.True(await Rig.Server.Sessions.SendTextAsync(userId, "Welcome"));
        Assert.True(Rig.RunUntilReceived(() => text is not null, 80));
        Assert.Equal("Welcome", text);
        Assert.True(await Rig.Server.Sessions.ForceKickAsync(userId));
        Assert.True(Rig.RunUntilReceived(() => kicked, 80));
    }

    [Fact]
    public void A_session_connection_the_server_does_not_take_is_logged_as_failed()
    {
        Await(AuthApi.Authorize());
        var controller = new SceneObject("Session").AddComponent<SessionController>();

        // Host and port are those of the running server and only the path differs, so the failure
        // comes from a live server and not from a closed port.
        controller.Init(new ServerSessionEntry { Enabled = true, Address = $"ws://127.0.0.1:{Rig.Server.Port}/Missing/" });

        Assert.True(
            Rig.RunUntil(() => Rig.Log.TextsOf(Client.Name).Any(t => t.Contains("[Session] Connection fail", StringComparison.Ordinal)), 200),
            "no line of the failed connection:\n" + string.Join("\n", Rig.Log.TextsOf(Client.Name).TakeLast(10)));
    }

}
