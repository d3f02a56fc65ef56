using Engine;
using Engine.Tasks;
using Game.Battle;
using Game.Core.Config;
using Game.Data;
using Game.Scenes.Play;
using Game.Startup;
using Game.UI.Popups;
using Game.UI.Windows;
using LocalServer;
using Logging;

namespace Game.Scenes;

/// <summary>
/// A battle scene's local game server, with its room server, on free loopback ports and a temporary state file;
/// it paces the frames while the battle runs and stops the server and deletes its state with the scene.
/// </summary>
public sealed class LocalServerSceneDriver : Behaviour
{
    private const int WaitingPaceMilliseconds = 5;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"scene-server-{Guid.NewGuid():N}.db");
    private Task<LocalGameServer>? _server;
    private readonly System.Diagnostics.Stopwatch _frame = System.Diagnostics.Stopwatch.StartNew();
    private object? _answered;

    /// <summary>The pace of a frame once the match runs; a battle whose timers run on the server's clock wants a frame's real length.</summary>
    public int PlayingPaceMilliseconds { get; set; } = 1;

    public bool IsServerUp => _server is { IsCompletedSuccessfully: true };

    public string? Failure => _server is { IsFaulted: true } failed ? failed.Exception?.GetBaseException().Message : null;

    /// <summary>The server's base address once it is up.</summary>
    public string? Address => IsServerUp ? _server!.FinishedResult().BaseAddress : null;

    /// <summary>Accepts the privacy policy and answers the consent question when they show (a player who saw them before does not).</summary>
    public bool ReachMainMenu()
    {
        MenuWindowLauncher.AnswerStartupQuestions(ref _answered);
        return EngineHost.Current.Scenes.ActiveScene.Name == "MainMenu";
    }

    /// <summary>Starts the game through its start-up against the scene's own server, whatever server the build's settings name.</summary>
    public void StartGame()
    {
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1 });
        ConfigWeb.RootAddress = Address!;

        // These scenes open their own rooms from the main menu, in place of the first battle a new account goes into.
        FirstBattleGate.StartQuickBattle = FirstBattleGate.LoadMainMenu;
        StartupScene.Load(EngineHost.Current);
    }

    /// <summary>Starts the server; the account of <paramref name="developerDevice"/>, when given, signs in with the developer role.</summary>
    public void StartServer(string? developerDevice = null) =>
        _server = LocalGameServer.StartAsync(new LocalServerOptions { Port = 0, DatabasePath = _database, HostRealtime = true, DeveloperDeviceUid = developerDevice });

    /// <summary>
    /// The server answers in real time, while a headless frame loop runs far faster than the window's: each frame
    /// lasts at least 5 ms for its answers to arrive while the game waits on the server, and 1 ms once the match runs on game time.
    /// </summary>
    protected override void Update()
    {
        var pace = BattleSession.Controller is { InProcess: true } ? PlayingPaceMilliseconds : WaitingPaceMilliseconds;
        SpinWait.SpinUntil(() => _frame.ElapsedMilliseconds >= pace);
        _frame.Restart();
    }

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
            Log.Warning($"[{nameof(LocalServerSceneDriver)}::{nameof(StopServer)}] " + e.Message);
        }

        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            try
            {
                File.Delete(file);
            }
            catch (IOException e)
            {
                Log.Warning($"[{nameof(LocalServerSceneDriver)}::{nameof(StopServer)}] " + e.Message);
            }
        }
    }
}
