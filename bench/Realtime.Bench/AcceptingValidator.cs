/*
 * Completes synchronously with a positive answer that carries the claimed user id, whatever the
 * token.
 */
using Realtime.Server;

namespace Realtime.Bench;

public sealed class AcceptingValidator : ITokenValidator
{
    public ValueTask<TokenAnswer> ValidateAsync(string claimedUserId, string token, CancellationToken cancellationToken) =>
        ValueTask.FromResult(new TokenAnswer(true, claimedUserId));
}
