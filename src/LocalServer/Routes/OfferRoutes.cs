using Game.Server.Api;
using LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>"Offers/GetProfileOffers": a catalog offer is given once, when the user has played its battle count, for its minutes.</summary>
internal static class OfferRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapPost("/" + RoutePath.Offers.GetUserOffers, async (Microsoft.AspNetCore.Http.HttpContext context) =>
        {
            var request = await GameRequest.ReadAsync(context, server);
            if (request.TokenUser() is not { } userId)
            {
                return RouteMapping.AsStatus(Game.Server.ErrorCode.TokenNotValid);
            }

            if (request.NamesAnotherUser(userId))
            {
                return Answers.Refused(Game.Server.ErrorCode.NotAuthorized, Microsoft.AspNetCore.Http.StatusCodes.Status403Forbidden);
            }

            return Answers.Json((await server.Database.TakeRunningOffersAsync(userId, server.Catalogs.Offers, server.Now)).ToArray());
        });
}
