/*
 * Registers three routes whose handlers discard both of their arguments and answer a constant
 * empty JSON array, so no stored state is read.
 */
using Game.Server;
using LocalServer.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>Friends and inner messages. This server keeps neither yet, so every list is empty.</summary>
internal static class SocialRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapUserCall(server, RoutePath.Friends.GetAll, (_, _) => Answers.Json(Array.Empty<Friend>()));
        // Unlike the handler given to MapUserCall above, this one must return a task, so the ready
        // answer is wrapped in Task.FromResult.
        routes.MapTokenCall(server, RoutePath.InnerMessenger.GetAll, RouteMapping.AsStatus, (_, _) => Task.FromResult(Answers.Json(Array.Empty<UserMessage>())));
        routes.MapTokenCall(server, RoutePath.InnerMessenger.GetUnRead, RouteMapping.AsStatus, (_, _) => Task.FromResult(Answers.Json(Array.Empty<UserMessage>())));
    }
}
