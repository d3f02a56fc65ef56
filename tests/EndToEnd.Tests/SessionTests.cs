using Engine;
using Game.Server;
using Game.Server.Api;
using Game.Server.Session;
using LocalServer;
using SessionSettings = Game.Server.Session.Settings;

namespace EndToEnd.Tests;

/// <summary>The client's session library registers with the local server's session server and receives what it sends.</summary>
[Collection(ClientState.Name)]
public sealed class SessionTests : IAsyncLifetime
{
    private readonly string _databasePath = Path.Combine(Path.GetTempPath(), $"e2e-session-{Guid.NewGuid():N}.db");
    private readonly HeadlessHost _host;
    private LocalGameServer _server = null!;

    public SessionTests()
    {
        Game.Server.Settings.ResetForTests();
        SessionSettings.ResetForTests();
        _host = new HeadlessHost();
    }

    public async Task InitializeAsync()
    {
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _databasePath, HostRealtime = false });
        Game.Server.Settings.Init(Language.English, Store.AndroidStore, "1.0", new GameInnerLogger(), _server.BaseAddress, "e2e-session", null);
    }

    public async Task DisposeAsync()
    {
        SessionApi.DisconnectService();
        _host.Dispose();
        SessionSettings.ResetForTests();
        Game.Server.Settings.ResetForTests();
        await _server.DisposeAsync();
        foreach (var file in new[] { _databasePath, _databasePath + "-wal", _databasePath + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_session_client_registers_with_its_token_and_receives_a_server_text_and_a_forced_kick()
    {
        var auth = AuthApi.Authorize();
        Assert.True(StepUntil(() => auth.IsDone));

        var runner = new SceneObject("Session").AddComponent<TaskRunner>();
        SessionSettings.SocketCreator = () => new WebSocketSessionAdapter(new Uri($"ws://127.0.0.1:{_server.Port}/Common/"));
        SessionSettings.StartCoroutine = routine => runner.StartTask(routine());
        SessionSettings.StopAllCoroutines = runner.StopAllTasks;
        SessionSettings.Waite = seconds => new WaitSeconds(seconds);
        var registered = false;
        string? text = null;
        var kicked = false;
        SessionEvents.OnRegisterComplete += () => registered = true;
        SessionEvents.OnFastMessage += message => text = message;
        SessionEvents.OnForceKick += () => kicked = true;
        SessionApi.RegistrationInfo = new RequestInfo
        {
            Token = Game.Server.Settings.Token,
            Store = (byte)Store.AndroidStore,
            Platform = (byte)Platform.Native,
            VersionId = Game.Server.Settings.VersionId,
        };

        SessionApi.StartService();
        Assert.True(StepUntil(() => registered));
        var userId = Game.Server.Settings.UserId;
        Assert.True(_server.Sessions.IsRegistered(userId));

        Assert.True(Sent(_server.Sessions.SendTextAsync(userId, "Welcome")));
        Assert.True(StepUntil(() => text is not null));
        Assert.Equal("Welcome", text);
        Assert.True(Sent(_server.Sessions.ForceKickAsync(userId)));
        Assert.True(StepUntil(() => kicked));
    }

    /// <summary>Steps frames while the server sends; true when it sent the frame.</summary>
    private bool Sent(Task<bool> sending) => StepUntil(() => sending.IsCompleted) && sending.IsCompletedSuccessfully && sending.Result;

    /// <summary>Steps frames of a tenth of a second (the client polls every five seconds of game time) within ten real seconds.</summary>
    private bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            _host.Step(0.1f);
            Thread.Sleep(1);
        }

        return true;
    }

    private sealed class TaskRunner : Behaviour
    {
    }
}
