using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Doubled rewards after a watched advert: "Reward/DoubleRewardForLevelUp" grants the currencies of the user's current
/// level's reward again when the account was granted it by reaching that level, "Reward/DoubleRewardForBattle" grants the currencies of the user's finish of a battle again; each once, then
/// <see cref="ErrorCode.BattleRewardAlwaysMultiplied"/>.
/// </summary>
internal static class RewardRoutes
{
    private const int LevelUpKind = 1;
    private const int BattleKind = 2;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapTokenCall(server, RoutePath.Reward.DoubleRewardForLevelUp, RouteMapping.AsChanges, async (_, userId) =>
        {
            if (database.GetUser(userId) is not { } user || server.Catalogs.Level(user.Level) is not { } level)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            // Only a level the account reached by experience brought a reward to double; a new or a set level did not.
            if (!database.HasLevelReward(userId, level.Number))
            {
                return RouteMapping.AsChanges(ErrorCode.RewardNotFound);
            }

            var reward = server.Catalogs.CurrenciesOf(level.RewardId, PropertySource.LevelUp);
            return await DoubleAsync(database, userId, LevelUpKind, level.Number, reward);
        });

        routes.MapTokenCall(server, RoutePath.Reward.DoubleRewardForBattle, RouteMapping.AsChanges, async (request, userId) =>
        {
            if (request.Number("battleId", 1, long.MaxValue) is not { } battleId)
            {
                return RouteMapping.AsChanges(ErrorCode.UserBattleNotFound);
            }

            var (error, reward) = await database.DoubleBattleRewardAsync(userId, battleId, BattleKind);
            return reward is null ? RouteMapping.AsChanges(error) : Changes(reward);
        });
    }

    private static async Task<Microsoft.AspNetCore.Http.IResult> DoubleAsync(GameDatabase database, long userId, int kind, long target, CurrencyDelta reward)
    {
        if (!await database.DoubleRewardAsync(userId, kind, target, reward))
        {
            return RouteMapping.AsChanges(ErrorCode.BattleRewardAlwaysMultiplied);
        }

        return Changes(reward);
    }

    private static Microsoft.AspNetCore.Http.IResult Changes(CurrencyDelta reward) =>
        Answers.Json(new ChangesResponse { Props = new Props { CurrencyDeltaChange = AdsRoutes.IsEmpty(reward) ? [] : [reward] } });
}
