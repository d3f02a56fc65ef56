using Engine;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Menu.Hub;
using Game.Server.Session;
using Game.Server.Transport;
using Game.Tests;
using Game.UI.Developer;
using LocalServer;
using Logging;
using Realtime.Transport;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A battle started as a developer does: a device the local server knows as a developer's, the main menu's battle
/// panel with the room filter and the wait for more players off, then the mode, the map and Start.
/// </summary>
public static class DeveloperBattle
{
    /// <summary>Missing art (icons, minimaps, hand-item models) is not a fault of a battle.</summary>
    public static readonly string[] MissingArt =
    [
        "[ResourceStore::", "[PrefabBuilder::", "[FieldReader::", "[SceneObjectHandItem::GetPrefab] No Item", "[General] [MinimapController::Start] No minimap",
    ];

    /// <summary>Missing art, and the phone's services that a desktop does not have and says so once at start-up.</summary>
    public static readonly string[] NotFaults = [.. MissingArt, "Android vibrator is null"];

    /// <summary>The game settings of a developer's device, and quick retries of the realtime transport.</summary>
    public static void UseDevice(string device)
    {
        GameSettings.ResetForTests(new GameSettings
        {
            serverType = ServerType.Main1,
            logContext = LogContext.General | LogContext.Realtime,
            authorizationIdType = AuthorizationIdType.StrFromField,
            deviceIdField = device,
        });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    /// <summary>The in-process local server that knows the device as a developer's and hosts the rooms; the game talks to it.</summary>
    public static async Task<LocalGameServer> StartServerAsync(string database, string device)
    {
        var options = HostedServer.Options(database);
        options.DeveloperDeviceUid = device;
        var server = await LocalGameServer.StartAsync(options);
        ConfigWeb.RootAddress = server.BaseAddress;
        return server;
    }

    /// <summary>Ends the player's session: the session server's socket would hold up the server's stop.</summary>
    public static void EndSession(HeadlessHost host, LocalGameServer server)
    {
        SessionController.StopSession();
        host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10);
    }

    /// <summary>Every mode quick to start (the developer battle waits for no other player), its match the given seconds long.</summary>
    public static void QuickModes(int matchSeconds)
    {
        foreach (var record in DataRegistry.BattleModes.Items)
        {
            record.WaitDuration = TimeSpan.FromSeconds(1);
            record.PrepareDuration = TimeSpan.FromSeconds(1);
            record.CloseDelay = TimeSpan.FromSeconds(1);
            record.Duration = TimeSpan.FromSeconds(matchSeconds);
        }
    }

    /// <summary>
    /// A storm of a few seconds, so that a royale's match timer (which waits for the storm) can end it soon; longer
    /// times give the flight, the wall and each cycle room for what a case watches.
    /// </summary>
    public static void ShortStorm(long showDelay = 2, long flyTime = 3, float wallLifetime = 3, long cycleSeconds = 1)
    {
        var storm = EngineHost.Current.Resources.Load<StormServerData>(StormServerData.ResourcePath)!;
        storm.showDelay = showDelay;
        storm.transportFlyTime = flyTime;
        storm.wallLifetime = wallLifetime;
        foreach (var cycle in storm.cycles)
        {
            (cycle.waitBeforeReduce, cycle.reduceDuration) = (cycleSeconds, cycleSeconds);
        }
    }

    /// <summary>Chooses the mode and the map on the open battle panel and presses Start.</summary>
    public static void Start(string mode, string map)
    {
        var panel = CheatPanel.Instance!;
        CheatWindow.UseRoomFilter.Value = false;
        CheatWindow.WaitMinPlayers.Value = false;
        Assert.True(CheatPanel.Select(panel.PopupModes, mode), $"no {mode} in the panel");
        Assert.True(CheatPanel.Select(panel.PopupMaps, map), $"no {map} in the panel");
        panel.StartButton!.OnClick.Invoke();
    }

    /// <summary>The error lines (and any exception) logged from the given line on, less the known missing art and those also allowed.</summary>
    public static IEnumerable<string> ErrorLines(Game.Tests.LogCapture log, int from, params string[] allowed) => log.Lines.Skip(from)
        .Where(l => (l.Level >= LogLevel.Error && !NotFaults.Concat(allowed).Any(a => l.Text.StartsWith(a, StringComparison.Ordinal)))
            || l.Text.Contains("Exception", StringComparison.Ordinal))
        .Select(l => l.Text);

    /// <summary>
    /// Starts the mode on the map from the main menu's battle panel against a local server of its own, with short
    /// waits before the match (and what <paramref name="prepare"/> sets on the catalogs), runs the body once the
    /// soldier is in the match, and checks that nothing logged an error.
    /// </summary>
    public static async Task PlayAsync(HeadlessHost host, Game.Tests.LogCapture log, string database, string device, string mode, string map, Action body, Action? prepare = null)
    {
        await using var server = await StartServerAsync(database, device);
        try
        {
            MainMenuStart.Run(host);
            Assert.True(host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            foreach (var record in DataRegistry.BattleModes.Items)
            {
                record.WaitDuration = TimeSpan.FromSeconds(1);
                record.PrepareDuration = TimeSpan.FromSeconds(1);
            }

            prepare?.Invoke();
            var lines = log.Lines.Count;
            Start(mode, map);
            Assert.True(host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start:\n" + string.Join("\n", log.Texts.TakeLast(40)));
            Assert.True(host.StepUntil(() => BattleContext.OwnPlayer is { } p && p, limitSeconds: 10), "no soldier");
            body();
            Assert.Empty(ErrorLines(log, lines));
        }
        finally
        {
            EndSession(host, server);
        }
    }

    /// <summary>Each map of the sample catalogs with the first mode that links to it.</summary>
    public static TheoryData<string, string> FirstModeOfEachMap()
    {
        var modes = Catalog<BattleMode>("BattleModes.json").ToDictionary(m => m.Id, m => m.Name!);
        var maps = Catalog<BattleMap>("BattleMaps.json").ToDictionary(m => m.Id, m => m.Name!);
        var rows = new TheoryData<string, string>();
        foreach (var link in Catalog<BattleModeMap>("BattleModeMaps.json").DistinctBy(static l => l.MapId))
        {
            rows.Add(modes[link.ModeId], maps[link.MapId]);
        }

        return rows;
    }

    /// <summary>The rows of a shipped catalog file.</summary>
    public static List<T> Catalog<T>(string file) =>
        System.Text.Json.JsonSerializer.Deserialize<List<T>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", file)))!;

    /// <summary>Deletes the database file of a local server and its journal files.</summary>
    public static void DeleteDatabase(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            File.Delete(file);
        }
    }
}
