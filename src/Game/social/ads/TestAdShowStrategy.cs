using Game.UI.Widgets;

namespace Game.Social.Ads;

/// <summary>Builds for other stores: a banner line stands for the advertisement, which always succeeds.</summary>
public sealed class TestAdShowStrategy : AdShowStrategy
{
    public override bool IsReady(AdType adType) => true;

    public override void ShowRewarded(Action? onSuccess, Action? onClose)
    {
        GlobalMessage.Show("Showing rewarded ads");
        onSuccess?.Invoke();
    }

    public override void ShowInterstitial(Action? onSuccess, Action? onClose)
    {
        GlobalMessage.Show("Showing interstitial ads");
        onSuccess?.Invoke();
    }
}
