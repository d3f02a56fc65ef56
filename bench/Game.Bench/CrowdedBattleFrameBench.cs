using BenchmarkDotNet.Attributes;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Server.Session;
using Game.Server.Transport;
using LocalServer;
using Realtime.Transport;

namespace Game.Bench;

/// <summary>
/// One frame of a running battle on the harbour map, reached from the main menu against the in-process local server:
/// the player, 15 bots of the room's pool fighting and 4 built-in cars driving round, every system of the headless host
/// stepped at a fixed 1/30 s. The mean is per frame.
/// </summary>
[MemoryDiagnoser]
public class CrowdedBattleFrameBench
{
    private const string Device = "bench-crowded-battle";
    private const float Step = 1f / 30f;
    private const int FramesPerInvoke = 30;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"bench-battle-{Guid.NewGuid():N}.db");
    private LocalGameServer _server = null!;
    private HeadlessHost _host = null!;
    private DrivenCars _cars = null!;

    [GlobalSetup]
    public async Task Setup()
    {
        StaticResets.ResetAll();
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = true, DeveloperDeviceUid = Device });
        _host = new HeadlessHost(Step);
        Game.Startup.ClientHooks.Install();

        // The game settings, the configuration's address and the retry delay belong to the host, so they are set once
        // the host runs.
        GameSettings.ResetForTests(new GameSettings
        {
            serverType = ServerType.Main1,
            authorizationIdType = AuthorizationIdType.StrFromField,
            deviceIdField = Device,
        });
        ConfigWeb.RootAddress = _server.BaseAddress;
        RetryingTransport.RetryDelaySeconds = 0.05f;
        _cars = CrowdedBattle.Start(_host, TimeSpan.FromHours(2), Step);

        // A minute of fighting first, so that every bot has met the others and every pool is warm.
        _host.RunFrames(60 * 30, Step);
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        SessionController.StopSession();
        _host.Dispose();
        await _server.DisposeAsync();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [IterationSetup]
    public void Refuel() => _cars.Refuel();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void OneSecondOfBattle() => _host.RunFrames(FramesPerInvoke, Step);
}
