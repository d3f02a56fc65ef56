namespace Game.Social.Groups;

/// <summary>A group of players who go into battle together; members keyed by user id as decimal text.</summary>
public class GroupData
{
    public string? CreatorId { get; set; }

    /// <summary>Server time of creation, whole seconds since 1970-01-01 UTC.</summary>
    public long CreationUnixTime { get; set; }

    public Dictionary<string, GroupMember> Members { get; set; } = new();
}
