using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Purchases paid with in-game currency.</summary>
public static class PurchaseApi
{
    /// <summary>Buys the entry of the purchase catalog with the id.</summary>
    public static IResponseHandler<ChangesResponse> InnerBuy(short purchaseId) =>
        Post<ChangesResponse>(RoutePath.Purchases.InnerBuy, Param.Token, Field("purchaseId", purchaseId));

    public static IResponseHandler<ChangesResponse> InnerBuyTest(short purchaseId) =>
        Post<ChangesResponse>(RoutePath.Purchases.InnerBuyTest, Param.Token, Field("purchaseId", purchaseId));
}
