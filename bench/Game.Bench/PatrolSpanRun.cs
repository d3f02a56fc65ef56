using EndToEnd.Tests.Rig;
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Tests.Bots;

namespace Game.Bench;

/// <summary>
/// Ten simulated minutes a map at 30 frames a second, twice over: eight bots patrolling the map, then a battle of the
/// map's mode started from the developer's panel against the local server, with the room's bots fighting. Prints per
/// map the longest stretch a bot stood with a destination and under half a metre of progress; for the patrol the
/// share of samples in which bots moved, for the battle how often one bot was given the same destination its path
/// did not reach and, in the melee battle, how long a bot stood in reach of its target without striking.
/// </summary>
public static class PatrolSpanRun
{
    private const float Step = 1f / 30f;
    private const float Seconds = 600f;
    private const string Device = "bench-patrol-span-device";

    /// <summary>Each map with the mode its patrol loads it in (the mode of its waypoints) and the mode of its battle.</summary>
    private static readonly (string Map, BattleModeType Mode, string ModeName)[] Maps =
    [
        ("Harbour", BattleModeType.Mayhem, "Mayhem"), ("Depot", BattleModeType.TeamClassic, "TeamClassic"), ("Old Town", BattleModeType.Mayhem, "PointCapture"),
        ("Courtyard", BattleModeType.MeleeBattle, "MeleeBattle"), ("Ridge Track", BattleModeType.Steeplechase, "Steeplechase"), ("Wasteland", BattleModeType.TeamBattleRoyale, "TeamBattleRoyale"),
    ];

    public static void Run(string[] args)
    {
        // patrol-span [map] [seconds]: one map only, or a shorter watch.
        var only = args.Skip(1).FirstOrDefault();
        var seconds = args.Length > 2 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : Seconds;
        foreach (var (map, mode, modeName) in Maps.Where(m => only is null || m.Map == only))
        {
            StaticResets.ResetAll();
            GameSettings.ResetForTests(new GameSettings());
            using (var host = new HeadlessHost())
            {
                Game.Startup.ClientHooks.Install();
                var report = PatrolRun.Run(host, map, mode, bots: 8, seconds: seconds, Step);
                Console.WriteLine($"{report.Map} patrol: longest still {report.LongestStill:F1} s, moving {report.MovingShare:P1}");
            }

            Console.WriteLine($"{map} {modeName}: {Battle(map, modeName, seconds)}");
        }
    }

    /// <summary>The mode's battle on the map, played for the ten minutes unless its own rule ends it first.</summary>
    private static BotWatchReport Battle(string map, string mode, float seconds)
    {
        StaticResets.ResetAll();
        using var host = new HeadlessHost(Step);
        Game.Startup.ClientHooks.Install();
        DeveloperBattle.UseDevice(Device);
        using var log = new Game.Tests.LogCapture();
        var database = Path.Combine(Path.GetTempPath(), $"bench-patrol-span-{Guid.NewGuid():N}.db");
        BotWatchReport? report = null;
        try
        {
            DeveloperBattle.PlayAsync(host, log, database, Device, mode, map, () => report = BotWatch.Run(host, seconds, Step), LongMatch).GetAwaiter().GetResult();
        }
        finally
        {
            DeveloperBattle.DeleteDatabase(database);
        }

        return report!;
    }

    /// <summary>Neither a kill count nor a point or capture target ends the match before its ten minutes.</summary>
    private static void LongMatch()
    {
        foreach (var record in DataRegistry.BattleModes.Items)
        {
            record.Duration = TimeSpan.FromSeconds(Seconds + 60);
            (record.KillCount, record.PointCount) = (1_000_000, record.PointCount is null ? null : 1_000_000);
            record.PointCapture = record.PointCapture is null ? null : 1_000_000;
        }
    }
}
