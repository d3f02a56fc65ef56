/*
 * Fetches the user's offers as an array, naming both user id and token as session values.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The offers made to the user.</summary>
public static class OfferApi
{
    public static IResponseHandler<UserOffer[]> GetProfileOffers() => Post<UserOffer[]>(RoutePath.Offers.GetUserOffers, Param.UserId | Param.Token);
}
