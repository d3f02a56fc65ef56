namespace Game.Server;

/// <summary>The shards the user owns of one item.</summary>
public class UserShard
{
    public int ItemType { get; set; }

    public int ItemId { get; set; }

    public short Count { get; set; }
}
