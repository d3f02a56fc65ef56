/*
 * Runs the server as a console program and turns the outcome into the process exit code. Main has
 * the arguments parsed first, and the parsed result alone decides what follows: report an error,
 * print the usage, leave early, or start. With options at hand it runs either the room and chat
 * servers alone or the full local server, which it holds until shutdown is requested and then
 * disposes.
 */
using Logging;

namespace LocalServer;

/// <summary>
/// Runs the local game server alone: <c>LocalServer --port 5080 [--reset] [--db FILE | --postgres | --postgres-file FILE]</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// The raw literal ends without a line break, so the room text joined to it has to begin with
    /// its own. Being a const, it can only be joined to another constant.
    /// </summary>
    public const string Usage = """
        Usage: LocalServer [options]
          --port N    loopback port of the HTTP interface (0, the default, picks a free one)
          --db FILE   the SQLite state file (default: under the user's data folder)
          --postgres  keep the state in PostgreSQL instead, in the database that the environment variable
                      GAME_SERVER_POSTGRES names as a connection string, e.g.
                      "Host=db;Database=game;Username=game;Password=..." (used even without --postgres when
                      set); servers given the same database serve the same accounts
          --postgres-file FILE
                      the same, with the connection string read from FILE (readable by its owner alone)
          --postgres CONNECTION-STRING
                      the same, with a connection string that holds no password (trust or peer sign-in, or a
                      "Passfile="): a password there would show in the process list and is refused
          --public-address URL
                      the address clients reach this server at (https, or http on loopback), e.g. a reverse
                      proxy's "http://127.0.0.1:5080/";
                      the configuration file sends them there (default: this server's own address)
          --reset     delete the state and start afresh
          --developer DEVICE-ID
                      give the game account of that device the developer role (without it nobody is a
                      developer); the game keeps its device's id under "DeviceId" in its preferences.json
          --max-connections N     most HTTP connections, and most session sockets, held at once
                                  (default 1000, lowered to fit the open-file limit)
          --keep-alive-seconds N  how long an idle HTTP connection stays open (default 30)
          --help      show this text
        """ + Rooms.RoomArguments.Usage;

    public static async Task<int> Main(string[] args)
    {
        var commandLine = ServerCommandLine.Read(args, Environment.GetEnvironmentVariable);
        if (commandLine.Error is { } error)
        {
            Log.Error($"[{nameof(Program)}::{nameof(Main)}] {error}");
        }

        // Independent of the error check above, so one run can log an error and print the usage
        // too.
        if (commandLine.ShowUsage)
        {
            Console.WriteLine(Usage);
        }

        // Null options mean there is nothing to start; the parser has already chosen the exit code
        // for that case.
        if (commandLine.Options is not { } options)
        {
            return commandLine.ExitCode;
        }

        if (options.RoomsOnly)
        {
            return await Rooms.RoomsOnlyServer.RunAsync(options);
        }

        // Declared outside the try so that the catch covers startup only; a failure while the
        // server is running is not reported as a database that could not be opened.
        LocalGameServer started;
        try
        {
            // The filter needs a connection string for both exception types; with SQLite the same
            // exceptions leave Main unhandled.
            started = await LocalGameServer.StartAsync(options);
        }
        catch (Exception e) when (options.PostgresConnectionString is not null && e is System.Data.Common.DbException or ArgumentException)
        {
            // Neither kind of message carries the connection string, so the password stays out of the log.
            Log.Error($"[{nameof(Program)}::{nameof(Main)}] The PostgreSQL database could not be opened: {e.Message}");
            return 1;
        }

        // Disposal runs when Main leaves this scope, after the wait below ends or throws.
        await using var server = started;
        var reached = options.PublicAddress is { } address ? $", clients sent to {address}" : string.Empty;
        Console.WriteLine($"Local game server on {server.BaseAddress}{reached} (Ctrl+C stops it)");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
