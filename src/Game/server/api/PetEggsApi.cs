using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Buying pet eggs, opening them in the incubator and shortening the wait.</summary>
public static class PetEggsApi
{
    public static IResponseHandler<UserPetEgg[]> GetAll() => Post<UserPetEgg[]>(RoutePath.PetEggs.GetAll, Param.UserId | Param.Token);

    public static IResponseHandler<UserPetEggInfo> GetInfo() => Post<UserPetEggInfo>(RoutePath.PetEggs.GetInfo, Param.UserId | Param.Token);

    public static IResponseHandler<ChangesResponse> Buy() => Post<ChangesResponse>(RoutePath.PetEggs.Buy, Param.Token);

    public static IResponseHandler<ChangesResponse> Open() => Post<ChangesResponse>(RoutePath.PetEggs.Open, Param.Token);

    public static IResponseHandler<UserPetEggInfo> StartOpen(short eggId) =>
        Post<UserPetEggInfo>(RoutePath.PetEggs.StartOpen, Param.Token, Field("eggId", eggId));

    public static IResponseHandler<ChangesResponse> SetEgg(short eggId, int count) =>
        Post<ChangesResponse>(RoutePath.PetEggs.Give, Param.Token, Field("eggId", eggId), Field("count", count));

    /// <summary>An egg the player hatched in a battle without a pet: the server decides whether it counts, and which egg it is.</summary>
    public static IResponseHandler<ChangesResponse> Found(long battleId, int objectId) =>
        Post<ChangesResponse>(RoutePath.PetEggs.Found, Param.Token, Field("battleId", battleId), Field("objectId", objectId));

    public static IResponseHandler<UserPetEggInfo> SeeAds() => Post<UserPetEggInfo>(RoutePath.PetEggs.SeeAds, Param.Token);
}
