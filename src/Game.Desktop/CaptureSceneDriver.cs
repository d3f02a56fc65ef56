using Engine;
using Engine.Logging;
using Engine.Tasks;
using Game.Battle;
using LocalServer;

namespace Game.Desktop;

/// <summary>
/// The capture scene's local game server, with its room server, on free loopback ports and a temporary state file;
/// it paces the frames while the battle runs and stops the server and deletes its state with the scene.
/// </summary>
public sealed class CaptureSceneDriver : Behaviour
{
    private const int WaitingPaceMilliseconds = 5;
    private const int PlayingPaceMilliseconds = 1;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"capture-scene-{Guid.NewGuid():N}.db");
    private Task<LocalGameServer>? _server;

    public bool IsServerUp => _server is { IsCompletedSuccessfully: true };

    public string? Failure => _server is { IsFaulted: true } failed ? failed.Exception?.GetBaseException().Message : null;

    /// <summary>The server's base address once it is up.</summary>
    public string? Address => IsServerUp ? _server!.FinishedResult().BaseAddress : null;

    public void StartServer() =>
        _server = LocalGameServer.StartAsync(new LocalServerOptions { Port = 0, DatabasePath = _database, HostRealtime = true });

    /// <summary>
    /// The server answers in real time, while a headless frame loop runs far faster than the window's: each frame
    /// gives its answers 5 ms to arrive while the game waits on the server, and 1 ms once the match runs on game time.
    /// </summary>
    protected override void Update() =>
        SpinWait.SpinUntil(static () => false, BattleSession.Controller is { InProcess: true } ? PlayingPaceMilliseconds : WaitingPaceMilliseconds);

    protected override void OnDestroy()
    {
        if (_server is { } server)
        {
            _ = StopServer(server);
        }
    }

    private async Task StopServer(Task<LocalGameServer> starting)
    {
        try
        {
            await (await starting).DisposeAsync();
        }
        catch (Exception e)
        {
            Log.Warning("[CaptureSceneDriver::StopServer] " + e.Message);
        }

        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            try
            {
                File.Delete(file);
            }
            catch (IOException e)
            {
                Log.Warning("[CaptureSceneDriver::StopServer] " + e.Message);
            }
        }
    }
}
