namespace Game.Contracts.Records;

/// <summary>A reward: a fixed set of items or a loot box.</summary>
public class Reward : CatalogModel, IEntity
{
    public RewardType Type { get; set; }

    public List<RewardItem>? RewardItems { get; set; }

    /// <summary>Fewest items a loot box gives.</summary>
    public byte MinItems { get; set; }

    /// <summary>Most items a loot box gives.</summary>
    public byte MaxItems { get; set; }

    public short? IncentiveRewardId { get; set; }
}
