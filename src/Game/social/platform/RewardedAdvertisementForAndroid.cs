namespace Game.Social.Platform;

/// <summary>
/// The rewarded-advert plug-in object and its listener. Only the latest show request is answered; the plug-in may
/// answer from a thread of its own.
/// </summary>
public sealed class RewardedAdvertisementForAndroid : JavaProxy, IRewardedAdvertisement
{
    private IJavaObject? _javaObject;

    public RewardedAdvertisementForAndroid()
        : base(AdClassNames.RewardListener)
    {
        _javaObject = JavaBridge.Current.Create(AdClassNames.RewardedAd);
    }

    public Action? OnRewarded { get; private set; }

    public Action? OnFail { get; private set; }

    public bool IsReadyShow() => _javaObject?.Call<bool>(AdClassNames.IsReady) ?? false;

    public void ShowRewardedAdvertisement(Action? successViewingAd, Action? failViewingAd)
    {
        OnRewarded = successViewingAd is null ? null : () => successViewingAd();
        OnFail = failViewingAd is null ? null : () => failViewingAd();
        if (_javaObject is { } javaObject)
        {
            javaObject.Call(AdClassNames.ShowAd, this);
            return;
        }

        _javaObject = JavaBridge.Current.Create(AdClassNames.RewardedAd);
        OnFail?.Invoke();
    }

    public override void Invoke(string method)
    {
        switch (method)
        {
            case AdClassNames.OnRewarded:
                OnRewarded?.Invoke();
                break;
            case AdClassNames.OnFailedShow:
                OnFail?.Invoke();
                break;
        }
    }
}
