namespace Game.Contracts.Records;

/// <summary>The sign-in answer: the session the server grants.</summary>
public class AuthResponse : IErrorOwner
{
    public bool IsBanned { get; set; }

    public string? Token { get; set; }

    public BanReason BanReason { get; set; }

    public DateTime BanEnd { get; set; }

    public long UserId { get; set; }

    /// <summary>The server's id of the client version, sent with later calls as "VersId".</summary>
    public short VersionId { get; set; }

    public bool IsNewAccount { get; set; }

    public bool IsNewDevice { get; set; }

    public bool IsNewUser { get; set; }

    public bool IsRogue { get; set; }

    /// <summary>The user's role; 1 marks a developer.</summary>
    public byte RoleId { get; set; }

    public DateTime LastEnter { get; set; }

    public int EnterNumber { get; set; }

    public int Error { get; set; }
}
