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
    }

    public GameDatabase Database { get; }

    public StartingProfile Profile { get; }

    public LocalServerOptions Options { get; }

    public SkinCatalog Skins { get; }

    public DateTime Now => DateTime.UtcNow;
}
