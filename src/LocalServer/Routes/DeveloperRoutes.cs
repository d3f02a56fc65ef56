/*
 * Maps three developer tools that write straight into the calling user's own profile. MapTool
 * registers each one as a developer call and turns the error code it returns into the answer. A
 * tool checks its form fields first, then the catalog, and only then runs a ledger operation
 * through ChangeProfileAsync, so a request refused by those checks opens no profile change. The
 * change set that comes back is dropped, and the records the quest and pet tools write carry
 * PropertySource.Cheat.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The developer tools that set the user's own shard count of one catalog item, give the user a catalog quest afresh,
/// or set the level and devotion of one of the catalog's pets (giving it when not owned); only for the developer role.
/// </summary>
internal static class DeveloperRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapTool(server, RoutePath.Admins.SetShard, "DeveloperRoutes::SetShard", async (request, userId) =>
        {
            // Zero is an accepted amount, and the upper bound of 32767 lets the later cast to int
            // keep the value.
            if (request.Number("itemType", short.MinValue, short.MaxValue) is not { } type || request.Id("itemId") is not { } itemId
                || request.Number("amount", 0, short.MaxValue) is not { } amount)
            {
                return ErrorCode.NotCorrectParams;
            }

            if (!server.Catalogs.HasItem((ItemType)type, itemId))
            {
                return ErrorCode.ItemNotFound;
            }

            // SetShards supplies the error code itself, so its refusal both undoes the transaction
            // and becomes the answer.
            var (error, _) = await server.Database.ChangeProfileAsync(userId, server.Catalogs, ledger => ledger.SetShards((ItemType)type, itemId, (int)amount, PropertySource.Cheat));
            return error;
        });

        routes.MapTool(server, RoutePath.Admins.TakeQuest, "DeveloperRoutes::TakeQuest", async (request, userId) =>
        {
            if (request.Id("questId") is not { } questId)
            {
                return ErrorCode.NotCorrectParams;
            }

            if (!server.Catalogs.HasQuest(questId))
            {
                return ErrorCode.NotCorrectData;
            }

            var (error, _) = await server.Database.ChangeProfileAsync(userId, server.Catalogs, ledger =>
            {
                // Written through the ledger's own Sql, so the quest is saved in the same
                // transaction as the profile change; it is set to Start with the present time as
                // its start.
                QuestProgress.Save(ledger.Sql, userId, new UserQuest { QuestId = questId, State = QuestState.Start, StartTime = server.Now, Source = PropertySource.Cheat });
                return ErrorCode.NotError;
            });
            return error;
        });

        routes.MapTool(server, RoutePath.Admins.SetPet, "DeveloperRoutes::SetPet", async (request, userId) =>
        {
            if (request.Id("petId") is not { } petId || request.Number("level", byte.MinValue, byte.MaxValue) is not { } level
                || request.Number("devotion", short.MinValue, short.MaxValue) is not { } devotion)
            {
                return ErrorCode.NotCorrectParams;
            }

            if (!server.Catalogs.Pets.TryGetValue(petId, out var catalogPet))
            {
                return ErrorCode.ItemNotFound;
            }

            // A pet without a level list gives null here, which is not true, so it is refused like
            // an unknown level. With levels 1 to 3 in the catalog, level 4 ends here.
            if (catalogPet.Levels?.Any(l => l.Number == level) != true)
            {
                return ErrorCode.ItemLevelNotFound;
            }

            // The field is read over the full short range, so -5 gets this far and answers
            // NotCorrectData, while text that is no number was already refused as
            // NotCorrectParams.
            if (devotion < 0)
            {
                return ErrorCode.NotCorrectData;
            }

            var (error, _) = await server.Database.ChangeProfileAsync(userId, server.Catalogs, ledger =>
            {
                // An owned pet's record is loaded and altered, which keeps its other fields; a new
                // record is made only when the user has none.
                var pet = ledger.Pet(petId) ?? new UserPet { PetId = petId };
                pet.Level = (byte)level;
                pet.Devotion = (short)devotion;
                pet.Source = PropertySource.Cheat;
                ledger.SavePet(pet);
                return ErrorCode.NotError;
            });
            return error;
        });
    }

    /// <summary>A developer tool answered with an error code.</summary>
    private static void MapTool(this IEndpointRouteBuilder routes, ServerContext server, string path, string tool, Func<GameRequest, long, Task<ErrorCode>> handle) =>
        routes.MapDeveloperCall(server, path, tool, RouteMapping.AsCode, async (request, userId) => Answers.Code(await handle(request, userId)));
}
