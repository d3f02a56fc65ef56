namespace Realtime;

/// <summary>What a client presents to the servers: its user id and the session token the game server issued.</summary>
public sealed class AuthValues
{
    public AuthValues(string userId = "", string token = "")
    {
        UserId = userId;
        Token = token;
    }

    public string UserId { get; set; }

    /// <summary>Never logged and never shown to other players.</summary>
    public string Token { get; set; }
}
