/*
 * Posts the code unchanged in the promoCode field, together with the session token, and returns
 * the handler for the answer.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Redeeming promotion codes.</summary>
public static class PromoApi
{
    public static IResponseHandler<PromoResponse> GetPromo(string promoCode) =>
        Post<PromoResponse>(RoutePath.Promo.GetPromo, Param.Token, Field("promoCode", promoCode));
}
