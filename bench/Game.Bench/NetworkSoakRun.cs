using EndToEnd.Tests.Rig.Soak;

namespace Game.Bench;

/// <summary>
/// The long form of the sixteen-client soak: two battles of five minutes each over the lossy relay, stepped in real
/// time, so that the traffic per second is per real second; prints its checks and figures.
/// </summary>
public static class NetworkSoakRun
{
    public static void Run()
    {
        using var soak = new NetworkSoak(new NetworkSoakOptions
        {
            BattleSeconds = 300,
            CheckEverySeconds = 30,
            FrameWaitMs = 50,
            Report = Console.WriteLine,
        });
        var figures = soak.Run();
        foreach (var problem in figures.Problems)
        {
            Console.WriteLine("problem: " + problem);
        }

        Environment.ExitCode = figures.Problems.Count == 0 ? 0 : 1;
    }
}
