using BenchmarkDotNet.Attributes;

namespace LocalServer.Bench;

/// <summary>Sign-in plus the profile load of 200 new accounts from 8 concurrent clients against the real local server.</summary>
[MemoryDiagnoser]
public class ProfileLoadBenchmark
{
    public const int Accounts = 200;
    public const int Clients = 8;

    private readonly string _databasePath = Path.Combine(Path.GetTempPath(), $"localserver-bench-{Guid.NewGuid():N}.db");
    private LocalGameServer _server = null!;
    private ProfileLoadClient _client = null!;

    public string ServerAddress => _server.BaseAddress;

    [GlobalSetup]
    public void Setup()
    {
        Logging.Log.ConsoleEnabled = false;
        _server = LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _databasePath, HostRealtime = false }).GetAwaiter().GetResult();
        _client = new ProfileLoadClient(_server.BaseAddress);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        foreach (var file in new[] { _databasePath, _databasePath + "-wal", _databasePath + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Benchmark(Description = "Sign-in and profile load, 200 accounts, 8 clients")]
    public int SignInAndLoad() => _client.RunAsync(Accounts, Clients).GetAwaiter().GetResult().Count;
}
