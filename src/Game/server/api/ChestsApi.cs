/*
 * Posts a chest id with the session token and returns the handler that delivers the resulting
 * changes.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Opening chests.</summary>
public class ChestsApi
{
    public static IResponseHandler<ChangesResponse> Open(short chestId) =>
        Post<ChangesResponse>(RoutePath.Chests.Open, Param.Token, Field("chestId", chestId));
}
