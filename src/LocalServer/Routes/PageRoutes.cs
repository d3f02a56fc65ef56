using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The pages the configuration links to (the privacy policy, the terms of service, the store page the rating opens, the game's social page):
/// "Pages/{name}.html" from the content's "LocalServer/Pages", a name of lower-case letters and dashes only.
/// </summary>
internal static partial class PageRoutes
{
    public const string Path = "Pages/";
    public const string Folder = "LocalServer/Pages";
    public const string PrivacyPolicy = Path + "privacy-policy.html";
    public const string TermsOfService = Path + "terms-of-service.html";
    public const string Store = Path + "store.html";
    public const string Social = Path + "social.html";

    public static void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapGet("/" + Path + "{name}.html", (string name) =>
        {
            if (!PageName().IsMatch(name))
            {
                return Results.NotFound();
            }

            var file = System.IO.Path.Combine(server.Options.ContentRoot, Folder, name + ".html");
            return File.Exists(file) ? Results.Text(File.ReadAllText(file), "text/html; charset=utf-8") : Results.NotFound();
        });

    [GeneratedRegex("^[a-z]+(-[a-z]+)*$")]
    private static partial Regex PageName();
}
