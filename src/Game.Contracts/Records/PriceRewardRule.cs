namespace Game.Contracts.Records;

/// <summary>A sale or bonus period of one shop.</summary>
public class PriceRewardRule : CatalogBase
{
    public ShopType Shop { get; set; }

    public float? PriceFactor { get; set; }

    public float? RewardFactor { get; set; }

    public DateTime Start { get; set; }

    public DateTime End { get; set; }
}
