namespace Game.Social.Platform;

/// <summary>
/// The interstitial plug-in object and its listener. When there is no plug-in object the request fails (it is not
/// reported as shown), so a caller waiting for the advert to end is not left without an answer.
/// </summary>
public sealed class InterstitialAdvertisementForAndroid : AndroidAdvertisement, IInterstitialAdvertisement
{
    public InterstitialAdvertisementForAndroid()
        : base(AdClassNames.InterstitialAd, AdClassNames.InterstitialListener)
    {
    }

    public Action? OnSuccessfulShow { get; private set; }

    public void ShowInterstitialAdvertisement(Action? successViewingAd, Action? failViewingAd = null)
    {
        OnSuccessfulShow = successViewingAd is null ? null : () => successViewingAd();
        if (!TryShow())
        {
            failViewingAd?.Invoke();
        }
    }

    public override void Invoke(string method)
    {
        if (method == AdClassNames.OnSuccessfulShow)
        {
            OnSuccessfulShow?.Invoke();
        }
    }
}
