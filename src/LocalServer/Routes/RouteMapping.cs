using Game.Contracts;
using Game.Contracts.Records;
using LocalServer.Http;
using Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The two kinds of user call, both resolved by the session token (refused with <see cref="ErrorCode.TokenNotValid"/>
/// when it is missing or not a live session): those that change or read the user's state by the token alone, and the
/// reads that also name the user by "userId".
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

    /// <summary>
    /// A read of the signed-in user's own data that also names the user by "userId"; its answer has no error field, so
    /// a refusal is an HTTP status (see <see cref="AsRecordRefusal"/>).
    /// </summary>
    public static void MapUserCall(this IEndpointRouteBuilder routes, ServerContext server, string path, Func<GameRequest, long, IResult> handle) =>
        routes.MapOwnCall(server, path, AsRecordRefusal, (request, userId) => Task.FromResult(handle(request, userId)));

    /// <summary>
    /// A call on the signed-in user's own state that also names the user by "userId" and may write: the token must be
    /// live, and a "userId" other than the token's user is refused as <see cref="ErrorCode.NotAuthorized"/>, alike for
    /// every other id, so the user id alone never acts for anyone and the answer tells nothing about which users exist.
    /// </summary>
    public static void MapOwnCall(
        this IEndpointRouteBuilder routes,
        ServerContext server,
        string path,
        Func<ErrorCode, IResult> refuse,
        Func<GameRequest, long, Task<IResult>> handle) =>
        routes.MapPost("/" + path, async (HttpContext context) =>
        {
            var request = await GameRequest.ReadAsync(context, server);
            if (request.TokenUser() is not { } userId)
            {
                return refuse(ErrorCode.TokenNotValid);
            }

            return request.NamesAnotherUser(userId) ? refuse(ErrorCode.NotAuthorized) : await handle(request, userId);
        });

    /// <summary>
    /// A developer tool: a token call answered only to a user of the developer role; any other is refused as
    /// <see cref="ErrorCode.NotAuthorized"/> before the form is read, logged under <paramref name="tool"/> ("Class::Method").
    /// </summary>
    public static void MapDeveloperCall(
        this IEndpointRouteBuilder routes,
        ServerContext server,
        string path,
        string tool,
        Func<ErrorCode, IResult> refuse,
        Func<GameRequest, long, Task<IResult>> handle) =>
        routes.MapTokenCall(server, path, refuse, (request, userId) =>
        {
            if (server.Database.GetRole(userId) != AdminRoutes.DeveloperRole)
            {
                Log.Warning($"[{tool}] Refused for user {userId}: not a developer");
                return Task.FromResult(refuse(ErrorCode.NotAuthorized));
            }

            return handle(request, userId);
        });

    /// <summary>Refusal of a call answered by a bare error code.</summary>
    public static IResult AsCode(ErrorCode code) => Answers.Code(code);

    /// <summary>Refusal of a call answered by a record without an error field.</summary>
    public static IResult AsStatus(ErrorCode code) => Answers.Refused(code, StatusCodes.Status401Unauthorized);

    /// <summary>Refusal of a call whose answer is a record without an error field: an HTTP status with the code as text.</summary>
    public static IResult AsRecordRefusal(ErrorCode code) =>
        Answers.Refused(code, code switch
        {
            ErrorCode.TokenNotValid => StatusCodes.Status401Unauthorized,
            ErrorCode.NotAuthorized => StatusCodes.Status403Forbidden,
            _ => StatusCodes.Status400BadRequest,
        });

    /// <summary>Refusal of a call answered by a changes response.</summary>
    public static IResult AsChanges(ErrorCode code) => Answers.Json(new ChangesResponse { Error = (int)code });
}
