using Game.Contracts.Api;
using LocalServer.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>"Offers/GetProfileOffers": a catalog offer is given once, when the user has played its battle count, for its minutes.</summary>
internal static class OfferRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapOwnCall(server, RoutePath.Offers.GetUserOffers, RouteMapping.AsRecordRefusal, async (_, userId) =>
            Answers.Json((await server.Database.TakeRunningOffersAsync(userId, server.Catalogs.Offers, server.Now)).ToArray()));
}
