using Game.Server;
using LocalServer.Http;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>The user's own profile: the summary, the privacy consent, the first-run creation and the extra information.</summary>
internal static class UserRoutes
{
    /// <summary>Longest nickname accepted.</summary>
    public const int MaxNameLength = 20;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapTokenCall(server, RoutePath.Users.GetUserProfile, RouteMapping.AsStatus, (_, userId) =>
            Task.FromResult(server.Database.GetUser(userId) is { } user ? Answers.Json(user) : Answers.Refused(ErrorCode.UserNotFound, StatusCodes.Status404NotFound)));

        routes.MapTokenCall(server, RoutePath.Users.AcceptPrivacyPolicy, RouteMapping.AsCode, async (_, userId) =>
        {
            await server.Database.AcceptPrivacyPolicyAsync(userId);
            return Answers.Code(ErrorCode.NotError);
        });

        routes.MapTokenCall(server, RoutePath.Users.Init, RouteMapping.AsChanges, async (request, userId) =>
        {
            var error = request.ReadData<UserInitRequest>(out var init);
            if (error != ErrorCode.NotError || init is null)
            {
                return RouteMapping.AsChanges(error);
            }

            var name = init.Name?.Trim();
            if (string.IsNullOrEmpty(name) || name.Any(char.IsControl))
            {
                return RouteMapping.AsChanges(ErrorCode.NicksNotCorrect);
            }

            if (name.Length > MaxNameLength)
            {
                return RouteMapping.AsChanges(ErrorCode.NicksTooLong);
            }

            if (init.Info is not { } chosen || !server.Database.OwnsCharacter(userId, chosen.CharacterId))
            {
                return RouteMapping.AsChanges(ErrorCode.CharacterNotAllowed);
            }

            if (!server.Skins.Allows(chosen))
            {
                return RouteMapping.AsChanges(ErrorCode.SkinNotAllowed);
            }

            var (character, equipment) = await server.Database.InitUserAsync(userId, name, chosen);
            return Answers.Json(new ChangesResponse
            {
                Props = new Props { UserCharacterChange = [character], UserEquipmentChange = equipment },
            });
        });

        routes.MapUserCall(server, RoutePath.Users.GetExtraInfo, (_, userId) => Answers.Json(new AloneValueResponse<UserExtraInfo> { Value = server.Database.GetExtraInfo(userId) }));
    }
}
