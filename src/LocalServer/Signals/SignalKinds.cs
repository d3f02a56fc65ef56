namespace LocalServer.Signals;

/// <summary>What the server processes tell each other.</summary>
internal static class SignalKinds
{
    /// <summary>A developer had the catalogs read again: every process reads its own again.</summary>
    public const string CatalogsReloaded = "catalogs";

    /// <summary>The user (the value) signed in again: the sessions he had before are over on every process.</summary>
    public const string SessionsEnded = "sessions-ended";

    /// <summary>The user (the value) is kicked: his session socket gets the forced kick wherever it is.</summary>
    public const string Kick = "kick";

    /// <summary>Longest kind or value taken from another process; anything longer is dropped.</summary>
    public const int MaxLength = 64;
}
