using System.Text.RegularExpressions;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Private messages between players: sending one to another existing user, at most as often as the sender's rate
/// allows, and reading one's own. Reading the unread messages, or one message as its recipient, marks them delivered.
/// No call shows a message to a third user.
/// </summary>
internal static partial class MessengerRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapTokenCall(server, RoutePath.InnerMessenger.Send, Refused, async (request, userId) =>
        {
            if (request.ReadData<MessageRequest>(out var message) != ErrorCode.NotError || message is null)
            {
                return Refused(ErrorCode.NotDeserializeRequest);
            }

            var body = Clean(message.Body);
            if (body.Length == 0 || body.Length > server.Social.PrivateMessageMaxLen)
            {
                return Refused(ErrorCode.IncorrectMessageRequestBody);
            }

            if (message.RecipientId == userId || !database.UserExists(message.RecipientId))
            {
                return Refused(ErrorCode.IncorrectMessageRequestUser);
            }

            return await database.AddMessageAsync(userId, message.RecipientId, body, server.Social.PrivateMessageRate) is { } stored
                ? Answers.Json(new InnerMessageResponse { MessageId = stored.Id, Posted = stored.Posted })
                : Refused(ErrorCode.TooManyMessages);
        });

        routes.MapTokenCall(server, RoutePath.InnerMessenger.GetAll, RouteMapping.AsStatus, (_, userId) =>
            Task.FromResult(Answers.Json(database.GetMessages(userId))));

        routes.MapTokenCall(server, RoutePath.InnerMessenger.GetUnRead, RouteMapping.AsStatus, async (_, userId) =>
            Answers.Json(await database.TakeUnreadMessagesAsync(userId)));

        routes.MapTokenCall(server, RoutePath.InnerMessenger.GetAlone, RouteMapping.AsStatus, async (request, userId) =>
            request.Number("messageId", 1, long.MaxValue) is { } id && await database.TakeMessageAsync(userId, id) is { } found
                ? Answers.Json(found)
                : Answers.Refused(ErrorCode.NotFound, StatusCodes.Status404NotFound));
    }

    /// <summary>White space trimmed and collapsed, rich-text tags, control and format characters and surrogates removed.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return string.Empty;
        }

        var cleaned = SpacePattern().Replace(text.Trim(), " ");
        cleaned = TagPattern().Replace(cleaned, string.Empty);
        return UnshownPattern().Replace(cleaned, string.Empty).Trim();
    }

    private static IResult Refused(ErrorCode code) => Answers.Json(new InnerMessageResponse { Error = (int)code });

    [GeneratedRegex(@"\s+")]
    private static partial Regex SpacePattern();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex TagPattern();

    [GeneratedRegex(@"[\p{Cc}\p{Cf}\p{Cs}]")]
    private static partial Regex UnshownPattern();
}
