using BenchmarkDotNet.Running;

namespace Realtime.Bench;

public static class Program
{
    /// <summary>
    /// "traffic" measures bytes per client per second; "relay [rounds] [seconds]" measures the room server beside a
    /// bare forwarder ("serve" is its child process); anything else runs the benchmarks.
    /// </summary>
    public static void Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "traffic":
                TrafficMeasurement.Run();
                return;
            case "relay":
                RelayPairs.Run(args[1..]);
                return;
            case "serve":
                RelayServerProcess.Serve(args[1]);
                return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
