/*
 * Fetches the catalogs or their hash through three calls that take no arguments and pass null for
 * the session values, so none of them names a token or user id.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;

using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The catalog bundle, plain or packed, and its hash.</summary>
public static class CatalogsApi
{
    public static IResponseHandler<CatalogsAllResponse> GetAll() => Post<CatalogsAllResponse>(RoutePath.Catalogs.GetAll, null);

    public static IResponseHandler<CatalogsHashResponse> GetHash() => Post<CatalogsHashResponse>(RoutePath.Catalogs.GetHash, null);

    public static IResponseHandler<CatalogsZipResponse> GetZip() => Post<CatalogsZipResponse>(RoutePath.Catalogs.GetZip, null);
}
