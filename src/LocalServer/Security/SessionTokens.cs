using System.Collections.Concurrent;
using LocalServer.Signals;
using LocalServer.Storage;

namespace LocalServer.Security;

/// <summary>
/// Resolves a session token to its user: only a token of the right shape whose session is younger than the
/// configured lifetime names a user. The sessions table is the truth; the live sessions seen are kept in memory by
/// token hash, each entry checked against the lifetime on the server's clock at every use and dropped when its
/// session ends (expiry, or the user's next sign-in, which replaces the session). A sign-in tells every process on the
/// state, which forgets the user's remembered sessions as the signal arrives; an entry is also read again from the
/// table once <see cref="RereadAfter"/> has passed on that clock since, which bounds a session's end when a signal is
/// lost. A state shared with other processes is remembered only while their signals reach this one; while they do
/// not, it is read at every call, and every remembered session is forgotten once they reach it again.
/// </summary>
internal sealed class SessionTokens
{
    private readonly GameDatabase _database;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _lifetime;
    /// <summary>How long a remembered session is trusted before the table is read again.</summary>
    public static readonly TimeSpan RereadAfter = TimeSpan.FromSeconds(1);

    private readonly ConcurrentDictionary<string, (long UserId, DateTime Created, DateTime Read)> _live = new(StringComparer.Ordinal);
    private readonly Lock _ending = new();

    /// <summary>Counts the sessions ended; a lookup in the table keeps its answer only when none ended meanwhile.</summary>
    private long _endings;

    private readonly StateSignals? _signals;

    /// <param name="signals">Where a sign-in is told to every process on the state, and heard from them.</param>
    public SessionTokens(GameDatabase database, TimeProvider clock, TimeSpan lifetime, StateSignals? signals = null)
    {
        _database = database;
        _clock = clock;
        _lifetime = lifetime;
        _signals = signals;
        if (signals is not null)
        {
            signals.Received += OnSignal;
            signals.Reconnected += ForgetAll;
        }
    }

    /// <summary>The user of a live session whose token has this hash, as the sessions table holds it now.</summary>
    public long? FindUserOfHash(string tokenHash) =>
        _database.FindSession(tokenHash) is { } found && found.Created >= OldestLive() ? found.UserId : null;

    /// <summary>The user of a live session with this token, or null.</summary>
    public long? FindUser(string? token)
    {
        if (!IsTokenShaped(token))
        {
            return null;
        }

        var hash = TokenService.Hash(token);
        var now = _clock.GetUtcNow().UtcDateTime;
        var oldestLive = now - _lifetime;
        var remembered = _live.TryGetValue(hash, out var known);
        if (remembered && known.Created >= oldestLive && now - known.Read < RereadAfter && MayRemember)
        {
            return known.UserId;
        }

        var endings = Volatile.Read(ref _endings);
        if (_database.FindSession(hash) is not { } found || found.Created < oldestLive)
        {
            if (remembered)
            {
                _live.TryRemove(KeyValuePair.Create(hash, known));
            }

            return null;
        }

        lock (_ending)
        {
            // A sign-in that ended this session after the table was read must not see it come back.
            if (_endings == endings && MayRemember)
            {
                _live[hash] = (found.UserId, found.Created, now);
            }
        }

        return found.UserId;
    }

    /// <summary>
    /// The user of a live session with this token as the sessions table holds it now, not as remembered: for checks
    /// that must see a session that another server process on the same database ended, such as a room server's.
    /// </summary>
    public long? FindUserInTable(string? token) =>
        IsTokenShaped(token) && _database.FindSession(TokenService.Hash(token)) is { } found && found.Created >= OldestLive() ? found.UserId : null;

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

            if (MayRemember)
            {
                _live[hash] = (result.UserId, now, now);
            }
        }

        if (ended.Count > 0)
        {
            _signals?.Send(SignalKinds.SessionsEnded, result.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return result;
    }

    /// <summary>Another process signed the user in again: his sessions remembered here are read from the table again.</summary>
    private void OnSignal(StateSignal signal)
    {
        if (signal.FromThisProcess || signal.Kind != SignalKinds.SessionsEnded || !long.TryParse(signal.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var userId))
        {
            return;
        }

        lock (_ending)
        {
            _endings++;
            foreach (var entry in _live)
            {
                if (entry.Value.UserId == userId)
                {
                    _live.TryRemove(entry);
                }
            }
        }
    }

    /// <summary>
    /// Whether a session may be answered from memory: always on a state of this process alone, and on a shared one
    /// while the other processes' sign-ins reach this one as signals.
    /// </summary>
    private bool MayRemember => !_database.Shared || _signals is { Listening: true };

    /// <summary>The listening connection was made again: what was signalled while it was down is lost.</summary>
    private void ForgetAll()
    {
        lock (_ending)
        {
            _endings++;
            _live.Clear();
        }
    }

    private static bool IsTokenShaped([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? token) =>
        !string.IsNullOrEmpty(token) && token.Length <= TokenService.MaxTokenLength;

    private DateTime OldestLive() => _clock.GetUtcNow().UtcDateTime - _lifetime;
}
