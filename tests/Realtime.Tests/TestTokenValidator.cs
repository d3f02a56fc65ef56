using Realtime.Server;

namespace Realtime.Tests;

/// <summary>Accepts tokens of the form "token-{user}" and answers with that user, whatever id the client claimed.</summary>
public sealed class TestTokenValidator : ITokenValidator
{
    public bool Asynchronous { get; init; }

    public async ValueTask<TokenAnswer> ValidateAsync(string claimedUserId, string token, CancellationToken cancellationToken)
    {
        if (Asynchronous)
        {
            await Task.Yield();
        }

        return token.StartsWith("token-", StringComparison.Ordinal) && token.Length > 6
            ? new TokenAnswer(true, token[6..])
            : TokenAnswer.Refused;
    }
}
