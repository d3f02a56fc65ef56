namespace Game.Social.Ads;

/// <summary>The web portal's build: no advertisements; every show closes at once.</summary>
public sealed class NoAdShowStrategy : AdShowStrategy
{
    public override bool IsReady(AdType adType) => false;

    public override void ShowRewarded(Action? onSuccess, Action? onClose) => onClose?.Invoke();

    public override void ShowInterstitial(Action? onSuccess, Action? onClose) => onClose?.Invoke();
}
