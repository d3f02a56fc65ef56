using EndToEnd.Tests.Rig;
using Game.Server;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Base of the end-to-end tests: a rig of the local server and the given number of headless clients. The test's own
/// flow is client 1's, so a one-client test calls the game directly; other clients go through their Run.
/// </summary>
[Collection(ClientState.Name)]
public abstract class EndToEndTest : IAsyncLifetime
{
    private readonly IDisposable _clientFlow;
    private readonly bool _hostRealtime;

    protected EndToEndTest(int clients = 1, ITestOutputHelper? output = null, bool hostRealtime = false, float deltaSeconds = Engine.HeadlessHost.DefaultDelta)
    {
        _hostRealtime = hostRealtime;
        Rig = new ClientServerRig(clients, output, deltaSeconds);
        _clientFlow = Rig[1].Side.Enter();
        Rig[1].Host.MakeCurrent();
    }

    protected ClientServerRig Rig { get; }

    protected RigClient Client => Rig[1];

    public async Task InitializeAsync()
    {
        await Rig.StartAsync(_hostRealtime);
        Started();
    }

    public virtual async Task DisposeAsync()
    {
        await Rig.DisposeAsync();
        _clientFlow.Dispose();
    }

    /// <summary>Runs once the server listens: the place to point the clients at it.</summary>
    protected virtual void Started()
    {
    }

    /// <summary>Configures the client's game-server session for this rig's server, as the start-up does, under the device id.</summary>
    protected void InitSession(RigClient client, string deviceId) =>
        client.Run(() => Settings.Init(Language.English, Store.AndroidStore, "1.0", new Game.Startup.DataAccessLogger(), Rig.Server.BaseAddress, deviceId, null));

    /// <summary>Steps frames until the call has its answer; it must come without an error code.</summary>
    protected T Await<T>(IResponseHandler<T> handler, int maxFrames = 10)
    {
        Rig.RunUntil(() => handler.IsDone || handler.Exception is not null, maxFrames);
        Assert.True(handler.IsDone, $"No answer within {maxFrames} frames: {handler.Exception?.Message}");
        Assert.Equal(ErrorCode.NotError, handler.Error);
        return handler.Result!;
    }
}
