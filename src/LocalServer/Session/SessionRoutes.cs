using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Session;

/// <summary>The session server's WebSocket at "Common/".</summary>
internal static class SessionRoutes
{
    public const string Path = "Common/";

    public static void Map(IEndpointRouteBuilder routes, SessionHub hub)
    {
        // The route matches "Common" with or without the trailing slash.
        routes.Map("/" + Path, async (HttpContext context) =>
            {
                if (!context.WebSockets.IsWebSocketRequest)
                {
                    context.Response.StatusCode = StatusCodes.Status400BadRequest;
                    return;
                }

                using var socket = await context.WebSockets.AcceptWebSocketAsync();
                await hub.RunAsync(socket, context.RequestAborted);
            });
    }
}
