using LocalServer;

namespace Game.Tests.Server;

/// <summary>
/// A clean game state whose server settings point at the project's own local game server, started in-process on a
/// loopback port with its state in a temporary SQLite file that is removed afterwards.
/// </summary>
public abstract class LocalServerTestFixture : ServerTestFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"local-server-{Guid.NewGuid():N}.db");
    private readonly LocalGameServer _server;

    protected LocalServerTestFixture()
        : this(static _ => { })
    {
    }

    /// <summary>A server whose options the test adjusts first (for example the developer device).</summary>
    protected LocalServerTestFixture(Action<LocalServerOptions> configure)
    {
        var options = new LocalServerOptions { DatabasePath = _database, HostRealtime = false };
        configure(options);
        _server = LocalGameServer.StartAsync(options).GetAwaiter().GetResult();
        InitSettings(_server.BaseAddress);
    }

    /// <summary>The server's SQLite file, for seeding state the server's own routes give only after long play.</summary>
    protected string DatabasePath => _database;

    public override void Dispose()
    {
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }
}
