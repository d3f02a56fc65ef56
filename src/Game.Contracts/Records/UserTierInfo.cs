namespace Game.Contracts.Records;

/// <summary>The country tier the server assigns to the user.</summary>
public class UserTierInfo : IErrorOwner
{
    public short TierCountry { get; set; }

    public TierAdsServ? TierAdsServ { get; set; }

    public int Error { get; set; }
}
