using System.Globalization;
using Logging;

namespace LocalServer.Bench;

/// <summary>
/// The local server beside a bare ASP.NET Core minimal API answering the same bodies, and beside the same API running
/// the local server's SQLite reads, under the profile load (<see cref="ProfileLoadBenchmark.Accounts"/> new accounts
/// from <see cref="ProfileLoadBenchmark.Clients"/> clients), in interleaved rounds: each round runs the three servers
/// in turn, in a rotating order, each in a fresh process on a fresh copy of the same state file, warms it up with
/// whole loads and then measures a few more. CPU is the server process's own processor time over the measured load, per
/// request; latency is the median of the load's requests. The ratios of the medians are what to read on a shared
/// machine, with the lowest and highest ratio of a single round as the spread.
/// </summary>
public static class ServerPairs
{
    private static readonly string[] Kinds = ["local", "bare", "reads"];

    private static readonly (string Name, string Baseline, int Figure, string Unit)[] Pairs =
    [
        ("server CPU per request, against the bare API answering the same bodies", "bare", 0, "µs"),
        ("server CPU per request, against the bare API with the same SQLite reads", "reads", 0, "µs"),
        ("median latency, against the bare API", "bare", 1, "ms"),
        ("median latency, against the bare API with the same SQLite reads", "reads", 1, "ms"),
    ];

    /// <summary>
    /// Arguments: rounds (default 5), whole loads to warm each server up (default 2) and whole loads measured (default 3).
    /// </summary>
    public static async Task RunAsync(string[] args)
    {
        var rounds = Argument(args, 0, 5);
        var warmUps = Argument(args, 1, 2);
        var measured = Argument(args, 2, 3);
        Log.ConsoleEnabled = false;
        var folder = Directory.CreateTempSubdirectory("localserver-pairs-").FullName;
        try
        {
            var seed = Path.Combine(folder, "seed.db");
            var answers = Path.Combine(folder, "answers.json");
            (await RecordAsync(seed)).Save(answers);
            var results = Kinds.ToDictionary(kind => kind, _ => new List<double[]>());
            for (var round = 0; round < rounds; round++)
            {
                for (var turn = 0; turn < Kinds.Length; turn++)
                {
                    var kind = Kinds[(round + turn) % Kinds.Length];
                    var database = Path.Combine(folder, $"{kind}-{round}.db");
                    CopyState(seed, database);
                    var figures = await MeasureAsync(kind, answers, database, warmUps, measured);
                    results[kind].Add(figures);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1} {kind}: {figures[0]:F1} µs CPU per request, median latency {figures[1]:F3} ms"));
                }
            }

            Console.WriteLine();
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| pair ({rounds} rounds of {measured} loads, each {ProfileLoadBenchmark.Accounts} new accounts x {ProfileLoadClient.RequestsPerAccount} requests from {ProfileLoadBenchmark.Clients} clients) | server | baseline | ratio of medians (spread) |"));
            Console.WriteLine("|---|---:|---:|---:|");
            foreach (var (name, baseline, figure, unit) in Pairs)
            {
                var server = Median(results["local"].Select(r => r[figure]));
                var bare = Median(results[baseline].Select(r => r[figure]));
                var ratios = results["local"].Zip(results[baseline], (s, b) => s[figure] / b[figure]).ToList();
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"| {name} | {server:F2} {unit} | {bare:F2} {unit} | {server / bare:F2}x ({ratios.Min():F2}x to {ratios.Max():F2}x) |"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Signs one account in on a fresh local server on the seed file and records the answers of its load.</summary>
    private static async Task<RecordedAnswers> RecordAsync(string seed)
    {
        var answers = new RecordedAnswers();
        await using (var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = seed, HostRealtime = false }))
        {
            using var client = new ProfileLoadClient(server.BaseAddress) { Answered = answers.Record };
            await client.RunAsync(1, 1);
        }

        return answers;
    }

    /// <summary>Gives the server's CPU per request in microseconds and the median request latency in milliseconds.</summary>
    private static async Task<double[]> MeasureAsync(string kind, string answers, string database, int warmUps, int measured)
    {
        using var server = new ProfileServerProcess(kind, answers, database);
        using var client = new ProfileLoadClient(server.BaseAddress);
        for (var i = 0; i < warmUps; i++)
        {
            await client.RunAsync(ProfileLoadBenchmark.Accounts, ProfileLoadBenchmark.Clients);
        }

        var before = server.ProcessorTime;
        var latencies = new List<double>();
        for (var i = 0; i < measured; i++)
        {
            latencies.AddRange(await client.RunAsync(ProfileLoadBenchmark.Accounts, ProfileLoadBenchmark.Clients));
        }

        var cpu = server.ProcessorTime - before;
        return [cpu.TotalMicroseconds / latencies.Count, Median(latencies)];
    }

    /// <summary>The state file with its write-ahead log, when the server left one.</summary>
    private static void CopyState(string from, string to)
    {
        File.Copy(from, to);
        if (File.Exists(from + "-wal"))
        {
            File.Copy(from + "-wal", to + "-wal");
        }
    }

    /// <summary>The whole positive number at the index of the arguments, else the fallback.</summary>
    internal static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
