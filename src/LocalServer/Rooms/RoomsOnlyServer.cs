using System.Runtime.InteropServices;
using LocalServer.Security;
using LocalServer.Session;
using LocalServer.Signals;
using LocalServer.Storage;
using Logging;

namespace LocalServer.Rooms;

/// <summary>
/// A process that hosts only room and chat servers, with no HTTP interface: it checks players' session tokens against
/// the database the HTTP servers write and registers its servers in that database's room-server directory, so that
/// the HTTP servers hand new clients to it while it has space.
/// </summary>
public sealed class RoomsOnlyServer : IDisposable
{
    private readonly GameDatabase _database;
    private readonly StateSignals _stateSignals;
    private readonly HostedRoomServers _servers;
    private readonly TaskCompletionSource _stopRequested = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<PosixSignalRegistration> _signals = [];
    private bool _disposed;

    private RoomsOnlyServer(GameDatabase database, StateSignals signals, HostedRoomServers servers)
    {
        _database = database;
        _stateSignals = signals;
        _servers = servers;
    }

    public int RoomPort => _servers.Host.RoomPort;

    public int ChatPort => _servers.Host.ChatPort;

    /// <summary>
    /// Opens the database (never resetting it: the HTTP servers' state lives there), starts and registers the servers;
    /// throws <see cref="InvalidOperationException"/> when they cannot listen.
    /// </summary>
    public static RoomsOnlyServer Start(LocalServerOptions options)
    {
        var database = GameDatabase.Open(options, reset: false);
        database.Clock = options.Clock;
        StateSignals? signals = null;
        HostedRoomServers? servers = null;
        try
        {
            signals = StateSignals.Start(database);
            var tokens = new SessionTokens(database, options.Clock, options.SessionLifetime, signals);
            servers = new HostedRoomServers(database, RoomServerDirectory.Open(database, options.Rooms, signals), new SessionTokenValidator(tokens), options.Rooms, new BattleWitness(database), signals, new SharedChatStore(database));
            if (!servers.Start())
            {
                throw new InvalidOperationException($"The room and chat servers could not listen on {options.Rooms.Address}");
            }
        }
        catch
        {
            servers?.Dispose();
            signals?.Dispose();
            database.Dispose();
            throw;
        }

        var server = new RoomsOnlyServer(database, signals, servers);
        if (options.HandleConsoleSignals)
        {
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            {
                server._signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    server._stopRequested.TrySetResult();
                }));
            }
        }

        Log.Info($"[{nameof(RoomsOnlyServer)}::{nameof(Start)}] Room servers only, on the state in {database.Description}");
        return server;
    }

    /// <summary>Runs a rooms-only process until it is asked to stop; gives the exit code.</summary>
    public static async Task<int> RunAsync(LocalServerOptions options)
    {
        RoomsOnlyServer server;
        try
        {
            server = Start(options);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[{nameof(RoomsOnlyServer)}::{nameof(RunAsync)}] {e.Message}");
            return 1;
        }
        catch (Exception e) when (options.PostgresConnectionString is not null && e is System.Data.Common.DbException or ArgumentException)
        {
            // Neither kind of message carries the connection string, so the password stays out of the log.
            Log.Error($"[{nameof(RoomsOnlyServer)}::{nameof(RunAsync)}] The PostgreSQL database could not be opened: {e.Message}");
            return 1;
        }

        using var running = server;
        Console.WriteLine($"Room server on port {server.RoomPort}, chat server on port {server.ChatPort} (Ctrl+C stops them)");
        await server.WaitForShutdownAsync().ConfigureAwait(false);
        return 0;
    }

    /// <summary>Completes once the process was asked to stop (Ctrl+C or SIGTERM when it handles console signals).</summary>
    public Task WaitForShutdownAsync() => _stopRequested.Task;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _servers.Dispose();
        _stateSignals.Dispose();
        _database.Dispose();
        _stopRequested.TrySetResult();
    }
}
