using System.Globalization;
using LocalServer.Security;
using LocalServer.Storage;
using Realtime.Server;

namespace LocalServer.Session;

/// <summary>Confirms the session tokens of room and chat clients against this server's live sessions.</summary>
internal sealed class SessionTokenValidator : ITokenValidator
{
    private readonly GameDatabase _database;

    public SessionTokenValidator(GameDatabase database)
    {
        _database = database;
    }

    public ValueTask<TokenAnswer> ValidateAsync(string claimedUserId, string token, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(token) || token.Length > TokenService.MaxTokenLength
            || _database.FindUserByTokenHash(TokenService.Hash(token)) is not { } userId)
        {
            return ValueTask.FromResult(TokenAnswer.Refused);
        }

        return ValueTask.FromResult(new TokenAnswer(true, userId.ToString(CultureInfo.InvariantCulture)));
    }
}
