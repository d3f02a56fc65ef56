using System.Diagnostics;
using System.Text.RegularExpressions;

namespace LocalServer.Tests;

/// <summary>
/// The local server run alone in a child process under a lowered open-file limit, so that a flood of a few hundred
/// connections reaches the limit that tens of thousands would reach in a normal process.
/// </summary>
public sealed partial class LimitedServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly string _databasePath;
    private readonly List<string> _output = new();
    private readonly TaskCompletionSource<string> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private LimitedServerProcess(Process process, string databasePath, string? postgres)
    {
        _process = process;
        _databasePath = databasePath;
        PostgresConnectionString = postgres;
    }

    public string BaseAddress { get; private set; } = string.Empty;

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

    public static Task<LimitedServerProcess> StartAsync(int openFileLimit, params string[] serverArguments) =>
        StartAsync(openFileLimit, StorageBackend.Sqlite, serverArguments);

    /// <summary>Starts the server with its state in a new SQLite file or a fresh PostgreSQL database.</summary>
    public static async Task<LimitedServerProcess> StartAsync(int openFileLimit, StorageBackend backend, params string[] serverArguments)
    {
        var databasePath = Path.Combine(Path.GetTempPath(), $"localserver-flood-{Guid.NewGuid():N}.db");
        var postgres = backend == StorageBackend.Postgres ? PostgresCluster.CreateDatabase() : null;
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in new[] { "-c", $"ulimit -n {openFileLimit} && exec \"$0\" \"$@\"", DotnetHost(), Path.Combine(AppContext.BaseDirectory, "LocalServer.dll"), "--port", "0" })
        {
            start.ArgumentList.Add(argument);
        }

        string[] state = postgres is null ? ["--db", databasePath] : ["--postgres", postgres];
        foreach (var argument in state.Concat(serverArguments))
        {
            start.ArgumentList.Add(argument);
        }

        var server = new LimitedServerProcess(Process.Start(start)!, databasePath, postgres);
        server._process.OutputDataReceived += (_, line) => server.Read(line.Data);
        server._process.ErrorDataReceived += (_, line) => server.Keep(line.Data);
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        server.BaseAddress = await server._address.Task.WaitAsync(TimeSpan.FromSeconds(30));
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
            _address.TrySetResult(match.Groups[1].Value);
        }
    }

    [GeneratedRegex(@"^Local game server on (http://127\.0\.0\.1:\d+/)")]
    private static partial Regex ListeningLine();
}
