/*
 * Answers friendship queries straight from the database and passes friendship acts on to it. The
 * read routes use the asking user's id only for the user's own links; cards and visual-update
 * times are looked up by the requested id. The act route is asynchronous and uses the token
 * mapping, with the limit from the server's social settings handed along. Missing players are
 * answered by UserNotFound with status 404.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The user's friendship links and the acts on them, and the public cards of other players with the times of their
/// last visual changes. The card holds only what any player may see.
/// </summary>
internal static class FriendRoutes
{
    /// <summary>Most ids one visual-update call may ask for.</summary>
    public const int MaxIdsPerCall = 500;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapUserCall(server, RoutePath.Friends.GetAll, (_, userId) => Answers.Json(database.GetFriendLinks(userId)));

        routes.MapUserCall(server, RoutePath.Friends.GetFatAlone, (request, _) =>
            request.Number("friendId", 1, long.MaxValue) is { } id && database.GetFriendFat(id) is { } card ? Answers.Json(card) : UserNotFound());

        routes.MapUserCall(server, RoutePath.Friends.GetLastVisualUpdate, (request, _) =>
            request.Number("targetId", 1, long.MaxValue) is { } id && database.GetLastVisualUpdates([id]).TryGetValue(id, out var time)
                ? Answers.Json(time)
                : UserNotFound());

        routes.MapUserCall(server, RoutePath.Friends.GetLastVisualUpdates, (request, _) =>
        {
            // The length is checked before the database is asked, and repeated ids count towards
            // it. An empty list passes and answers with no times.
            if (request.ReadData<long[]>(out var ids) != ErrorCode.NotError || ids is null || ids.Length > MaxIdsPerCall)
            {
                return Answers.Refused(ErrorCode.NotCorrectParams);
            }

            var times = database.GetLastVisualUpdates(ids);
            // The times are keyed by id, so repeats are dropped before comparing: 7, 7, 9 needs
            // two entries. One unknown id refuses the whole call instead of giving a partial
            // answer.
            return times.Count == ids.Distinct().Count() ? Answers.Json(times) : UserNotFound();
        });

        routes.MapTokenCall(server, RoutePath.Friends.Act, RouteMapping.AsStatus, async (request, userId) =>
        {
            // Unlike the read routes, zero and negative ids pass here and are left for
            // ActOnFriendshipAsync to judge.
            var friendId = request.Number("friendId", long.MinValue, long.MaxValue);
            var act = request.Number("act", (long)FriendshipActType.SendInvite, (long)FriendshipActType.DeleteLink);
            if (friendId is not { } target || act is not { } kind)
            {
                return Answers.Refused(ErrorCode.NotCorrectParams);
            }

            return Answers.Json(await database.ActOnFriendshipAsync(userId, target, (FriendshipActType)kind, server.Social.Friends));
        });
    }

    private static IResult UserNotFound() => Answers.Refused(ErrorCode.UserNotFound, StatusCodes.Status404NotFound);
}
