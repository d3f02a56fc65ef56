using Engine;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Social.Platform;

namespace Game.Social.Ads;

/// <summary>
/// Adverts of the mobile advertising network through the platform bridge. The network answers from its own side, so
/// every answer is handed to the main thread and run there at the end of a frame.
/// </summary>
public sealed class NetworkAdShowStrategy : AdShowStrategy
{
    private OrvelVandrelAds? _ads;
    private MainThreadDispatcher? _mainThread;

    public override bool IsReady(AdType adType) => adType switch
    {
        AdType.Inter => _ads?.InterstitialAd.IsReadyShow() ?? false,
        AdType.Rewarded => _ads?.RewardedAd.IsReadyShow() ?? false,
        _ => false,
    };

    public override void Init()
    {
        _mainThread = EngineHost.CurrentOrNull?.MainThread;
        _ads = new OrvelVandrelAds();
    }

    public override void ShowRewarded(Action? onSuccess, Action? onClose)
    {
        if (_ads is null || !_ads.RewardedAd.IsReadyShow())
        {
            onClose?.Invoke();
            return;
        }

        _ads.RewardedAd.ShowRewardedAdvertisement(() => OnMainThread(onSuccess), () => OnMainThread(onClose));
    }

    public override void ShowInterstitial(Action? onSuccess, Action? onClose)
    {
        if (_ads is null || !_ads.InterstitialAd.IsReadyShow())
        {
            onClose?.Invoke();
            return;
        }

        _ads.InterstitialAd.ShowInterstitialAdvertisement(() => OnMainThread(onSuccess), () => OnMainThread(onClose));
    }

    private void OnMainThread(Action? action)
    {
        if (action is null)
        {
            return;
        }

        void RunAfterFrame() => RoutineUtils.RunAfterFrame(CoroutineContainer.Instance!, action);
        if (_mainThread is { } dispatcher)
        {
            dispatcher.Post(RunAfterFrame);
        }
        else
        {
            RunAfterFrame();
        }
    }
}
