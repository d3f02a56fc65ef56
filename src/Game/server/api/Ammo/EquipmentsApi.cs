/*
 * Posts the calls that read the loadout and change its pet, weapon and consumables; ApiCall builds
 * the tasks and turns a failed send into a finished handler with an error.
 */
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;
using Route = Game.Contracts.Api.RoutePath.Ammo.Equipment;

namespace Game.Server.Api.Ammo;

/// <summary>The user's equipped loadout.</summary>
public static class EquipmentsApi
{
    public static IResponseHandler<UserEquipment> GetProperties() => Post<UserEquipment>(Route.GetProperties, Param.UserId | Param.Token);

    /// <summary>
    /// Takes no pet id: the request carries no form fields of its own, only the token the flag asks
    /// for.
    /// </summary>
    public static IResponseHandler<ChangesResponse> UnEquipPet() => Post<ChangesResponse>(Route.UnEquipPet, Param.Token);

    public static IResponseHandler<ChangesResponse> EquipPet(short petId) =>
        Post<ChangesResponse>(Route.EquipPet, Param.Token, Field("petId", petId));

    public static IResponseHandler<ChangesResponse> EquipWeapon(short weaponId) =>
        Post<ChangesResponse>(Route.EquipWeapon, Param.Token, Field("weaponId", weaponId));

    /// <summary>
    /// One route serves the different consumable types, so the type goes along with the id, as its
    /// decimal number.
    /// </summary>
    public static IResponseHandler<ChangesResponse> EquipConsumable(short consumableId, ConsumableType consumableType) =>
        Post<ChangesResponse>(
            Route.EquipConsumableForAll, Param.Token, Field("consumableId", consumableId), Field("consumableType", consumableType));
}
