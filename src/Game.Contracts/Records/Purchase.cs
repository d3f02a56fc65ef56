namespace Game.Contracts.Records;

/// <summary>An entry of an in-game shop.</summary>
public class Purchase : CatalogModel, IHavePrice, IEntity
{
    /// <summary>What the price is paid in: a currency, or shards.</summary>
    public ItemType Price { get; set; }

    public ItemType? ItemTypeForShards { get; set; }

    public short? PriceId { get; set; }

    public int? PriceValue { get; set; }

    public short RewardId { get; set; }

    public ShopType Shop { get; set; }
}
