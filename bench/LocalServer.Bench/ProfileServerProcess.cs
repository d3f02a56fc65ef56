using System.Diagnostics;
using System.Globalization;
using Logging;

namespace LocalServer.Bench;

/// <summary>
/// A server under measurement in a process of its own, so that its CPU time is the process's and none of the
/// clients': the local server on a state file ("local") or on a PostgreSQL database ("postgres", the connection string
/// in place of the file), the bare API with the recorded answers ("bare"), or the bare API with the local server's
/// reads on a copy of the state file ("reads").
/// </summary>
public sealed class ProfileServerProcess : IDisposable
{
    private readonly Process _process;

    /// <param name="cores">The processor cores the process may run on (a taskset list such as "0,1"), or null for any.</param>
    public ProfileServerProcess(string kind, string answersPath, string databasePath, string? cores = null)
    {
        var path = Environment.ProcessPath!;
        var start = new ProcessStartInfo(cores is null ? path : "taskset") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (cores is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cores);
            start.ArgumentList.Add(path);
        }

        // The server runs inside this bench's executable: it gets the thread pool setting of the server's own
        // runtimeconfig here.
        start.Environment["DOTNET_ThreadPool_UnfairSemaphoreSpinLimit"] = "0";
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ProfileServerProcess).Assembly.Location);
        }

        foreach (var argument in new[] { "serve", kind, answersPath, databasePath })
        {
            start.ArgumentList.Add(argument);
        }

        _process = Process.Start(start)!;
        string? line;
        while ((line = _process.StandardOutput.ReadLine()) is not null && !line.StartsWith("port ", StringComparison.Ordinal))
        {
        }

        Port = line is null ? throw new InvalidOperationException($"the {kind} server did not start") : int.Parse(line[5..], CultureInfo.InvariantCulture);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>CPU time the process has used so far, on all its threads, as the process itself reads it.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.StandardInput.WriteLine("cpu");
            _process.StandardInput.Flush();
            return TimeSpan.FromTicks(long.Parse(_process.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The child's side: serves until its standard input closes.</summary>
    public static async Task ServeAsync(string kind, string answersPath, string databasePath)
    {
        Log.ConsoleEnabled = false;
        IAsyncDisposable server;
        int port;
        if (kind is "local" or "postgres")
        {
            var options = kind == "local"
                ? new LocalServerOptions { DatabasePath = databasePath, HostRealtime = false }
                : new LocalServerOptions { PostgresConnectionString = databasePath, HostRealtime = false };
            var local = await LocalGameServer.StartAsync(options);
            (server, port) = (local, local.Port);
        }
        else
        {
            var reads = kind == "reads" ? new ProfileReads(databasePath) : null;
            var bare = await BareProfileApi.StartAsync(RecordedAnswers.Load(answersPath), reads);
            (server, port) = (bare, bare.Port);
        }

        Console.WriteLine($"port {port}");
        while (Console.ReadLine() is not null)
        {
            Console.WriteLine(Environment.CpuUsage.TotalTime.Ticks.ToString(CultureInfo.InvariantCulture));
        }

        await server.DisposeAsync();
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(10000))
        {
            _process.Kill();
        }

        _process.Dispose();
    }
}
