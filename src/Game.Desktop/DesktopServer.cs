using Game.Data;
using LocalServer;
using Logging;

namespace Game.Desktop;

/// <summary>
/// The game server the desktop client talks to: the one named on the command line, or else the local server started
/// in-process on the usual loopback port (any free one when that is taken). Either way only the configuration root is
/// set: the configuration file of that server names its game-server, session, room and chat addresses, so every
/// call of the client goes to the server it was pointed at, whatever port that server took. A second game started on
/// the same state while the first one's embedded server runs joins that server, so the two players meet.
/// </summary>
public static class DesktopServer
{
    /// <summary>The embedded server's usual port, the one a second client is pointed at when it was free.</summary>
    public static int PreferredPort => new Uri(ConfigWeb.ServerAddressLocal).Port;

    /// <summary>The embedded server when one was started (null for a named server, or after a log line when it could not start).</summary>
    public static EmbeddedServer? Start(string? serverUrl, Func<LocalServerOptions> embeddedOptions)
    {
        if (serverUrl is not null)
        {
            ConfigWeb.RootAddress = serverUrl;
            Log.Info($"[{nameof(DesktopServer)}::{nameof(Start)}] Game server configuration at {ConfigWeb.RootAddress}");
            return null;
        }

        var options = embeddedOptions();
        if (options.PostgresConnectionString is null && RunningServerNote.FindRunning(options.DatabasePath) is { } running)
        {
            ConfigWeb.RootAddress = running;
            Log.Info($"[{nameof(DesktopServer)}::{nameof(Start)}] The game server of this state already runs at {running}; this client joins it");
            return null;
        }

        var server = EmbeddedServer.Start(PreferredPort, options);
        if (server is not null)
        {
            ConfigWeb.RootAddress = server.Server.BaseAddress;
            Log.Info($"[{nameof(DesktopServer)}::{nameof(Start)}] A second client joins this server with --server {server.Server.BaseAddress}");
        }

        return server;
    }
}
