/*
 * Reads the price rules with user id and token, and asks for doubled rewards with the token alone;
 * both doubling calls answer with the resulting changes.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Shop price rules and doubled rewards.</summary>
public static class RewardsApi
{
    public static IResponseHandler<PriceRewardRule[]> GetPriceRules() =>
        Post<PriceRewardRule[]>(RoutePath.Reward.GetPriceRules, Param.UserId | Param.Token);

    public static IResponseHandler<ChangesResponse> DoubleRewardForBattle(long battleId) =>
        Post<ChangesResponse>(RoutePath.Reward.DoubleRewardForBattle, Param.Token, Field("battleId", battleId));

    /// <summary>
    /// Carries no field, so the request itself does not say which level-up it concerns.
    /// </summary>
    public static IResponseHandler<ChangesResponse> DoubleRewardForLevelUp() =>
        Post<ChangesResponse>(RoutePath.Reward.DoubleRewardForLevelUp, Param.Token);
}
