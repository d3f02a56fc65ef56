namespace Game.Social;

public enum AdType
{
    Rewarded = 0,
    Inter = 1,
    Offerwall = 2,
}
