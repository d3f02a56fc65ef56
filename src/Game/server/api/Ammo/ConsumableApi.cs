/*
 * Posts the calls that list, buy and spend consumables, leaving task building and failure handling
 * to ApiCall. The grenade and medical kit lists are the typed list call with a fixed type, so a
 * change to that call reaches both.
 */
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;
using Route = Game.Contracts.Api.RoutePath.Ammo.Consumable;

namespace Game.Server.Api.Ammo;

/// <summary>The user's grenades and medical kits.</summary>
public static class ConsumableApi
{
    /// <summary>
    /// The type picks the enum overload of Field, so it travels as the decimal number of its value,
    /// not as its name.
    /// </summary>
    public static IResponseHandler<UserConsumable[]> GetAll(ConsumableType consumableType) =>
        Post<UserConsumable[]>(Route.GetAllType, Param.UserId | Param.Token, Field("consumableType", consumableType));

    /// <summary>
    /// Uses its own route and adds no form fields, so the task's PostParams stays null.
    /// </summary>
    public static IResponseHandler<UserConsumable[]> GetAll() => Post<UserConsumable[]>(Route.GetAll, Param.UserId | Param.Token);

    public static IResponseHandler<UserConsumable[]> GetGrenades() => GetAll(ConsumableType.Grenade);

    public static IResponseHandler<UserConsumable[]> GetMedKits() => GetAll(ConsumableType.MedKit);

    public static IResponseHandler<ChangesResponse> Buy(short consumableItemId, int packCount, ConsumableType consumableType) =>
        Post<ChangesResponse>(
            Route.BuySome,
            Param.Token,
            Field("consumableItemId", consumableItemId),
            Field("packCount", packCount),
            Field("consumableType", consumableType));

    public static IResponseHandler<ChangesResponse> Spending(short consumableItemId, int count) =>
        Post<ChangesResponse>(Route.Spending, Param.Token, Field("consumableItemId", consumableItemId), Field("count", count));
}
