using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace LocalServer.Tests;

/// <summary>
/// A throwaway PostgreSQL cluster for the tests of this process: made with initdb in a temporary folder, started with
/// pg_ctl on a free loopback port the first time a test asks for a database, and stopped (its folder deleted) by a
/// watchdog once the process has ended, however it ended. Each caller gets a fresh database of its own. As root the
/// cluster runs as the postgres user, since PostgreSQL refuses to run as root.
/// </summary>
public sealed class PostgresCluster
{
    public const string MissingReason = Missing + ": the PostgreSQL cases are skipped";

    private const string Missing = "PostgreSQL binaries (initdb, pg_ctl) not found on PATH or under /usr/lib/postgresql/*/bin";

    /// <summary>
    /// Set to "1" where PostgreSQL is installed on purpose (continuous integration): a missing PostgreSQL then fails
    /// the PostgreSQL cases instead of skipping them.
    /// </summary>
    public const string RequiredVariable = "GAME_REQUIRE_POSTGRES";

    private static readonly Lazy<PostgresCluster> Shared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly int _port;

    private PostgresCluster(int port)
    {
        _port = port;
    }

    /// <summary>The folder holding initdb and pg_ctl, or null when PostgreSQL is not installed.</summary>
    public static string? Binaries { get; } = FindBinaries();

    /// <summary>
    /// A connection string to a new, empty database of the shared cluster; skips the test when there is none, or
    /// fails it when <see cref="RequiredVariable"/> asks for PostgreSQL.
    /// </summary>
    public static string CreateDatabase()
    {
        RequireBinaries();
        var cluster = Shared.Value;
        var name = $"game_{Guid.NewGuid():N}";
        using (var admin = new NpgsqlConnection(cluster.ConnectionString("postgres") + ";Pooling=false"))
        {
            admin.Open();
            using var command = admin.CreateCommand();
            command.CommandText = $"CREATE DATABASE {name}";
            command.ExecuteNonQuery();
        }

        return cluster.ConnectionString(name);
    }

    /// <summary>Skips the test when PostgreSQL is not installed, or fails it when <see cref="RequiredVariable"/> asks for PostgreSQL.</summary>
    public static void RequireBinaries()
    {
        if (Binaries is null && Environment.GetEnvironmentVariable(RequiredVariable) == "1")
        {
            Assert.Fail($"{Missing}, and {RequiredVariable}=1 asks for the PostgreSQL cases to run");
        }

        Skip.If(Binaries is null, MissingReason);
    }

    private string ConnectionString(string database) => $"Host=127.0.0.1;Port={_port};Username=postgres;Database={database}";

    private static PostgresCluster Start()
    {
        var binaries = Binaries!;
        var asRoot = Environment.UserName == "root";
        var folder = Path.Combine(Path.GetTempPath(), $"game-postgres-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        if (asRoot)
        {
            Run("chown", "postgres:postgres", folder);
        }

        var data = Path.Combine(folder, "data");
        RunAsServer(asRoot, Path.Combine(binaries, "initdb"), "-D", data, "-A", "trust", "-U", "postgres", "-E", "UTF8", "--locale=C", "--no-sync");
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            try
            {
                var settings = $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=500";
                RunAsServer(asRoot, Path.Combine(binaries, "pg_ctl"), "-D", data, "-o", settings, "-l", Path.Combine(folder, "log"), "-w", "start");
                StartWatchdog(folder, data);
                return new PostgresCluster(port);
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
                // Another process took the port between its test and the start: try another one.
            }
        }
    }

    /// <summary>
    /// A shell of its own that waits for this process to end, then stops the cluster at once (SIGQUIT to its
    /// postmaster) and deletes its folder.
    /// </summary>
    private static void StartWatchdog(string folder, string data)
    {
        const string Script = """
            while kill -0 "$0" 2>/dev/null; do sleep 1; done
            kill -QUIT "$(head -n 1 "$1/postmaster.pid")" 2>/dev/null
            sleep 2
            rm -rf "$2"
            """;
        var start = new ProcessStartInfo("setsid") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "sh", "-c", Script, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), data, folder })
        {
            start.ArgumentList.Add(argument);
        }

        Process.Start(start)!.Dispose();
    }

    private static string? FindBinaries()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries);
        var installed = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(v => int.TryParse(Path.GetFileName(v), out var n) ? n : 0).Select(v => Path.Combine(v, "bin"))
            : [];
        return onPath.Concat(installed).FirstOrDefault(folder => File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl")));
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static void RunAsServer(bool asRoot, string program, params string[] arguments)
    {
        if (asRoot)
        {
            Run("runuser", ["-u", "postgres", "--", program, .. arguments]);
        }
        else
        {
            Run(program, arguments);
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
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {output.Result}{errors.Result}");
        }
    }
}
