/*
 * Asks the server for its time, passing null so that no session value is named.
 */
using Game.Contracts.Api;

using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The server's clock.</summary>
public static class CoreApi
{
    public static IResponseHandler<DateTime> GetServerTime() => Post<DateTime>(RoutePath.Core.GetServerTime, null);
}
