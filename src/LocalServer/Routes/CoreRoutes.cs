/*
 * Answers GET and POST alike with the server's clock as JSON, reading it anew on each call and
 * needing no user.
 */
using Game.Contracts.Api;
using LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>The server clock.</summary>
internal static class CoreRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapMethods("/" + Game.Contracts.Api.RoutePath.Core.GetServerTime, ["GET", "POST"], () => Answers.Json(server.Now));
}
