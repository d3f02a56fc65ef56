namespace Game.Social.Platform;

/// <summary>A banner advert; banners are never shown.</summary>
public interface IBannerAdvertisement
{
}
