using System.Globalization;
using LocalServer.Security;
using Realtime.Server;

namespace LocalServer.Session;

/// <summary>
/// Confirms the session tokens of room and chat clients against the sessions table itself, so that a session made or
/// ended by any server process on the database counts at once; a client checks its token only as it connects.
/// </summary>
internal sealed class SessionTokenValidator : ITokenValidator
{
    private readonly SessionTokens _tokens;

    public SessionTokenValidator(SessionTokens tokens)
    {
        _tokens = tokens;
    }

    public ValueTask<TokenAnswer> ValidateAsync(string claimedUserId, string token, CancellationToken cancellationToken)
    {
        if (_tokens.FindUserInTable(token) is not { } userId)
        {
            return ValueTask.FromResult(TokenAnswer.Refused);
        }

        return ValueTask.FromResult(new TokenAnswer(true, userId.ToString(CultureInfo.InvariantCulture)));
    }
}
