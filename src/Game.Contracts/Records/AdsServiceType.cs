namespace Game.Contracts.Records;

/// <summary>The advertising network of a country tier.</summary>
public enum AdsServiceType : byte
{
    EngineAds = 1,
    BannerAds = 2,
    NordAds = 3,
    Res1 = 4,
    Res2 = 5,
    Res3 = 6,
    Res4 = 7,
}
