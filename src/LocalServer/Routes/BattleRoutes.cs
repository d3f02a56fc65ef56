/*
 * Registers two token calls that share one battle store: creation writes a battle under a new id,
 * and the start call looks that id up again. Creation must come first, because a start is accepted
 * only when the stored creator equals the token's user.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Battle ids: "Battle/CreateBattle" issues the id of a new battle of a known mode to the signed-in user, and
/// "Battle/StartBattle" lets that battle's creator report its start. A refusal names its code and changes nothing.
/// </summary>
internal static class BattleRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var battles = BattleStore.Open(server.Database);
        routes.MapTokenCall(server, RoutePath.Battle.CreateBattle, RefusedId, async (request, userId) =>
        {
            // The short bounds make the later cast to short lossless.
            var mode = request.Number("battleModeId", short.MinValue, short.MaxValue);
            if (mode is not { } type || !IsPlayableMode((BattleModeType)type))
            {
                return RefusedId(ErrorCode.NotCorrectParams);
            }

            var id = await battles.CreateAsync(userId, (short)type, server.Now);
            return Answers.Json(new AloneValueResponse<long> { Value = id });
        });

        routes.MapTokenCall(server, RoutePath.Battle.StartBattle, RouteMapping.AsCode, async (request, userId) =>
        {
            // The lookup runs only for ids of 1 or more, so battle 0 is refused without reaching
            // the store, with the same code as an id that has no creator.
            if (request.Number("battleId", 1, long.MaxValue) is not { } battleId || battles.FindCreator(battleId) is not { } creator)
            {
                return RouteMapping.AsCode(ErrorCode.BattleNotFound);
            }

            if (creator != userId)
            {
                return RouteMapping.AsCode(ErrorCode.NotAuthorized);
            }

            await battles.MarkStartedAsync(battleId, server.Now);
            return RouteMapping.AsCode(ErrorCode.NotError);
        });
    }

    /// <summary>
    /// Undefined needs its own test because it is a declared member, which Enum.IsDefined alone
    /// would accept.
    /// </summary>
    private static bool IsPlayableMode(BattleModeType mode) => mode != BattleModeType.Undefined && Enum.IsDefined(mode);

    private static Microsoft.AspNetCore.Http.IResult RefusedId(ErrorCode code) => Answers.Json(new AloneValueResponse<long> { Error = (int)code });
}
