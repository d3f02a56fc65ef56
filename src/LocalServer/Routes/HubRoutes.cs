using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>The calls of the main menu: offers, news, adverts and doubled rewards, decided by the sample catalogs.</summary>
internal static class HubRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        OfferRoutes.Map(routes, server);
        NewsRoutes.Map(routes, server);
        PageRoutes.Map(routes, server);
        AdsRoutes.Map(routes, server);
        RewardRoutes.Map(routes, server);
    }
}
