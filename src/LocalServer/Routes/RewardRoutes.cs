using Game.Server;
using Game.Server.Api;
using Game.Server.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Doubled rewards after a watched advert: "Reward/DoubleRewardForLevelUp" grants the currencies of the user's current
/// level's reward again, "Reward/DoubleRewardForBattle" doubles a battle of the user's own; each once, then
/// <see cref="ErrorCode.BattleRewardAlwaysMultiplied"/>.
/// </summary>
internal static class RewardRoutes
{
    private const int LevelUpKind = 1;
    private const int BattleKind = 2;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        var battles = BattleStore.Open(database.Path);
        routes.MapTokenCall(server, RoutePath.Reward.DoubleRewardForLevelUp, RouteMapping.AsChanges, async (_, userId) =>
        {
            if (database.GetUser(userId) is not { } user || server.Catalogs.Level(user.Level) is not { } level)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            var reward = server.Catalogs.CurrenciesOf(level.RewardId, PropertySource.LevelUp);
            return await DoubleAsync(database, userId, LevelUpKind, level.Number, reward);
        });

        routes.MapTokenCall(server, RoutePath.Reward.DoubleRewardForBattle, RouteMapping.AsChanges, async (request, userId) =>
        {
            if (request.Number("battleId", 1, long.MaxValue) is not { } battleId || battles.FindCreator(battleId) != userId)
            {
                return RouteMapping.AsChanges(ErrorCode.UserBattleNotFound);
            }

            // This server records no battle results, so a battle's reward has nothing to add; the double is still
            // taken once, as the client's flow expects.
            return await DoubleAsync(database, userId, BattleKind, battleId, new CurrencyDelta { Source = PropertySource.FinishBattle });
        });
    }

    private static async Task<Microsoft.AspNetCore.Http.IResult> DoubleAsync(GameDatabase database, long userId, int kind, long target, CurrencyDelta reward)
    {
        if (!await database.DoubleRewardAsync(userId, kind, target, reward))
        {
            return RouteMapping.AsChanges(ErrorCode.BattleRewardAlwaysMultiplied);
        }

        return Answers.Json(new ChangesResponse { Props = new Props { CurrencyDeltaChange = AdsRoutes.IsEmpty(reward) ? [] : [reward] } });
    }
}
