namespace Game.Contracts.Records;

/// <summary>A friendship link to another user.</summary>
public class Friend : UserEntity
{
    public long TargetId { get; set; }

    public FriendshipStatus State { get; set; }

    public DateTime Create { get; set; }
}
