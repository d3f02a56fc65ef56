/*
 * Answers a GET for a store's configuration file with the JSON text that the passed delegate
 * returns at that request, so the same document serves the defined stores.
 */
using Game.Contracts.Records;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>The remote configuration file of every store edition, "Config_Moxwell_{store}.json" at the root.</summary>
internal static class ConfigRoutes
{
    /// <summary>
    /// Enum.TryParse also takes numbers, so the name is compared back: a numeric store parses but
    /// prints as its name, and gets 404.
    /// </summary>
    public static void Map(IEndpointRouteBuilder routes, Func<string> document) =>
        routes.MapGet("/Config_Moxwell_{store}.json", (string store) =>
            Enum.TryParse<Store>(store, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && parsed.ToString() == store
                ? Results.Text(document(), "application/json")
                : Results.NotFound());
}
