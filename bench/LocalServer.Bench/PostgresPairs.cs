using System.Diagnostics;
using System.Globalization;
using Logging;

namespace LocalServer.Bench;

/// <summary>
/// The local server with its state in SQLite beside the same server on PostgreSQL, and one PostgreSQL server process
/// beside two on the same database, under the load of sign-ins, profile loads and purchases (<see cref="Accounts"/>
/// new accounts from <see cref="Clients"/> clients, shared out among the processes). Each round runs the three in a
/// rotating order, each in fresh processes on a fresh state (a new SQLite file, a new database of one throwaway
/// cluster), each server process on cores of its own (as processes on machines of their own would run, so that a
/// process's throughput is bound by its own share and not by whatever else the machine runs), warms them up with whole
/// loads and measures a few more. CPU is the server processes' own processor time
/// plus, on PostgreSQL, the cluster's processes' (its backends do the statements' work), per request; throughput is
/// requests over the wall time of the measured loads.
/// </summary>
public static class PostgresPairs
{
    public const int Accounts = 400;

    public const int Clients = 16;

    /// <summary>Medkit packs each account buys after its profile load.</summary>
    public const int Purchases = 2;


    private static readonly (string Name, string Kind, int Processes)[] Setups =
    [
        ("SQLite, one process", "local", 1),
        ("PostgreSQL, one process", "postgres", 1),
        ("PostgreSQL, two processes", "postgres", 2),
    ];

    /// <summary>
    /// Arguments: rounds (default 3), whole loads to warm up (default 2), whole loads measured (default 2) and cores of
    /// each server process (default 2).
    /// </summary>
    public static async Task RunAsync(string[] args)
    {
        var rounds = ServerPairs.Argument(args, 0, 3);
        var warmUps = ServerPairs.Argument(args, 1, 2);
        var measured = ServerPairs.Argument(args, 2, 2);
        var cores = ServerPairs.Argument(args, 3, 2);
        Log.ConsoleEnabled = false;
        using var cluster = BenchPostgres.TryStart() ?? throw new InvalidOperationException("PostgreSQL binaries (initdb, pg_ctl) not found");
        var folder = Directory.CreateTempSubdirectory("localserver-postgres-pairs-").FullName;
        try
        {
            var results = Setups.Select(_ => new List<Figures>()).ToArray();
            for (var round = 0; round < rounds; round++)
            {
                for (var turn = 0; turn < Setups.Length; turn++)
                {
                    var index = (round + turn) % Setups.Length;
                    var (name, kind, processes) = Setups[index];
                    var state = kind == "local" ? Path.Combine(folder, $"state-{round}.db") : cluster.CreateDatabase();
                    var figures = await MeasureAsync(kind == "local" ? null : cluster, kind, state, processes, cores, warmUps, measured);
                    results[index].Add(figures);
                    Console.WriteLine(string.Create(
                        CultureInfo.InvariantCulture,
                        $"round {round + 1} {name}: {figures.ServerCpu + figures.DatabaseCpu:F0} µs CPU per request ({figures.ServerCpu:F0} server, {figures.DatabaseCpu:F0} database), {figures.RequestsPerSecond:F0} requests/s"));
                }
            }

            var (sqlite, one, two) = (results[0], results[1], results[2]);
            Console.WriteLine();
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| pair ({rounds} rounds of {measured} loads, each {Accounts} new accounts x {ProfileLoadClient.RequestsPerAccount + Purchases} requests from {Clients} clients; {cores} cores a process) | PostgreSQL | baseline | ratio of medians (spread) |"));
            Console.WriteLine("|---|---:|---:|---:|");
            Row("CPU per request (server and database), PostgreSQL one process against SQLite", one, sqlite, f => f.ServerCpu + f.DatabaseCpu, "µs");
            Row("of it the server process's", one, sqlite, f => f.ServerCpu, "µs");
            Row("requests per second, PostgreSQL two processes against one", two, one, f => f.RequestsPerSecond, "/s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<Figures> MeasureAsync(BenchPostgres? cluster, string kind, string state, int processes, int cores, int warmUps, int measured)
    {
        var servers = new List<ProfileServerProcess>();
        try
        {
            for (var i = 0; i < processes; i++)
            {
                servers.Add(new ProfileServerProcess(kind, "-", state, string.Create(CultureInfo.InvariantCulture, $"{cores * i}-{(cores * (i + 1)) - 1}")));
            }

            using var client = new ProfileLoadClient([.. servers.Select(s => s.BaseAddress)]) { Purchases = Purchases };
            for (var i = 0; i < warmUps; i++)
            {
                await client.RunAsync(Accounts, Clients);
            }

            var (serverBefore, databaseBefore) = (servers.Sum(s => s.ProcessorTime.TotalMicroseconds), cluster?.ProcessorTime.TotalMicroseconds ?? 0);
            var watch = Stopwatch.StartNew();
            var requests = 0;
            for (var i = 0; i < measured; i++)
            {
                requests += (await client.RunAsync(Accounts, Clients)).Count;
            }

            watch.Stop();
            var server = servers.Sum(s => s.ProcessorTime.TotalMicroseconds) - serverBefore;
            var database = (cluster?.ProcessorTime.TotalMicroseconds ?? 0) - databaseBefore;
            return new Figures(server / requests, database / requests, requests / watch.Elapsed.TotalSeconds);
        }
        finally
        {
            foreach (var server in servers)
            {
                server.Dispose();
            }
        }
    }

    private static void Row(string name, List<Figures> measured, List<Figures> baseline, Func<Figures, double> figure, string unit)
    {
        var (value, basis) = (ServerPairs.Median(measured.Select(figure)), ServerPairs.Median(baseline.Select(figure)));
        var ratios = measured.Zip(baseline, (m, b) => figure(m) / figure(b)).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {value:F0} {unit} | {basis:F0} {unit} | {value / basis:F2}x ({ratios.Min():F2}x to {ratios.Max():F2}x) |"));
    }

    private readonly record struct Figures(double ServerCpu, double DatabaseCpu, double RequestsPerSecond);
}
