namespace Game.Contracts.Records;

/// <summary>A chest of the shop and the reward it gives when opened.</summary>
public class Chest : ShopItem, IRarityOwner, IEntity
{
    public RarityType Rarity { get; set; }

    public short RewardId { get; set; }
}
