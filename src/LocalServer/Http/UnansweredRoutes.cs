using Engine.Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Http;

/// <summary>Logs every request that no route answered, so a call the server does not serve yet shows in its log.</summary>
internal static class UnansweredRoutes
{
    public const string LogPrefix = "[UnansweredRoutes::Log] No route answers ";

    public static void UseUnansweredRouteLog(this IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        await next(context).ConfigureAwait(false);
        if (context.Response.StatusCode == StatusCodes.Status404NotFound && context.GetEndpoint() is null)
        {
            Log.Warning($"{LogPrefix}{context.Request.Method} {context.Request.Path.ToUriComponent()} (404)");
        }
    });
}
