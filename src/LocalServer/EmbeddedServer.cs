using Logging;

namespace LocalServer;

/// <summary>
/// The local server started inside another program (the desktop game): on the preferred loopback port when it is
/// free, else on any free one, with its state in the user's data folder. While it runs, a note beside a SQLite state
/// names it (<see cref="RunningServerNote"/>). Disposing stops it.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly string? _notedState;

    private EmbeddedServer(LocalGameServer server, LocalServerOptions options)
    {
        Server = server;
        if (options.PostgresConnectionString is null)
        {
            _notedState = options.DatabasePath;
            RunningServerNote.Write(_notedState, server);
        }
    }

    public LocalGameServer Server { get; }

    /// <summary>The running server, or null (after a log line) when it could not start at all.</summary>
    public static EmbeddedServer? Start(int preferredPort, LocalServerOptions? options = null)
    {
        options ??= new LocalServerOptions();
        foreach (var port in new[] { preferredPort, 0 })
        {
            options.Port = port;
            try
            {
#pragma warning disable RS0030 // the program starts its server before its first frame, so nothing else waits
                return new EmbeddedServer(LocalGameServer.StartAsync(options).GetAwaiter().GetResult(), options);
#pragma warning restore RS0030
            }
            catch (Exception e)
            {
                Log.Warning($"[{nameof(EmbeddedServer)}::{nameof(Start)}] Port {port} unavailable: {e.Message}");
            }
        }

        Log.Error($"[{nameof(EmbeddedServer)}::{nameof(Start)}] The local server did not start");
        return null;
    }

    public void Dispose()
    {
        if (_notedState is not null)
        {
            RunningServerNote.Remove(_notedState);
        }

#pragma warning disable RS0030 // stopped after the last frame, when the program is closing
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}
