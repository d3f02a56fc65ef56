using System.Globalization;
using Logging;

namespace LocalServer;

/// <summary>
/// Runs the local game server alone: <c>LocalServer --port 5080 [--reset] [--db FILE | --postgres CONNECTION-STRING]</c>.
/// </summary>
public static class Program
{
    public const string Usage = """
        Usage: LocalServer [options]
          --port N    loopback port of the HTTP interface (0, the default, picks a free one)
          --db FILE   the SQLite state file (default: under the user's data folder)
          --postgres CONNECTION-STRING
                      keep the state in PostgreSQL instead, e.g. "Host=db;Database=game;Username=game;Password=..."
                      (default: the environment variable GAME_SERVER_POSTGRES, when set); servers given the
                      same database serve the same accounts
          --reset     delete the state and start afresh
          --developer DEVICE-ID
                      give the game account of that device the developer role (without it nobody is a
                      developer); the game keeps its device's id under "DeviceId" in its preferences.json
          --max-connections N     most HTTP connections, and most session sockets, held at once
                                  (default 1000, lowered to fit the open-file limit)
          --keep-alive-seconds N  how long an idle HTTP connection stays open (default 30)
          --help      show this text
        """ + Rooms.RoomArguments.Usage;

    /// <summary>The environment variable that names the PostgreSQL database when no --postgres is given.</summary>
    public const string PostgresVariable = "GAME_SERVER_POSTGRES";

    public static async Task<int> Main(string[] args)
    {
        var options = new LocalServerOptions
        {
            HandleConsoleSignals = true,
            // Without --developer nobody is a developer, whatever roles the state holds.
            DeveloperDeviceUid = string.Empty,
            PostgresConnectionString = Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : null,
        };
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535:
                    options.Port = port;
                    i++;
                    break;
                case "--max-connections" when i + 1 < args.Length && PositiveNumber(args[i + 1]) is { } connections:
                    options.MaxConnections = connections;
                    i++;
                    break;
                case "--keep-alive-seconds" when i + 1 < args.Length && PositiveNumber(args[i + 1]) is { } seconds:
                    options.KeepAliveTimeout = TimeSpan.FromSeconds(seconds);
                    i++;
                    break;
                case "--db" when i + 1 < args.Length:
                    options.DatabasePath = args[++i];
                    break;
                case "--postgres" when i + 1 < args.Length:
                    options.PostgresConnectionString = args[++i];
                    break;
                case "--reset":
                    options.Reset = true;
                    break;
                case "--developer" when i + 1 < args.Length:
                    options.DeveloperDeviceUid = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case not null when Rooms.RoomArguments.TryRead(args, ref i, options):
                    break;
                default:
                    // A misplaced connection string may hold a password: such a value is not echoed.
                    var shown = args[i].Contains('=', StringComparison.Ordinal) ? "(a value holding '=')" : $"\"{args[i]}\"";
                    Log.Error($"[{nameof(Program)}::{nameof(Main)}] Unknown or incomplete argument {shown}");
                    Console.WriteLine(Usage);
                    return 2;
            }
        }

        if (options.RoomsOnly)
        {
            return await Rooms.RoomsOnlyServer.RunAsync(options);
        }

        LocalGameServer started;
        try
        {
            started = await LocalGameServer.StartAsync(options);
        }
        catch (Exception e) when (options.PostgresConnectionString is not null && e is System.Data.Common.DbException or ArgumentException)
        {
            // Neither kind of message carries the connection string, so the password stays out of the log.
            Log.Error($"[{nameof(Program)}::{nameof(Main)}] The PostgreSQL database could not be opened: {e.Message}");
            return 1;
        }

        await using var server = started;
        Console.WriteLine($"Local game server on {server.BaseAddress} (Ctrl+C stops it)");
        await server.WaitForShutdownAsync();
        return 0;
    }

    private static int? PositiveNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;
}
