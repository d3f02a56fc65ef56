/*
 * Wraps the pet routes: reading the list names user id and token, while the calls that change
 * something name the token alone and carry their arguments as named fields.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The user's pets.</summary>
public static class PetsApi
{
    public static IResponseHandler<UserPet[]> GetAll() => Post<UserPet[]>(RoutePath.Pets.GetAll, Param.UserId | Param.Token);

    /// <summary>
    /// Takes a level id, not a pet id; both are short, so the compiler does not catch a mix-up.
    /// </summary>
    public static IResponseHandler<ChangesResponse> Upgrade(short levelId) =>
        Post<ChangesResponse>(RoutePath.Pets.Upgrade, Param.Token, Field("levelId", levelId));

    public static IResponseHandler<PetActionResponse> Action(short petId, PetActionType action) =>
        Post<PetActionResponse>(RoutePath.Pets.Action, Param.Token, Field("petId", petId), Field("action", action));

    /// <summary>Sends the pet's new name as typed; the server checks it.</summary>
    public static IResponseHandler<ErrorCode> ChangeNick(string newNick, short petId) =>
        Post<ErrorCode>(RoutePath.Pets.ChangeNick, Param.Token, Field("newNick", newNick), Field("petId", petId));
}
