namespace Game.Contracts.Records;

/// <summary>The advertising network to use for a country tier.</summary>
public class TierAdsServ : IEntity
{
    public short TierId { get; set; }

    public AdsServiceType Type { get; set; }
}
