namespace Game.Contracts.Records;

/// <summary>The summary of the user bound to an account; a null user id means no user is bound.</summary>
public class ShortUserResponse : IErrorOwner
{
    public long? UserId { get; set; }

    public byte? Level { get; set; }

    public string? Name { get; set; }

    public DateTime? LastEventTime { get; set; }

    public DateTime? CreationDate { get; set; }

    public int Error { get; set; }
}
