using System.Collections.Concurrent;
using LocalServer.Storage;

namespace LocalServer.Security;

/// <summary>
/// Resolves a session token to its user: only a token of the right shape whose session is younger than the
/// configured lifetime names a user. The sessions table is the truth; the live sessions seen are kept in memory by
/// token hash, each entry checked against the lifetime on the server's clock at every use and dropped when its
/// session ends (expiry, or the user's next sign-in, which replaces the session). A state shared with other servers
/// is read at every call instead, since a sign-in on another server ends a session without this one knowing.
/// </summary>
internal sealed class SessionTokens
{
    private readonly GameDatabase _database;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _lifetime;
    private readonly ConcurrentDictionary<string, (long UserId, DateTime Created)> _live = new(StringComparer.Ordinal);
    private readonly Lock _ending = new();

    /// <summary>Counts the sessions ended; a lookup in the table keeps its answer only when none ended meanwhile.</summary>
    private long _endings;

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

        var hash = TokenService.Hash(token);
        var oldestLive = _clock.GetUtcNow().UtcDateTime - _lifetime;
        if (_live.TryGetValue(hash, out var known))
        {
            if (known.Created >= oldestLive)
            {
                return known.UserId;
            }

            _live.TryRemove(KeyValuePair.Create(hash, known));
            return null;
        }

        var endings = Volatile.Read(ref _endings);
        if (_database.FindSession(hash) is not { } found || found.Created < oldestLive)
        {
            return null;
        }

        lock (_ending)
        {
            // A sign-in that ended this session after the table was read must not see it come back. A session of a
            // shared state may be ended by another server, so it is read from the table at every call.
            if (_endings == endings && !_database.Shared)
            {
                _live[hash] = found;
            }
        }

        return found.UserId;
    }

    /// <summary>
    /// Signs in as <see cref="GameDatabase.SignInAsync"/> does with a new token's hash; the user's earlier session ends
    /// and the new one is known at once.
    /// </summary>
    public async Task<SignInResult> SignInAsync(string loginKey, string deviceUid, StartingProfile profile, string token, DateTime now, byte? role, Action<SqlScope, long> welcome)
    {
        var hash = TokenService.Hash(token);
        var (result, ended) = await _database.SignInAsync(loginKey, deviceUid, profile, hash, now, role, welcome).ConfigureAwait(false);
        lock (_ending)
        {
            _endings++;
            foreach (var old in ended)
            {
                _live.TryRemove(old, out _);
            }

            if (!_database.Shared)
            {
                _live[hash] = (result.UserId, now);
            }
        }

        return result;
    }
}
