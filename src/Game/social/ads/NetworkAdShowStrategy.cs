namespace Game.Social.Ads;

/// <summary>
/// Advertisements from the mobile advertising network. The desktop build has no such network, so nothing is ever
/// ready and every show closes at once.
/// </summary>
public sealed class NetworkAdShowStrategy : AdShowStrategy
{
    public override bool IsReady(AdType adType) => false;

    public override void ShowRewarded(Action? onSuccess, Action? onClose) => onClose?.Invoke();

    public override void ShowInterstitial(Action? onSuccess, Action? onClose) => onClose?.Invoke();
}
