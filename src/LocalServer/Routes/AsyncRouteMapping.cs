using Game.Server;
using LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// A call on the signed-in user's own state that also names the user by "userId" and may write: the token must be
/// live, and a "userId" other than the token's user is refused as <see cref="ErrorCode.NotAuthorized"/>, so the
/// user id alone never acts for anyone.
/// </summary>
internal static class AsyncRouteMapping
{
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

    /// <summary>Refusal of a call whose answer is a record without an error field: an HTTP status with the code as text.</summary>
    public static IResult AsRecordRefusal(ErrorCode code) =>
        Answers.Refused(code, code switch
        {
            ErrorCode.TokenNotValid => StatusCodes.Status401Unauthorized,
            ErrorCode.NotAuthorized => StatusCodes.Status403Forbidden,
            _ => StatusCodes.Status400BadRequest,
        });
}
