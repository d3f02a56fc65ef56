using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The catalog bundle the server decides by, as the client's catalog answers carry it: whole, as its hash, or packed.
/// A developer may have the server read its catalogs again; a folder that cannot be read keeps the ones in use.
/// </summary>
internal static class CatalogRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapMethods("/" + RoutePath.Catalogs.GetAll, ["GET", "POST"], () => Results.Text(server.Catalogs.Json, "application/json"));
        routes.MapMethods("/" + RoutePath.Catalogs.GetHash, ["GET", "POST"], () => Answers.Json(new CatalogsHashResponse { Hash = server.Catalogs.Hash }));
        routes.MapMethods("/" + RoutePath.Catalogs.GetZip, ["GET", "POST"], () =>
            Answers.Json(new CatalogsZipResponse { Hash = server.Catalogs.Hash, RawData = server.Catalogs.Packed }));
        routes.MapDeveloperCall(server, RoutePath.Catalogs.ReloadAllCatalogsFromDatabase, "CatalogRoutes::ReloadAllCatalogsFromDatabase", RouteMapping.AsCode, (_, userId) =>
        {
            if (!ServerCatalogs.TryLoad(server.Options.ContentRoot, out var catalogs, out var problem))
            {
                Log.Error($"[CatalogRoutes::ReloadAllCatalogsFromDatabase] {problem}; the catalogs in use stay");
                return Task.FromResult(Answers.Code(ErrorCode.UnknownError));
            }

            server.Catalogs = catalogs;
            Log.Info($"[CatalogRoutes::ReloadAllCatalogsFromDatabase] Catalogs reloaded by user {userId}, hash {catalogs.Hash}");
            return Task.FromResult(Answers.Code(ErrorCode.NotError));
        });
    }
}
