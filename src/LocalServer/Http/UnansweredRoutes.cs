using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Realtime.Server;

namespace LocalServer.Http;

/// <summary>
/// Logs the requests that no route answered, so a call the server does not serve yet shows in its log; anybody can
/// send those, so they go through the throttle of such lines.
/// </summary>
internal static class UnansweredRoutes
{
    public const string LogPrefix = "[UnansweredRoutes::Log] No route answers ";

    public static void UseUnansweredRouteLog(this IApplicationBuilder app, LogThrottle lines) => app.Use(async (context, next) =>
    {
        await next(context).ConfigureAwait(false);
        if (context.Response.StatusCode == StatusCodes.Status404NotFound && context.GetEndpoint() is null)
        {
            lines.Warning(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", $"{LogPrefix}{context.Request.Method} {context.Request.Path.ToUriComponent()} (404)");
        }
    });
}
