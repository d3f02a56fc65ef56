using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>When the next advert of a rule may be shown, rewards for watched adverts and the user's advert consent.</summary>
public static class AdsApi
{
    public static IResponseHandler<DateTime> GetNextTime(short ruleId) =>
        Post<DateTime>(RoutePath.Ads.GetNextTime, Param.UserId | Param.Token, Field("ruleId", ruleId));

    public static IResponseHandler<WatchAdResponse> WatchAd(short ruleId) =>
        Post<WatchAdResponse>(RoutePath.Ads.WatchAd, Param.Token, Field("ruleId", ruleId));

    public static IResponseHandler<ChangesResponse> ChangeAdsConsent(bool consent) =>
        Post<ChangesResponse>(RoutePath.Ads.ChangeAdsConsent, Param.Token, Field("consent", consent));
}
