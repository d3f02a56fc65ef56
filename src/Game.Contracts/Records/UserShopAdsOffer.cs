namespace Game.Contracts.Records;

/// <summary>When the user last took the advert shop's reward.</summary>
public class UserShopAdsOffer : UserEntity
{
    public DateTime? LastRewardDate { get; set; }
}
