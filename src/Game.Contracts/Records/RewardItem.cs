using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A quantity of one kind of item that a reward gives.</summary>
public class RewardItem : CatalogModel, IReward, IEntity
{
    public short RewardId { get; set; }

    public ItemType Type { get; set; }

    [JsonIgnore]
    public ItemType ItemType => Type;

    /// <summary>For shards: the kind of item they belong to.</summary>
    public ItemType? ShardType { get; set; }

    /// <summary>Null for currencies.</summary>
    public short? ItemId { get; set; }

    public int? Count { get; set; }

    /// <summary>Listed apart from the other items by the shop windows.</summary>
    public bool IsExtra { get; set; }

    /// <summary>Weight in a loot box's draw.</summary>
    public int? Weight { get; set; }

    [JsonIgnore]
    public override string? Name { get => $"{Type}_{ItemId}_{Count}"; set { } }
}
