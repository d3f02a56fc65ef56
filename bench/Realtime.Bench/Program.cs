using BenchmarkDotNet.Running;

namespace Realtime.Bench;

public static class Program
{
    /// <summary>"traffic" measures bytes per client per second; anything else runs the benchmarks.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "traffic")
        {
            TrafficMeasurement.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
