namespace Game.Contracts.Records;

/// <summary>The shards the user owns of one item.</summary>
public class UserShard : UserEntity, IPropertySourceResponse
{
    public short ItemId { get; set; }

    public ItemType ItemType { get; set; }

    public short Count { get; set; }

    public PropertySource Source { get; set; }
}
