using Game.Server;
using Game.Server.Api;
using Game.Server.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The user's pets: the list, the upgrade to the next level (paid as the level's price says, from the level it
/// unlocks at), an action that raises the pet's devotion, and renaming. Only the user's own pets are touched.
/// </summary>
internal static class PetRoutes
{
    /// <summary>The devotion one walk adds.</summary>
    public const short DevotionPerWalk = 1;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        var catalogs = server.Catalogs;
        routes.MapOwnCall(server, RoutePath.Pets.GetAll, AsyncRouteMapping.AsRecordRefusal, (_, userId) =>
            Task.FromResult(Answers.Json(database.ReadScoped(sql => Holdings.Pets(sql, userId)))));

        routes.MapTokenCall(server, RoutePath.Pets.Upgrade, RouteMapping.AsChanges, async (request, userId) =>
        {
            if (request.Number("levelId", short.MinValue, short.MaxValue) is not { } id)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            if (!catalogs.PetLevels.TryGetValue((short)id, out var level))
            {
                return RouteMapping.AsChanges(ErrorCode.ItemLevelNotFound);
            }

            return QuestRoutes.Answer(await database.WriteChangesAsync((sql, changes) =>
            {
                if (Holdings.Pet(sql, userId, level.PetId) is not { } pet)
                {
                    return ErrorCode.ItemNotOwned;
                }

                if (level.Number != pet.Level + 1 || Holdings.Level(sql, userId) < level.UnlockLevel)
                {
                    return ErrorCode.UpgradeNotAvailable;
                }

                var paid = Holdings.Pay(sql, userId, level, level.PetId, changes, PropertySource.Upgrade);
                if (paid != ErrorCode.NotError)
                {
                    return paid;
                }

                pet.Level = level.Number;
                pet.Source = PropertySource.Upgrade;
                Holdings.SavePet(sql, userId, pet, changes);
                return ErrorCode.NotError;
            }));
        });

        routes.MapTokenCall(server, RoutePath.Pets.Action, ActionRefused, async (request, userId) =>
        {
            if (request.Number("petId", short.MinValue, short.MaxValue) is not { } petId || request.Number("action", 0, byte.MaxValue) is not { } action
                || (PetActionType)action != PetActionType.Walk)
            {
                return ActionRefused(ErrorCode.NotCorrectParams);
            }

            var devotion = await database.WriteScopedAsync(sql =>
            {
                if (Holdings.Pet(sql, userId, (short)petId) is not { } pet)
                {
                    return (short?)null;
                }

                pet.Devotion = (short)Math.Min(pet.Devotion + DevotionPerWalk, short.MaxValue);
                Holdings.SavePet(sql, userId, pet, new ChangeSet());
                return pet.Devotion;
            });
            return devotion is { } value
                ? Answers.Json(new PetActionResponse { DevotionChanges = new() { [(short)petId] = value } })
                : ActionRefused(ErrorCode.ItemNotOwned);
        });

        routes.MapTokenCall(server, RoutePath.Pets.ChangeNick, RouteMapping.AsCode, async (request, userId) =>
        {
            var nick = request.Field("newNick")?.Trim();
            if (request.Number("petId", short.MinValue, short.MaxValue) is not { } petId)
            {
                return RouteMapping.AsCode(ErrorCode.NotCorrectParams);
            }

            if (!UserRoutes.IsShowableName(nick))
            {
                return RouteMapping.AsCode(ErrorCode.NicksNotCorrect);
            }

            if (nick.Length > UserRoutes.MaxNameLength)
            {
                return RouteMapping.AsCode(ErrorCode.NicksTooLong);
            }

            var renamed = await database.WriteScopedAsync(sql =>
            {
                if (Holdings.Pet(sql, userId, (short)petId) is not { } pet)
                {
                    return false;
                }

                pet.NickName = nick;
                Holdings.SavePet(sql, userId, pet, new ChangeSet());
                return true;
            });
            return RouteMapping.AsCode(renamed ? ErrorCode.NotError : ErrorCode.ItemNotOwned);
        });
    }

    private static Microsoft.AspNetCore.Http.IResult ActionRefused(ErrorCode code) => Answers.Json(new PetActionResponse { Error = (int)code });
}
