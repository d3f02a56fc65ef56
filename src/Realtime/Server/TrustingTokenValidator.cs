namespace Realtime.Server;

/// <summary>
/// Accepts every client under the user id it claims. Only for the client's own embedded offline server, where the one
/// client is the local player.
/// </summary>
public sealed class TrustingTokenValidator : ITokenValidator
{
    public ValueTask<TokenAnswer> ValidateAsync(string claimedUserId, string token, CancellationToken cancellationToken) =>
        ValueTask.FromResult(new TokenAnswer(true, claimedUserId));
}
