using LocalServer.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The lists the profile load reads one after another, each by "userId": soldiers, weapons, offers, consumables (of
/// one type or all), quests, shards, price rules and the equipment.
/// </summary>
internal static class ProfileRoutes
{
    public const string Characters = "Character/GetAll";
    public const string Weapons = "Weapon/GetProperties";
    public const string Offers = "Offers/GetProfileOffers";
    public const string ConsumablesOfType = "Consumable/GetProperties/type";
    public const string Consumables = "Consumable/GetProperties";
    public const string Quests = "Quests/GetRelations";
    public const string Shards = "Shards/GetProperties";
    public const string PriceRules = "Reward/GetPriceRules";
    public const string Equipment = "Equipment/GetProperties";

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapUserCall(server, Characters, (_, userId) => Answers.Json(database.GetCharacters(userId)));
        routes.MapUserCall(server, Weapons, (_, userId) => Answers.Json(database.GetWeapons(userId)));
        routes.MapUserCall(server, ConsumablesOfType, (request, userId) =>
            request.Number("consumableType", 4, 5) is { } type
                ? Answers.Json(database.GetConsumables(userId, (byte)type))
                : Answers.Refused(Game.Server.ErrorCode.NotCorrectParams));
        routes.MapUserCall(server, Consumables, (_, userId) => Answers.Json(database.GetConsumables(userId, null)));
        routes.MapUserCall(server, Equipment, (_, userId) => Answers.Json(database.GetEquipment(userId)));

        // This server keeps no offers, quests, shards or price rules yet: every user has none.
        foreach (var empty in new[] { Offers, Quests, Shards, PriceRules })
        {
            routes.MapUserCall(server, empty, (_, _) => Answers.Json(Array.Empty<object>()));
        }
    }
}
