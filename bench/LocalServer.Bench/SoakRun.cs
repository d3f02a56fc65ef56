using System.Diagnostics;
using System.Globalization;
using Logging;

namespace LocalServer.Bench;

/// <summary>
/// The soak mode: 200 concurrent clients sign in and load their profiles, account after account, against the real
/// server (HTTP, session server, room and chat servers) while a <see cref="HostileLoad"/> runs; prints the real
/// clients' failures and latencies, what the flood did, and the log lines and descriptors the server ended with.
/// Exits with 1 when a real client failed. Arguments: [accounts] [idle connections] [garbage sockets].
/// </summary>
public static class SoakRun
{
    public const int Clients = 200;

    public static async Task<int> RunAsync(string[] args)
    {
        var accounts = Argument(args, 0, 4000);
        var idle = Argument(args, 1, 500);
        var garbage = Argument(args, 2, 16);
        Log.ConsoleEnabled = false;
        var logLines = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        void CountLine(LogLevel level, string line) => logLines.AddOrUpdate(Tag(line), 1, (_, count) => count + 1);
        Log.AddSink(CountLine);
        var databasePath = Path.Combine(Path.GetTempPath(), $"localserver-soak-{Guid.NewGuid():N}.db");
        try
        {
            await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = databasePath });
            var hostile = new HostileLoad(server.Port, [server.RoomPort!.Value, server.ChatPort!.Value], idle, garbage);
            using var stop = new CancellationTokenSource();
            var flood = hostile.RunAsync(stop.Token);
            await Task.Delay(TimeSpan.FromSeconds(2));

            using var client = new ProfileLoadClient(server.BaseAddress);
            var watch = Stopwatch.StartNew();
            var latencies = await client.RunAsync(accounts, Clients, countFailures: true);
            watch.Stop();
            await stop.CancelAsync();
            await flood;

            latencies.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
                Real clients: {accounts} accounts signed in and loaded by {Clients} concurrent clients, {latencies.Count} requests in {watch.Elapsed.TotalSeconds:F1} s ({latencies.Count / watch.Elapsed.TotalSeconds:F0} requests/s)
                Failed accounts: {client.FailedAccounts}{(client.FirstFailure is { } first ? $" (first: {first})" : string.Empty)}
                Latency: median {Percentile(latencies, 0.5):F2} ms, 95th percentile {Percentile(latencies, 0.95):F2} ms, 99th percentile {Percentile(latencies, 0.99):F2} ms
                Flood: {hostile.Summary}
                Server log lines: {logLines.Values.Sum()} ({string.Join(", ", logLines.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"))})
                Descriptors held by the process (server and flood together): {OpenDescriptors()}
                """));
            return client.FailedAccounts == 0 ? 0 : 1;
        }
        finally
        {
            Log.RemoveSink(CountLine);
            foreach (var file in new[] { databasePath, databasePath + "-wal", databasePath + "-shm" })
            {
                File.Delete(file);
            }
        }
    }

    private static string Tag(string line) => line.IndexOf(']') is var end and > 0 ? line[..(end + 1)] : "(untagged)";

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * fraction))];

    private static string OpenDescriptors()
    {
        try
        {
            return Directory.GetFileSystemEntries("/proc/self/fd").Length.ToString(CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
