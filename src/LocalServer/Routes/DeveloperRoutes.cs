using Engine.Logging;
using Game.Server;
using Game.Server.Api;
using Game.Server.Records;
using LocalServer.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>The developer tool that sets the user's shard count of one catalog item; only for the developer role.</summary>
internal static class DeveloperRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapTokenCall(server, RoutePath.Admins.SetShard, RouteMapping.AsCode, async (request, userId) =>
        {
            if (server.Database.GetRole(userId) != AdminRoutes.DeveloperRole)
            {
                Log.Warning($"[DeveloperRoutes::SetShard] Refused for user {userId}: not a developer");
                return Answers.Code(ErrorCode.NotAuthorized);
            }

            if (request.Number("itemType", short.MinValue, short.MaxValue) is not { } type || request.Id("itemId") is not { } itemId
                || request.Number("amount", 0, short.MaxValue) is not { } amount)
            {
                return Answers.Code(ErrorCode.NotCorrectParams);
            }

            if (!server.Catalogs.HasItem((ItemType)type, itemId))
            {
                return Answers.Code(ErrorCode.ItemNotFound);
            }

            var (error, _) = await server.Database.ChangeProfileAsync(userId, server.Catalogs, ledger => ledger.SetShards((ItemType)type, itemId, (int)amount, PropertySource.Cheat));
            return Answers.Code(error);
        });
}
