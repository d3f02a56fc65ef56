/*
 * Reads the time of the last reward with user id and token, and reports a watched advert with the
 * token alone, which answers with changes.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The shop's watch-an-advert offer.</summary>
public static class ShopAdsOfferApi
{
    public static IResponseHandler<DateTime> GetLastRewardDate() => Post<DateTime>(RoutePath.ShopAdsOffer.Info, Param.UserId | Param.Token);

    public static IResponseHandler<ChangesResponse> WatchShopAds() =>
        Post<ChangesResponse>(RoutePath.ShopAdsOffer.WatchShopAds, Param.Token);
}
