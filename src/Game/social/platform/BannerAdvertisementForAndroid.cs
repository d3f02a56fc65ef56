namespace Game.Social.Platform;

/// <summary>The banner wrapper: it holds nothing and calls nothing.</summary>
public sealed class BannerAdvertisementForAndroid : IBannerAdvertisement
{
}
