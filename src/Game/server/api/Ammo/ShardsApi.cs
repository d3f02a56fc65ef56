/*
 * Reads the user's shards with one post that asks for user id and token and has no own fields.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api.Ammo;

/// <summary>The user's shards.</summary>
public static class ShardsApi
{
    public static IResponseHandler<UserShard[]> GetAll() => Post<UserShard[]>(RoutePath.Ammo.Shards.GetAll, Param.UserId | Param.Token);
}
