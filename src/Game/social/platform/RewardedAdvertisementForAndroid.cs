namespace Game.Social.Platform;

/// <summary>
/// The rewarded-advert plug-in object and its listener. Only the latest show request is answered; the plug-in may
/// answer from a thread of its own.
/// </summary>
public sealed class RewardedAdvertisementForAndroid : AndroidAdvertisement, IRewardedAdvertisement
{
    public RewardedAdvertisementForAndroid()
        : base(AdClassNames.RewardedAd, AdClassNames.RewardListener)
    {
    }

    public Action? OnRewarded { get; private set; }

    public Action? OnFail { get; private set; }

    public void ShowRewardedAdvertisement(Action? successViewingAd, Action? failViewingAd)
    {
        OnRewarded = successViewingAd is null ? null : () => successViewingAd();
        OnFail = failViewingAd is null ? null : () => failViewingAd();
        if (!TryShow())
        {
            OnFail?.Invoke();
        }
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
