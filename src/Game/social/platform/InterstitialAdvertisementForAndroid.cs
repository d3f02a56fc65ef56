namespace Game.Social.Platform;

/// <summary>
/// The interstitial plug-in object and its listener. When there is no plug-in object the request fails (it is not
/// reported as shown), so a caller waiting for the advert to end is not left without an answer.
/// </summary>
public sealed class InterstitialAdvertisementForAndroid : JavaProxy, IInterstitialAdvertisement
{
    private IJavaObject? _javaObject;

    public InterstitialAdvertisementForAndroid()
        : base(AdClassNames.InterstitialListener)
    {
        _javaObject = JavaBridge.Current.Create(AdClassNames.InterstitialAd);
    }

    public Action? OnSuccessfulShow { get; private set; }

    public bool IsReadyShow() => _javaObject?.Call<bool>(AdClassNames.IsReady) ?? false;

    public void ShowInterstitialAdvertisement(Action? successViewingAd, Action? failViewingAd = null)
    {
        OnSuccessfulShow = successViewingAd is null ? null : () => successViewingAd();
        if (_javaObject is { } javaObject)
        {
            javaObject.Call(AdClassNames.ShowAd, this);
            return;
        }

        _javaObject = JavaBridge.Current.Create(AdClassNames.InterstitialAd);
        failViewingAd?.Invoke();
    }

    public override void Invoke(string method)
    {
        if (method == AdClassNames.OnSuccessfulShow)
        {
            OnSuccessfulShow?.Invoke();
        }
    }
}
