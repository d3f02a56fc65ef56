using Game.Server;
using LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The two kinds of user call: those that carry the session token (refused with <see cref="ErrorCode.TokenNotValid"/>
/// when it is missing or not a live session) and those that only name the user by "userId" (refused with
/// <see cref="ErrorCode.UserNotFound"/>).
/// </summary>
internal static class RouteMapping
{
    /// <summary>A call that needs the token; <paramref name="refuse"/> shapes the refusal as the call's answer type.</summary>
    public static void MapTokenCall(
        this IEndpointRouteBuilder routes,
        ServerContext server,
        string path,
        Func<ErrorCode, IResult> refuse,
        Func<GameRequest, long, Task<IResult>> handle) =>
        routes.MapPost("/" + path, async (HttpContext context) =>
        {
            var request = await GameRequest.ReadAsync(context, server);
            return request.TokenUser() is { } userId ? await handle(request, userId) : refuse(ErrorCode.TokenNotValid);
        });

    /// <summary>A read that names the user by "userId"; its answer has no error field, so a refusal is an HTTP status.</summary>
    public static void MapUserCall(this IEndpointRouteBuilder routes, ServerContext server, string path, Func<GameRequest, long, IResult> handle) =>
        routes.MapPost("/" + path, async (HttpContext context) =>
        {
            var request = await GameRequest.ReadAsync(context, server);
            return request.NamedUser() is { } userId ? handle(request, userId) : Answers.Refused(ErrorCode.UserNotFound, StatusCodes.Status404NotFound);
        });

    /// <summary>Refusal of a call answered by a bare error code.</summary>
    public static IResult AsCode(ErrorCode code) => Answers.Code(code);

    /// <summary>Refusal of a call answered by a record without an error field.</summary>
    public static IResult AsStatus(ErrorCode code) => Answers.Refused(code, StatusCodes.Status401Unauthorized);

    /// <summary>Refusal of a call answered by a changes response.</summary>
    public static IResult AsChanges(ErrorCode code) => Answers.Json(new ChangesResponse { Error = (int)code });
}
