using BenchmarkDotNet.Running;

namespace Game.Bench;

public static class Program
{
    /// <summary>
    /// "network-soak" runs the sixteen-client battle soak for ten minutes in real time, "game-soak" the sixteen game
    /// clients' scenario over ten minutes of battle, "customise-draw-calls" prints the draw calls of the customise list
    /// with its icons, "patrol-span" bots patrolling each map for ten simulated minutes, "newcomer-battles" a new
    /// player's first three battles from the hub at their full length; anything else runs the benchmarks.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "network-soak")
        {
            NetworkSoakRun.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "game-soak")
        {
            GameSoakRun.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "customise-draw-calls")
        {
            CustomiseIconsFrameBench.Report();
            return;
        }

        if (args.Length > 0 && args[0] == "newcomer-battles")
        {
            NewcomerBattlesRun.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "patrol-span")
        {
            PatrolSpanRun.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
