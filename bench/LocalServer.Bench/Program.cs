using System.Globalization;
using BenchmarkDotNet.Running;
using Logging;

namespace LocalServer.Bench;

public static class Program
{
    /// <summary>
    /// "latency" runs the load once and prints requests per second and the median latency; "soak" runs real clients
    /// while a hostile load runs (<see cref="SoakRun"/>); "pairs [rounds] [warm-up loads] [measured loads]" measures the local server
    /// beside a bare API (<see cref="ServerPairs"/>; "serve" is its child process); "postgres [rounds] [warm-up loads]
    /// [measured loads] [cores a process]" measures the server on PostgreSQL beside SQLite and two processes beside one
    /// (<see cref="PostgresPairs"/>); anything else runs the benchmarks.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "latency")
        {
            MeasureLatency();
            return 0;
        }

        if (args.Length > 0 && args[0] == "soak")
        {
            return SoakRun.RunAsync(args.Skip(1).ToArray()).GetAwaiter().GetResult();
        }

        if (args.Length > 0 && args[0] == "pairs")
        {
            ServerPairs.RunAsync(args[1..]).GetAwaiter().GetResult();
            return 0;
        }

        if (args.Length > 0 && args[0] == "postgres")
        {
            PostgresPairs.RunAsync(args[1..]).GetAwaiter().GetResult();
            return 0;
        }

        if (args.Length == 4 && args[0] == "serve")
        {
            ProfileServerProcess.ServeAsync(args[1], args[2], args[3]).GetAwaiter().GetResult();
            return 0;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static void MeasureLatency()
    {
        Log.ConsoleEnabled = false;
        var benchmark = new ProfileLoadBenchmark();
        benchmark.Setup();
        try
        {
            var client = new ProfileLoadClient(benchmark.ServerAddress);
            client.RunAsync(ProfileLoadBenchmark.Accounts, ProfileLoadBenchmark.Clients).GetAwaiter().GetResult();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var latencies = client.RunAsync(ProfileLoadBenchmark.Accounts, ProfileLoadBenchmark.Clients).GetAwaiter().GetResult();
            watch.Stop();
            latencies.Sort();
            var median = latencies[latencies.Count / 2];
            var p95 = latencies[(int)(latencies.Count * 0.95)];
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{latencies.Count} requests ({ProfileLoadBenchmark.Accounts} accounts x {ProfileLoadClient.RequestsPerAccount}) from {ProfileLoadBenchmark.Clients} clients in {watch.Elapsed.TotalSeconds:F2} s: {latencies.Count / watch.Elapsed.TotalSeconds:F0} requests/s, median {median:F2} ms, 95th percentile {p95:F2} ms"));
            client.Dispose();
        }
        finally
        {
            benchmark.Cleanup();
        }
    }
}
