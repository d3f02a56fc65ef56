using System.Diagnostics;

namespace Realtime.Bench;

/// <summary>
/// The room server beside a bare LiteNetLib forwarder, 16 clients in one room over 127.0.0.1, in interleaved rounds
/// (each round runs both, in alternating order, each in a fresh process): CPU per incoming update at 10 updates per
/// second, CPU per second while connected and silent, CPU per incoming update at 100 updates per second, and bytes per
/// client per second at 10 updates per second. CPU is the relay process's own processor time; the ratios of the
/// medians are what to read on a shared machine, with the lowest and highest ratio of a single round as the spread.
/// </summary>
public static class RelayPairs
{
    private const int Clients = RelayBenchmark.Players;
    private const int WarmUpMs = 2000;

    private static readonly string[] Kinds = { "room", "bare" };

    private static readonly (string Name, string Unit)[] Figures =
    {
        ("CPU per incoming update, 10 updates/s", "µs"),
        ("CPU per second, connected and silent", "ms/s"),
        ("CPU per incoming update, 100 updates/s", "µs"),
        ("bytes per client per second, 10 updates/s", "KB/s"),
    };

    /// <summary>Arguments: rounds (default 5) and seconds measured per phase (default 5).</summary>
    public static void Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0]) : 5;
        var phaseMs = (args.Length > 1 ? int.Parse(args[1]) : 5) * 1000;
        var results = Kinds.ToDictionary(kind => kind, _ => new List<double[]>());
        for (var round = 0; round < rounds; round++)
        {
            foreach (var kind in round % 2 == 0 ? Kinds : Kinds.Reverse())
            {
                var figures = Measure(kind, phaseMs);
                results[kind].Add(figures);
                Console.WriteLine($"round {round + 1} {kind}: {string.Join(", ", figures.Select((f, i) => $"{f:F2} {Figures[i].Unit}"))}");
            }
        }

        Console.WriteLine();
        Console.WriteLine($"| {rounds} rounds, {phaseMs / 1000} s a phase, {Clients} clients | room server | bare forwarder | ratio of medians | spread of round ratios |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        for (var i = 0; i < Figures.Length; i++)
        {
            var room = Median(results["room"].Select(r => r[i]));
            var bare = Median(results["bare"].Select(r => r[i]));
            var ratios = results["room"].Zip(results["bare"], (r, b) => r[i] / b[i]).ToList();
            Console.WriteLine($"| {Figures[i].Name} | {room:F2} {Figures[i].Unit} | {bare:F2} {Figures[i].Unit} | {room / bare:F2}x | {ratios.Min():F2}x to {ratios.Max():F2}x |");
        }
    }

    /// <summary>Pumps until the condition holds, or fails after about 20 seconds.</summary>
    public static void Until(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.ElapsedMilliseconds > 20000)
            {
                throw new InvalidOperationException("the clients did not come together");
            }

            Thread.Sleep(1);
        }
    }

    private static double[] Measure(string kind, int phaseMs)
    {
        using var server = new RelayServerProcess(kind);
        using IRelayFleet fleet = kind == "room"
            ? new RoomFleet(RelayServerProcess.ConnectionKey, server.Port, Clients)
            : new BareFleet(RelayServerProcess.ConnectionKey, server.Port, Clients);
        Phase(server, fleet, 100, 2000);
        var slow = Phase(server, fleet, 10, phaseMs);
        var silent = Phase(server, fleet, 0, phaseMs);
        var fast = Phase(server, fleet, 100, phaseMs);
        return new[]
        {
            slow.CpuMs * 1000 / slow.Updates,
            silent.CpuMs / silent.Seconds,
            fast.CpuMs * 1000 / fast.Updates,
            slow.Bytes / slow.Seconds / Clients / 1024,
        };
    }

    private static (double CpuMs, long Updates, double Seconds, long Bytes) Phase(RelayServerProcess server, IRelayFleet fleet, int rate, int phaseMs)
    {
        fleet.Rate = rate;
        Drive(fleet, WarmUpMs);
        var cpu = server.ProcessorTime;
        var updates = fleet.UpdatesSent;
        var bytes = fleet.Bytes;
        var watch = Stopwatch.StartNew();
        Drive(fleet, phaseMs);
        var seconds = watch.Elapsed.TotalSeconds;
        return ((server.ProcessorTime - cpu).TotalMilliseconds, fleet.UpdatesSent - updates, seconds, fleet.Bytes - bytes);
    }

    private static void Drive(IRelayFleet fleet, int ms)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < ms)
        {
            fleet.Pump();
            Thread.Sleep(1);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
