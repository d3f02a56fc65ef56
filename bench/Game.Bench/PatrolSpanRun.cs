using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Tests.Bots;

namespace Game.Bench;

/// <summary>
/// Eight bots patrol each map for ten simulated minutes at 30 frames a second; prints per map the longest stretch a
/// bot stood with a destination and under half a metre of progress, and the share of samples in which bots moved.
/// </summary>
public static class PatrolSpanRun
{
    private static readonly (string Map, BattleModeType Mode)[] Maps =
    [
        ("Harbour", BattleModeType.Mayhem), ("Depot", BattleModeType.TeamClassic), ("Old Town", BattleModeType.Mayhem),
        ("Courtyard", BattleModeType.MeleeBattle), ("Ridge Track", BattleModeType.Steeplechase), ("Wasteland", BattleModeType.TeamBattleRoyale),
    ];

    public static void Run()
    {
        foreach (var (map, mode) in Maps)
        {
            StaticResets.ResetAll();
            GameSettings.ResetForTests(new GameSettings());
            using var host = new HeadlessHost();
            Game.Startup.ClientHooks.Install();
            var report = PatrolRun.Run(host, map, mode, bots: 8, seconds: 600f, 1f / 30f);
            Console.WriteLine($"{report.Map}: longest still {report.LongestStill:F1} s, moving {report.MovingShare:P1}");
        }
    }
}
