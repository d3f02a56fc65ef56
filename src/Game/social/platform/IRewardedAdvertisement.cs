/*
 * Shows a rewarded advert; callers may pass null for either callback.
 */
namespace Game.Social.Platform;

public interface IRewardedAdvertisement
{
    void ShowRewardedAdvertisement(Action? successViewingAd, Action? failViewingAd);

    bool IsReadyShow();
}
