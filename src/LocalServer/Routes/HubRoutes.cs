using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>The calls of the main menu: offers, news, adverts and doubled rewards, decided by the sample catalogs.</summary>
internal static class HubRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var catalogs = HubCatalogs.Load(server.Options.ContentRoot);
        OfferRoutes.Map(routes, server, catalogs);
        NewsRoutes.Map(routes, server);
        AdsRoutes.Map(routes, server, catalogs);
        RewardRoutes.Map(routes, server, catalogs);
    }
}
