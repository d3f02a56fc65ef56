namespace Realtime.Server;

/// <summary>The game server's answer about a session token: accepted or not, and whose it is.</summary>
public readonly record struct TokenAnswer(bool Accepted, string UserId)
{
    public static TokenAnswer Refused => new(false, string.Empty);
}
