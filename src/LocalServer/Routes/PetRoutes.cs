/*
 * Maps the pet calls onto the profile ledger: one plain read and three token calls that each
 * change a single pet. A change checks its form fields first, then looks the pet up inside the
 * ledger callback, so ownership is judged on the state that SavePet then overwrites. The callback
 * returns an ErrorCode, and anything but NotError becomes the refusal. The upgrade answers with a
 * change set, while the walk and the rename build their own answers.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The user's pets: the list, the upgrade to the next level (paid as the level's price says, from the level it
/// unlocks at; level 1 buys the pet), an action that raises the pet's devotion, and renaming. Only the user's own pets are touched.
/// </summary>
internal static class PetRoutes
{
    /// <summary>The devotion one walk adds.</summary>
    public const short DevotionPerWalk = 1;

    /// <summary>The shortest and longest pet name, after cleaning.</summary>
    public const int MinNickLength = 2;
    public const int MaxNickLength = 16;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapUserCall(server, RoutePath.Pets.GetAll, (_, userId) =>
            Answers.Json(database.GetPets(userId)));

        routes.MapTokenCall(server, RoutePath.Pets.Upgrade, RouteMapping.AsChanges, async (request, userId) =>
        {
            // The bounds keep the later cast to short exact: 40000 is refused here instead of
            // wrapping to -25536 and naming another level.
            if (request.Number("levelId", short.MinValue, short.MaxValue) is not { } id)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            if (!server.Catalogs.PetLevels.TryGetValue((short)id, out var level))
            {
                return RouteMapping.AsChanges(ErrorCode.ItemLevelNotFound);
            }

            return await ChangeMapping.RunAsync(server, userId, ledger =>
            {
                // Level 1 of a pet the user does not have yet is the pet itself: paying for it buys the pet.
                var pet = ledger.Pet(level.PetId) ?? new UserPet { PetId = level.PetId, Level = 0 };
                // Levels are taken one at a time: a pet at level 3 accepts only number 4, and a
                // pet not yet held counts as 0 and accepts only 1. Repeating a paid upgrade
                // therefore fails here instead of charging twice.
                if (level.Number != pet.Level + 1 || ledger.Numbers().Level < level.UnlockLevel)
                {
                    return ErrorCode.UpgradeNotAvailable;
                }

                var paid = ledger.Pay(level, 1, PropertySource.Upgrade, level.PetId);
                if (paid != ErrorCode.NotError)
                {
                    return paid;
                }

                // For a first purchase this is the record built above, so SavePet is what makes
                // the pet the user's.
                pet.Level = level.Number;
                pet.Source = PropertySource.Upgrade;
                ledger.SavePet(pet);
                return ErrorCode.NotError;
            });
        });

        routes.MapTokenCall(server, RoutePath.Pets.Action, ActionRefused, async (request, userId) =>
        {
            if (request.Number("petId", short.MinValue, short.MaxValue) is not { } petId || request.Number("action", 0, byte.MaxValue) is not { } action
                || (PetActionType)action != PetActionType.Walk)
            {
                return ActionRefused(ErrorCode.NotCorrectParams);
            }

            // Declared outside because the callback can return only an error code; it carries the
            // new value out to the answer.
            short devotion = 0;
            var (error, _) = await database.ChangeProfileAsync(userId, server.Catalogs, ledger =>
            {
                if (ledger.Pet((short)petId) is not { } pet)
                {
                    return ErrorCode.ItemNotOwned;
                }

                // The sum is an int, so at 32767 it reaches 32768 and is capped back to 32767
                // before the cast could turn it negative.
                pet.Devotion = devotion = (short)Math.Min(pet.Devotion + DevotionPerWalk, short.MaxValue);
                ledger.SavePet(pet);
                return ErrorCode.NotError;
            });
            // Despite the field's name, the answer carries the new total: a walk at devotion 4
            // answers 5, not 1.
            return error == ErrorCode.NotError
                ? Answers.Json(new PetActionResponse { DevotionChanges = new() { [(short)petId] = devotion } })
                : ActionRefused(error);
        });

        routes.MapTokenCall(server, RoutePath.Pets.ChangeNick, RouteMapping.AsCode, async (request, userId) =>
        {
            var nick = UserText.Clean(request.Field("newNick"));
            if (request.Number("petId", short.MinValue, short.MaxValue) is not { } petId)
            {
                return RouteMapping.AsCode(ErrorCode.NotCorrectParams);
            }

            // The limits are inclusive and measured on the cleaned text, which is also what gets
            // stored.
            if (!UserRoutes.IsShowableName(nick) || nick.Length < MinNickLength || nick.Length > MaxNickLength)
            {
                return RouteMapping.AsCode(ErrorCode.NicksNotCorrect);
            }

            var (error, _) = await database.ChangeProfileAsync(userId, server.Catalogs, ledger =>
            {
                if (ledger.Pet((short)petId) is not { } pet)
                {
                    return ErrorCode.ItemNotOwned;
                }

                pet.NickName = nick;
                ledger.SavePet(pet);
                return ErrorCode.NotError;
            });
            return RouteMapping.AsCode(error);
        });
    }

    /// <summary>
    /// Also handed to MapTokenCall, so a refused token has the same answer type as a refused walk.
    /// </summary>
    private static Microsoft.AspNetCore.Http.IResult ActionRefused(ErrorCode code) => Answers.Json(new PetActionResponse { Error = (int)code });
}
