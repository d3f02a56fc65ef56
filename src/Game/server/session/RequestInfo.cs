namespace Game.Server.Session;

/// <summary>What the registration message is built from; <see cref="SessionId"/> and <see cref="UserId"/> are never sent.</summary>
public struct RequestInfo
{
    /// <summary>The game server's session token, ASCII, at most <see cref="Registration.MaxTokenLength"/> characters.</summary>
    public string Token;

    public byte Store;

    public byte Platform;

    public Guid SessionId;

    public long UserId;

    public short VersionId;

    /// <summary>1 when the game server flagged the user as rogue, else 0.</summary>
    public byte Rogue;
}
