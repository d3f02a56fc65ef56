using System.Globalization;
using System.Net;
using LocalServer.Http;
using LocalServer.Rooms;
using LocalServer.Routes;
using LocalServer.Security;
using LocalServer.Session;
using LocalServer.Signals;
using LocalServer.Storage;
using Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Realtime.Server;

namespace LocalServer;

/// <summary>
/// The local game server: the HTTP interface on 127.0.0.1, the remote configuration file, the session server at
/// "Common/" over WebSocket, and the realtime room and chat servers on loopback ports, with its state in SQLite. The
/// configuration names its own room and chat servers while they have space, else those of the room-server directory.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly GameDatabase _database;
    private readonly StateSignals _signals;
    private readonly HostedRoomServers? _realtime;
    private ConfigDocument? _config;

    private LocalGameServer(WebApplication app, ServerContext context, HostedRoomServers? realtime, SessionHub sessions)
    {
        _app = app;
        _database = context.Database;
        _signals = context.Signals;
        Tokens = context.Tokens;
        Rewards = context.Rewards;
        _realtime = realtime;
        Sessions = sessions;
    }

    /// <summary>The HTTP interface's base address, ending with a slash, such as "http://127.0.0.1:5080/".</summary>
    public string BaseAddress { get; private set; } = string.Empty;

    public int Port { get; private set; }

    /// <summary>The registered session-server connections; lets a developer or a test kick a user or send a text.</summary>
    public SessionHub Sessions { get; }

    public int? RoomPort => _realtime?.Host.RoomPort;

    public int? ChatPort => _realtime?.Host.ChatPort;

    internal GameDatabase Database => _database;

    internal SessionTokens Tokens { get; }

    /// <summary>The promotion codes, advert offer and price rules the routes apply.</summary>
    internal ServerRewards Rewards { get; }

    /// <summary>What writes down the battles a room server sees into this server's state, for room servers it does not host itself.</summary>
    internal IRoomWitness Witness { get; private init; } = null!;

    /// <summary>Opens the state, starts every listener and returns once they accept connections.</summary>
    public static async Task<LocalGameServer> StartAsync(LocalServerOptions options)
    {
        var database = GameDatabase.Open(options, options.Reset);
        database.Clock = options.Clock;
        StateSignals signals;
        try
        {
            signals = StateSignals.Start(database);
        }
        catch
        {
            database.Dispose();
            throw;
        }

        var context = new ServerContext(database, StartingProfile.Load(options.ContentRoot), options, signals);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (!options.HandleConsoleSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        }

        var openFileLimit = ConnectionLimits.OpenFileLimit();
        var connections = ConnectionLimits.For(options.MaxConnections, openFileLimit, ConnectionLimits.OpenDescriptors());
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
            var limits = kestrel.Limits;
            limits.MaxRequestBodySize = 1024 * 1024;
            limits.MaxConcurrentConnections = connections.Http;
            // The session server counts its sockets itself, so that it can refuse an upgrade with a status and close it.
            limits.MaxConcurrentUpgradedConnections = null;
            limits.KeepAliveTimeout = options.KeepAliveTimeout;
            limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
            limits.MinRequestBodyDataRate = new MinDataRate(240, TimeSpan.FromSeconds(5));
            limits.MinResponseDataRate = new MinDataRate(240, TimeSpan.FromSeconds(5));
        });
        var app = builder.Build();
        var sessions = new SessionHub(context.Tokens, connections.Upgraded, () => options.Clock.GetUtcNow().ToUnixTimeMilliseconds(), signals);
        app.Lifetime.ApplicationStopping.Register(sessions.Stop);
        var directory = RoomServerDirectory.Open(database, options.Rooms, signals);
        var witness = new BattleWitness(database);
        var realtime = options.HostRealtime ? new HostedRoomServers(database, directory, new SessionTokenValidator(context.Tokens), options.Rooms, witness, signals, new SharedChatStore(database), options.RoomClockMs) : null;
        var rooms = new RoomServerChoice(directory, realtime, new LiveChatServers(directory));
        var server = new LocalGameServer(app, context, realtime, sessions) { Witness = witness };
        app.UseUnansweredRouteLog(context.StrangerLines);
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = options.SessionKeepAliveInterval, KeepAliveTimeout = options.SessionKeepAliveTimeout });
        SessionRoutes.Map(app, sessions);
        ConfigRoutes.Map(app, () =>
        {
            if (server._config is not { } config)
            {
                return "{}";
            }

            var (servers, chatAlternates) = rooms.ChooseWithAlternates();
            return config.Render(servers, chatAlternates);
        });
        CoreRoutes.Map(app, context);
        AuthRoutes.Map(app, context);
        UserRoutes.Map(app, context);
        ProfileRoutes.Map(app, context);
        FriendRoutes.Map(app, context);
        MessengerRoutes.Map(app, context);
        BattleRoutes.Map(app, context);
        QuestRoutes.Map(app, context);
        PetRoutes.Map(app, context);
        PetEggRoutes.Map(app, context);
        PromoRoutes.Map(app, context);
        HubRoutes.Map(app, context);
        AdminRoutes.Map(app, context);
        WeaponRoutes.Map(app, context);
        CharacterRoutes.Map(app, context);
        EquipmentRoutes.Map(app, context);
        ShopRoutes.Map(app, context);
        BattleResultRoutes.Map(app, context);
        CatalogRoutes.Map(app, context);
        AccountRoutes.Map(app, context);
        DeveloperRoutes.Map(app, context);
        try
        {
            realtime?.Start();
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        server.BaseAddress = $"http://127.0.0.1:{server.Port}/";
        server._config = ConfigDocument.Create(options.PublicAddress ?? server.BaseAddress, options.ContentRoot);
        Log.Info($"[{nameof(LocalGameServer)}::{nameof(StartAsync)}] Listening on {server.BaseAddress} (state in {database.Description}; at most {connections.Http} connections and {connections.Upgraded} session sockets, open-file limit {openFileLimit?.ToString(CultureInfo.InvariantCulture) ?? "unknown"})");
        return server;
    }

    /// <summary>Completes once the server was asked to stop (Ctrl+C or SIGTERM when it handles console signals).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        Log.Info($"[{nameof(LocalGameServer)}::{nameof(DisposeAsync)}] Stopping {BaseAddress}");
        try
        {
            await _app.StopAsync().ConfigureAwait(false);
            await _app.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(LocalGameServer)}::{nameof(DisposeAsync)}] {e.Message}");
        }

        _realtime?.Dispose();
        Sessions.Dispose();
        _signals.Dispose();
        _database.Dispose();
    }
}
