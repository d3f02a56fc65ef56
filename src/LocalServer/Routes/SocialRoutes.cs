using LocalServer.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>Friends and inner messages. This server keeps neither yet, so every list is empty.</summary>
internal static class SocialRoutes
{
    public const string Friends = "Friend/Get/All";
    public const string Messages = "InnerMessenger/GetAll";
    public const string UnreadMessages = "InnerMessenger/GetUnRead";

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapUserCall(server, Friends, (_, _) => Answers.Json(Array.Empty<object>()));
        routes.MapTokenCall(server, Messages, RouteMapping.AsStatus, (_, _) => Task.FromResult(Answers.Json(Array.Empty<object>())));
        routes.MapTokenCall(server, UnreadMessages, RouteMapping.AsStatus, (_, _) => Task.FromResult(Answers.Json(Array.Empty<object>())));
    }
}
