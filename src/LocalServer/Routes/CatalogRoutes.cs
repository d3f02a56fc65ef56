using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Signals;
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
            if (!Reload(server, $"by user {userId}"))
            {
                return Task.FromResult(Answers.Code(ErrorCode.UnknownError));
            }

            // Every other process on the state reads its catalogs again too, so that all of them charge alike.
            server.Signals.Send(SignalKinds.CatalogsReloaded, string.Empty);
            return Task.FromResult(Answers.Code(ErrorCode.NotError));
        });
        server.Signals.Received += signal =>
        {
            if (signal.Kind == SignalKinds.CatalogsReloaded && !signal.FromThisProcess)
            {
                Reload(server, "for another server process");
            }
        };
    }

    /// <summary>Reads the catalogs again; false (after a log line) when they cannot be read, and the ones in use stay.</summary>
    private static bool Reload(ServerContext server, string why)
    {
        if (!ServerCatalogs.TryLoad(server.Options.ContentRoot, out var catalogs, out var problem))
        {
            Log.Error($"[CatalogRoutes::ReloadAllCatalogsFromDatabase] {problem}; the catalogs in use stay");
            return false;
        }

        server.Catalogs = catalogs;
        Log.Info($"[CatalogRoutes::ReloadAllCatalogsFromDatabase] Catalogs reloaded {why}, hash {catalogs.Hash}");
        return true;
    }
}
