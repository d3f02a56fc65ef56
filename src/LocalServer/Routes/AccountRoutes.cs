using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The account side calls: the summary of the user bound to a social or portal account, the creation of the signed-in
/// user (made by the sign-in itself here), the nickname change, the user's country tier, and the database clock.
/// </summary>
internal static class AccountRoutes
{
    /// <summary>The tier every user of this server is in, with the advertising network of that tier.</summary>
    public const short DefaultTier = 1;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapPost("/" + RoutePath.Auth.GetUserInfo, async (HttpContext context) =>
        {
            var request = await GameRequest.ReadAsync(context, server);
            var uid = request.Field("accountUid");
            if (request.Number("platform", byte.MinValue, byte.MaxValue) is not { } number || (Platform)number is var platform && (platform == Platform.Native || !Enum.IsDefined(platform))
                || !AuthRoutes.Valid(uid))
            {
                return Answers.Json(new ShortUserResponse { Error = (int)ErrorCode.NotCorrectParams });
            }

            // Only the signed-in user's own account is answered: the lookup never tells a stranger who owns an account.
            return request.TokenUser() is { } userId
                ? Answers.Json(server.Database.FindOwnShortUser(userId, AuthRoutes.AccountKey(platform, uid)))
                : Answers.Json(new ShortUserResponse { Error = (int)ErrorCode.TokenNotValid });
        });

        // Every sign-in already creates the user it names, so the user of a live session exists.
        routes.MapTokenCall(server, RoutePath.Auth.CreateNew, RouteMapping.AsCode, (_, userId) =>
            Task.FromResult(Answers.Code(server.Database.GetUser(userId) is null ? ErrorCode.UserNotFound : ErrorCode.NotError)));

        routes.MapTokenCall(server, RoutePath.Users.ChangeNick, RouteMapping.AsCode, async (request, userId) =>
        {
            var name = request.Field("nick")?.Trim();
            if (!UserRoutes.IsShowableName(name))
            {
                return Answers.Code(ErrorCode.NicksNotCorrect);
            }

            if (name.Length > UserRoutes.MaxNameLength)
            {
                return Answers.Code(ErrorCode.NicksTooLong);
            }

            return Answers.Code(await server.Database.ChangeNameAsync(userId, name) ? ErrorCode.NotError : ErrorCode.UserNotFound);
        });

        routes.MapUserCall(server, RoutePath.Users.GetTierInfo, (_, _) => Answers.Json(new UserTierInfo
        {
            TierCountry = DefaultTier,
            TierAdsServ = new TierAdsServ { TierId = DefaultTier, Type = AdsServiceType.EngineAds },
        }));

        routes.MapMethods("/" + RoutePath.Core.GetServerTimeDb, ["GET", "POST"], () => Answers.Json(server.Now));
    }
}
