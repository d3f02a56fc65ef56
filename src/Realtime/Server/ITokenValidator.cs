namespace Realtime.Server;

/// <summary>
/// Confirms a client's session token with the game server. The user id the servers use is the one in the answer,
/// never the one the client claimed.
/// </summary>
public interface ITokenValidator
{
    ValueTask<TokenAnswer> ValidateAsync(string claimedUserId, string token, CancellationToken cancellationToken);
}
