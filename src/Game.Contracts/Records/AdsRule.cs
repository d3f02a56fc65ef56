namespace Game.Contracts.Records;

/// <summary>When and how often adverts are shown for one event and country tier.</summary>
public class AdsRule : CatalogModel, IEntity
{
    public AdsEvent Event { get; set; }

    public int PeriodAdsCount { get; set; }

    public TimeSpan PauseBetweenAds { get; set; }

    public TimeSpan PauseBetweenPeriod { get; set; }

    public TimeSpan ClearPeriodInterval { get; set; }

    public short? RewardId { get; set; }

    public byte Group { get; set; }

    public float Chance { get; set; }

    public short TierId { get; set; }
}
