using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace LocalServer.Tests;

/// <summary>
/// The local server run alone in a child process under a lowered open-file limit, so that a flood of a few hundred
/// connections reaches the limit that tens of thousands would reach in a normal process; also several such processes
/// on one PostgreSQL database, an HTTP server or a rooms-only one each.
/// </summary>
public sealed partial class LimitedServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly string _databasePath;
    private readonly List<string> _output = new();
    private readonly TaskCompletionSource<Match> _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private LimitedServerProcess(Process process, string databasePath, string? postgres)
    {
        _process = process;
        _databasePath = databasePath;
        PostgresConnectionString = postgres;
    }

    /// <summary>The HTTP interface's base address; empty for a rooms-only process.</summary>
    public string BaseAddress { get; private set; } = string.Empty;

    /// <summary>The ports of a rooms-only process's room and chat servers; 0 for an HTTP server.</summary>
    public int RoomPort { get; private set; }

    public int ChatPort { get; private set; }

    public int Port => new Uri(BaseAddress).Port;

    public bool HasExited => _process.HasExited;

    /// <summary>The state file, kept until the process is disposed.</summary>
    public string DatabasePath => _databasePath;

    /// <summary>The server's PostgreSQL database, or null when its state is in <see cref="DatabasePath"/>.</summary>
    public string? PostgresConnectionString { get; }

    /// <summary>Ends the server at once, as a crash or a kill would, without letting it close anything.</summary>
    public async Task KillAsync()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
    }

    /// <summary>Asks the server to stop (SIGTERM, as a service manager does) and waits until it has ended.</summary>
    public async Task StopAsync()
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(15));
    }

    public static Task<LimitedServerProcess> StartAsync(int openFileLimit, params string[] serverArguments) =>
        StartAsync(openFileLimit, StorageBackend.Sqlite, serverArguments);

    /// <summary>Starts the server with its state in a new SQLite file or a fresh PostgreSQL database.</summary>
    public static Task<LimitedServerProcess> StartAsync(int openFileLimit, StorageBackend backend, params string[] serverArguments) =>
        StartAsync(openFileLimit, backend == StorageBackend.Postgres ? PostgresCluster.CreateDatabase() : null, serverArguments);

    /// <summary>Starts a server (with "--rooms-only", a room server) on a PostgreSQL database other processes may share.</summary>
    public static Task<LimitedServerProcess> StartOnAsync(string postgres, params string[] serverArguments) =>
        StartAsync(openFileLimit: 1024, postgres, serverArguments);

    /// <summary>Starts a server (with "--rooms-only", a room server) on a state file other processes may share.</summary>
    public static Task<LimitedServerProcess> StartOnFileAsync(string databasePath, params string[] serverArguments) =>
        StartAsync(openFileLimit: 1024, postgres: null, serverArguments, databasePath);

    private static async Task<LimitedServerProcess> StartAsync(int openFileLimit, string? postgres, string[] serverArguments, string? sharedFile = null)
    {
        var databasePath = sharedFile ?? Path.Combine(Path.GetTempPath(), $"localserver-flood-{Guid.NewGuid():N}.db");
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The runtime maps each new block of compiled code twice through a descriptor of its own (write-xor-execute);
        // while a flood holds every descriptor the limit allows, the next block cannot be mapped and the runtime ends
        // the process ("Out of memory."). The server under test compiles code as it first meets each request.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        foreach (var argument in new[] { "-c", $"ulimit -n {openFileLimit} && exec \"$0\" \"$@\"", DotnetHost(), Path.Combine(AppContext.BaseDirectory, "LocalServer.dll"), "--port", "0" })
        {
            start.ArgumentList.Add(argument);
        }

        // The connection string travels in the environment, where the process list does not show it.
        start.Environment.Remove(ServerCommandLine.PostgresVariable);
        if (postgres is not null)
        {
            start.Environment[ServerCommandLine.PostgresVariable] = postgres;
        }

        string[] state = postgres is null ? ["--db", databasePath] : ["--postgres"];
        foreach (var argument in state.Concat(serverArguments))
        {
            start.ArgumentList.Add(argument);
        }

        var server = new LimitedServerProcess(Process.Start(start)!, databasePath, postgres);
        server._process.EnableRaisingEvents = true;
        server._process.Exited += (_, _) => server._ready.TrySetException(new TimeoutException("The server ended before it was ready"));
        server._process.OutputDataReceived += (_, line) => server.Read(line.Data);
        server._process.ErrorDataReceived += (_, line) => server.Keep(line.Data);
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        try
        {
            var ready = await server._ready.Task.WaitAsync(TimeSpan.FromSeconds(30));
            server.BaseAddress = ready.Groups["http"].Value;
            server.RoomPort = ready.Groups["room"].Success ? int.Parse(ready.Groups["room"].Value, CultureInfo.InvariantCulture) : 0;
            server.ChatPort = ready.Groups["chat"].Success ? int.Parse(ready.Groups["chat"].Value, CultureInfo.InvariantCulture) : 0;
        }
        catch (TimeoutException e)
        {
            if (server.HasExited)
            {
                // Its last lines are read once its output has ended.
                await server._process.WaitForExitAsync();
            }

            var output = server.Output;
            await server.DisposeAsync();
            throw new TimeoutException($"{e.Message}:\n{output}");
        }

        return server;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }

        _process.Dispose();
        foreach (var file in new[] { _databasePath, _databasePath + "-wal", _databasePath + "-shm" })
        {
            File.Delete(file);
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>What the server wrote, for the message of a failing test.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return string.Join('\n', _output.TakeLast(40));
            }
        }
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            lock (_output)
            {
                _output.Add(line);
            }
        }
    }

    private void Read(string? line)
    {
        Keep(line);
        if (line is not null && ListeningLine().Match(line) is { Success: true } match)
        {
            _ready.TrySetResult(match);
        }
    }

    [GeneratedRegex(@"^(Local game server on (?<http>http://127\.0\.0\.1:\d+/)|Room server on port (?<room>\d+), chat server on port (?<chat>\d+))")]
    private static partial Regex ListeningLine();
}
