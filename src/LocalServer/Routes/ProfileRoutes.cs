using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The lists the profile load reads one after another, each by "userId": soldiers, weapons, offers, consumables (of
/// one type or all), shards, price rules and the equipment (the quests are
/// served with the other quest calls).
/// </summary>
internal static class ProfileRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapUserCall(server, RoutePath.Ammo.Character.GetAll, (_, userId) => Answers.Json(database.GetCharacters(userId)));
        routes.MapUserCall(server, RoutePath.Ammo.Weapon.GetAll, (_, userId) => Answers.Json(database.GetWeapons(userId)));
        routes.MapUserCall(server, RoutePath.Ammo.Consumable.GetAllType, (request, userId) =>
            request.Number("consumableType", (long)ConsumableType.Grenade, (long)ConsumableType.MedKit) is { } type
                ? Answers.Json(database.GetConsumables(userId, (ConsumableType)type))
                : Answers.Refused(ErrorCode.NotCorrectParams));
        routes.MapUserCall(server, RoutePath.Ammo.Consumable.GetAll, (_, userId) => Answers.Json(database.GetConsumables(userId, null)));
        routes.MapUserCall(server, RoutePath.Ammo.Equipment.GetProperties, (_, userId) => Answers.Json(database.GetEquipment(userId)));
        routes.MapUserCall(server, RoutePath.Ammo.Shards.GetAll, (_, userId) => Answers.Json(database.GetShards(userId)));

        // This server keeps no price rules yet: every user has none.
        routes.MapUserCall(server, RoutePath.Reward.GetPriceRules, (_, _) => Answers.Json(server.Rewards.PriceRules.ToArray()));
    }
}
