using Engine.Logging;

namespace LocalServer;

/// <summary>
/// The local server started inside another program (the desktop game): on the preferred loopback port when it is
/// free, else on any free one, with its state in the user's data folder. Disposing stops it.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private EmbeddedServer(LocalGameServer server)
    {
        Server = server;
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
                return new EmbeddedServer(LocalGameServer.StartAsync(options).GetAwaiter().GetResult());
            }
            catch (Exception e)
            {
                Log.Warning($"[EmbeddedServer::Start] Port {port} unavailable: {e.Message}");
            }
        }

        Log.Error("[EmbeddedServer::Start] The local server did not start");
        return null;
    }

    public void Dispose() => Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
