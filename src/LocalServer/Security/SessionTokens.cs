using LocalServer.Storage;

namespace LocalServer.Security;

/// <summary>
/// Resolves a session token to its user: only a token of the right shape whose session is younger than the
/// configured lifetime names a user.
/// </summary>
internal sealed class SessionTokens
{
    private readonly GameDatabase _database;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _lifetime;

    public SessionTokens(GameDatabase database, TimeProvider clock, TimeSpan lifetime)
    {
        _database = database;
        _clock = clock;
        _lifetime = lifetime;
    }

    /// <summary>The user of a live session with this token, or null.</summary>
    public long? FindUser(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > TokenService.MaxTokenLength)
        {
            return null;
        }

        var oldestLive = _clock.GetUtcNow().UtcDateTime - _lifetime;
        return _database.FindUserByTokenHash(TokenService.Hash(token), oldestLive);
    }
}
