using Engine;
using Game.Server;
using LocalServer;
using SessionSettings = Game.Server.Session.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// Base of the end-to-end tests: a local server on a free loopback port with its state in a temporary file, the
/// client's session settings pointed at it, and a headless host that the client's callbacks complete on.
/// </summary>
[Collection(ClientState.Name)]
public abstract class LocalServerClientTest : IAsyncLifetime
{
    private readonly string _databasePath = Path.Combine(Path.GetTempPath(), $"e2e-{Guid.NewGuid():N}.db");
    private readonly string _deviceId;

    protected LocalServerClientTest(string deviceId)
    {
        _deviceId = deviceId;
        Settings.ResetForTests();
        SessionSettings.ResetForTests();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected LocalGameServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _databasePath, HostRealtime = false });
        Settings.Init(Language.English, Store.AndroidStore, "1.0", new Game.Startup.DataAccessLogger(), Server.BaseAddress, _deviceId, null);
    }

    public virtual async Task DisposeAsync()
    {
        Host.Dispose();
        SessionSettings.ResetForTests();
        Settings.ResetForTests();
        await Server.DisposeAsync();
        foreach (var file in new[] { _databasePath, _databasePath + "-wal", _databasePath + "-shm" })
        {
            File.Delete(file);
        }
    }

    /// <summary>Steps frames of the given delta, a millisecond apart, until the condition holds; false after ten real seconds.</summary>
    protected bool StepUntil(Func<bool> condition, float deltaSeconds = HeadlessHost.DefaultDelta)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Host.Step(deltaSeconds);
            Thread.Sleep(1);
        }

        return true;
    }
}
