namespace Game.Social.Platform;

/// <summary>The advertising plug-in's facade: one wrapper per advert kind, made together and kept for its life.</summary>
public sealed class OrvelVandrelAds
{
    public OrvelVandrelAds()
    {
        (BannerAd, RewardedAd, InterstitialAd) = SetSettingsForAndroid();
    }

    public IBannerAdvertisement BannerAd { get; }

    public IRewardedAdvertisement RewardedAd { get; }

    public IInterstitialAdvertisement InterstitialAd { get; }

    private static (IBannerAdvertisement, IRewardedAdvertisement, IInterstitialAdvertisement) SetSettingsForAndroid() =>
        (new BannerAdvertisementForAndroid(), new RewardedAdvertisementForAndroid(), new InterstitialAdvertisementForAndroid());
}
