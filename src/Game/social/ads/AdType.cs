/*
 * Names the advert format a strategy checks; the network strategy reports Offerwall unready.
 */
namespace Game.Social.Ads;

public enum AdType
{
    Rewarded = 0,
    Inter = 1,
    Offerwall = 2,
}
