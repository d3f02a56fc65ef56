namespace Game.Social.Platform;

public interface IInterstitialAdvertisement
{
    /// <summary>Shows the interstitial; <paramref name="failViewingAd"/> runs when there is none to show.</summary>
    void ShowInterstitialAdvertisement(Action? successViewingAd, Action? failViewingAd = null);

    bool IsReadyShow();
}
