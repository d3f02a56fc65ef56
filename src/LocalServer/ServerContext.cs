using LocalServer.Security;
using LocalServer.Storage;

namespace LocalServer;

/// <summary>What every route of one running server shares.</summary>
internal sealed class ServerContext
{
    public ServerContext(GameDatabase database, StartingProfile profile, LocalServerOptions options)
    {
        Database = database;
        Profile = profile;
        Options = options;
        Skins = SkinCatalog.Load(options.ContentRoot);
        Social = options.Social ?? SocialSettings.Load(options.ContentRoot);
        Tokens = new SessionTokens(database, options.Clock, options.SessionLifetime);
        Catalogs = GameCatalogs.Load(options.ContentRoot);
        Rewards = ServerRewards.Load(options.ContentRoot);
    }

    public GameDatabase Database { get; }

    public StartingProfile Profile { get; }

    public LocalServerOptions Options { get; }

    public SkinCatalog Skins { get; }

    public SocialSettings Social { get; }

    public SessionTokens Tokens { get; }

    /// <summary>The catalogs the server decides prices, goals and draws from.</summary>
    public GameCatalogs Catalogs { get; }

    /// <summary>The promotion codes and the advert shop's offer.</summary>
    public ServerRewards Rewards { get; }

    /// <summary>The server's random source for every draw.</summary>
    public Random Random { get; } = Random.Shared;

    public DateTime Now => Options.Clock.GetUtcNow().UtcDateTime;
}
