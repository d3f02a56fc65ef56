using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Session;

/// <summary>The session server's WebSocket at "Common/"; past the session server's cap an upgrade answers 503.</summary>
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

                var source = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                if (hub.Admit(source) is not { } slot)
                {
                    // Refused before the upgrade, and the connection closed after this answer, so that it holds nothing.
                    context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                    context.Response.Headers.Connection = "close";
                    context.Response.Headers.RetryAfter = "10";
                    await context.Response.WriteAsync("The session server is full");
                    return;
                }

                try
                {
                    using var socket = await context.WebSockets.AcceptWebSocketAsync();
                    await hub.RunAsync(socket, slot, context.RequestAborted);
                }
                finally
                {
                    hub.Release(slot);
                }
            });
    }
}
