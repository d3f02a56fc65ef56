using Game.Contracts.Records;
using LocalServer.Security;
using LocalServer.Signals;
using LocalServer.Storage;
using Realtime.Server;

namespace LocalServer;

/// <summary>What every route of one running server shares.</summary>
internal sealed class ServerContext
{
    public ServerContext(GameDatabase database, StartingProfile profile, LocalServerOptions options, StateSignals signals)
    {
        Database = database;
        Signals = signals;
        Profile = profile;
        Options = options;
        Skins = SkinCatalog.Load(options.ContentRoot);
        Social = options.Social ?? SocialSettings.Load(options.ContentRoot);
        Tokens = new SessionTokens(database, options.Clock, options.SessionLifetime, signals);
        Catalogs = ServerCatalogs.Load(options.ContentRoot);
        profile.DefaultSkins = characterId =>
            (Catalogs.Bundle.CharacterSkins?.Values ?? Enumerable.Empty<CharacterSkin>()).Where(s => s.CharacterId == characterId && s.Default);
        Rewards = ServerRewards.Load(options.ContentRoot);
        StrangerLines = new LogThrottle(() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds());
    }

    public GameDatabase Database { get; }

    /// <summary>What this process tells the other processes on the state, and hears from them.</summary>
    public StateSignals Signals { get; }

    public StartingProfile Profile { get; }

    public LocalServerOptions Options { get; }

    public SkinCatalog Skins { get; }

    public SocialSettings Social { get; }

    public SessionTokens Tokens { get; }

    /// <summary>The catalogs prices, goals, rewards and rules come from; replaced whole when a developer reloads them.</summary>
    public ServerCatalogs Catalogs { get; set; }

    /// <summary>The promotion codes and the advert shop's offer.</summary>
    public ServerRewards Rewards { get; }

    /// <summary>Log lines anybody can cause at will, such as unreadable requests: counted per source, not each written.</summary>
    public LogThrottle StrangerLines { get; }

    /// <summary>The server's random source for every draw.</summary>
    public Random Random => Options.Random ?? Random.Shared;

    public DateTime Now => Options.Clock.GetUtcNow().UtcDateTime;
}
