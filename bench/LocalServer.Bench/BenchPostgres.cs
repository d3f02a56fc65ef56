using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace LocalServer.Bench;

/// <summary>
/// A throwaway PostgreSQL cluster for a bench run (initdb in a temporary folder, pg_ctl on a free loopback port,
/// stopped and deleted when disposed), with the processor time its processes have used, to add to the server's.
/// </summary>
public sealed class BenchPostgres : IDisposable
{
    private readonly string _folder;
    private readonly string _data;
    private readonly string _binaries;
    private readonly bool _asRoot = Environment.UserName == "root";

    private BenchPostgres(string binaries)
    {
        _binaries = binaries;
        _folder = Path.Combine(Path.GetTempPath(), $"bench-postgres-{Guid.NewGuid():N}");
        _data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(_folder);
        if (_asRoot)
        {
            Run("chown", "postgres:postgres", _folder);
        }

        RunAsServer("initdb", "-D", _data, "-A", "trust", "-U", "postgres", "-E", "UTF8", "--locale=C", "--no-sync");
        using (var listener = new TcpListener(IPAddress.Loopback, 0))
        {
            listener.Start();
            Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        }

        RunAsServer("pg_ctl", "-D", _data, "-o", $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c max_connections=300", "-l", Path.Combine(_folder, "log"), "-w", "start");
    }

    public int Port { get; }

    /// <summary>Starts a cluster, or gives null when initdb and pg_ctl are not installed.</summary>
    public static BenchPostgres? TryStart()
    {
        var installed = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin"))
            : [];
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries);
        var binaries = onPath.Concat(installed).FirstOrDefault(f => File.Exists(Path.Combine(f, "initdb")) && File.Exists(Path.Combine(f, "pg_ctl")));
        return binaries is null ? null : new BenchPostgres(binaries);
    }

    /// <summary>A connection string to a new, empty database of the cluster.</summary>
    public string CreateDatabase()
    {
        var name = $"bench_{Guid.NewGuid():N}";
        using var admin = new NpgsqlConnection(ConnectionString("postgres") + ";Pooling=false");
        admin.Open();
        using var command = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
        command.ExecuteNonQuery();
        return ConnectionString(name);
    }

    /// <summary>
    /// Processor time used so far by the cluster's processes: the postmaster, its live children (a backend per
    /// connection) and the children it has reaped, as /proc counts them.
    /// </summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            var postmaster = int.Parse(File.ReadLines(Path.Combine(_data, "postmaster.pid")).First(), CultureInfo.InvariantCulture);
            long ticks = 0;
            foreach (var folder in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || Stat(pid) is not { } fields)
                {
                    continue;
                }

                // Fields after the command's closing parenthesis: [1] parent, [11] utime, [12] stime, [13] cutime, [14] cstime.
                if (pid == postmaster)
                {
                    ticks += fields[11] + fields[12] + fields[13] + fields[14];
                }
                else if (fields[1] == postmaster)
                {
                    ticks += fields[11] + fields[12];
                }
            }

            return TimeSpan.FromSeconds(ticks / 100.0);
        }
    }

    public void Dispose()
    {
        try
        {
            RunAsServer("pg_ctl", "-D", _data, "-m", "immediate", "-w", "stop");
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static long[]? Stat(int pid)
    {
        try
        {
            var text = File.ReadAllText($"/proc/{pid}/stat");
            return text[(text.LastIndexOf(')') + 2)..].Split(' ').Select(f => long.TryParse(f, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0).ToArray();
        }
        catch (IOException)
        {
            return null;
        }
    }

    private string ConnectionString(string database) => $"Host=127.0.0.1;Port={Port};Username=postgres;Database={database}";

    private void RunAsServer(string program, params string[] arguments)
    {
        var path = Path.Combine(_binaries, program);
        if (_asRoot)
        {
            Run("runuser", ["-u", "postgres", "--", path, .. arguments]);
        }
        else
        {
            Run(path, arguments);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {output.Result}{errors.Result}");
        }
    }
}
