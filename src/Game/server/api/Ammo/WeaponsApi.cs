/*
 * Posts the weapon list and upgrade calls through ApiCall; the list asks for user id and token,
 * the upgrade for the token only.
 */
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;
using Route = Game.Contracts.Api.RoutePath.Ammo.Weapon;

namespace Game.Server.Api.Ammo;

/// <summary>The user's weapons.</summary>
public static class WeaponsApi
{
    /// <summary>
    /// The request identifies the upgrade by level id alone, without a weapon id.
    /// </summary>
    public static IResponseHandler<ChangesResponse> Upgrade(short levelId) =>
        Post<ChangesResponse>(Route.Upgrade, Param.Token, Field("levelId", levelId));

    public static IResponseHandler<UserWeapon[]> GetProperties() => Post<UserWeapon[]>(Route.GetAll, Param.UserId | Param.Token);
}
