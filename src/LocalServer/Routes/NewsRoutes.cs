/*
 * Serves the news list and its pictures without asking for a user token. The list is read once,
 * when the routes are mapped, so later edits to it do not show until they are mapped again,
 * whereas a picture is read from disk on each request. A feed request narrows the entries by
 * store, then by language, and Answer turns each into its reply form with links built on the
 * address the request came in on.
 */
using System.Globalization;
using System.Text.Json;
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
/// The news feed: "News/Get/Alone" answers the entries of "LocalServer/News.json" for the asking store and language
/// (English when the language has none), their pictures served at "News/Picture/{id}" from "LocalServer/NewsPictures";
/// a button's link written relative ("Pages/season.html") leads to that page of this server.
/// </summary>
internal static class NewsRoutes
{
    public const string FileName = "LocalServer/News.json";
    public const string PicturePath = "News/Picture/";
    public const string PictureFolder = "LocalServer/NewsPictures";

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var news = Read<NewsInfoExpanded>(server.Options.ContentRoot, FileName);
        routes.MapPost("/" + RoutePath.News.Info, async (HttpContext context) =>
        {
            var request = await GameRequest.ReadAsync(context, server);
            // Store and language arrive as numbers, not names; see TryEnum.
            if (!TryEnum<Store>(request.Field("store"), out var store) || !TryEnum<Language>(request.Field("lang"), out var language))
            {
                return Answers.Json(new ListItemResponse<NewsInfo> { error = ErrorCode.NotCorrectParams });
            }

            // An entry with a missing or empty store list is meant for all stores; an inactive one
            // is left out first.
            var ofStore = news.Where(n => n.Active && (n.Stores is not { Count: > 0 } stores || stores.Contains((byte)store))).ToList();
            var chosen = ofStore.Where(n => n.Lang == language).ToList();
            // The fallback picks from the entries already narrowed to the store, so the answer can
            // still be an empty list.
            if (chosen.Count == 0)
            {
                chosen = ofStore.Where(n => n.Lang == Language.English).ToList();
            }

            // Taken from the server's end of this connection, so links lead back to the address
            // and port the client actually reached.
            var address = $"http://{context.Connection.LocalIpAddress}:{context.Connection.LocalPort}/";
            return Answers.Json(new ListItemResponse<NewsInfo> { Items = chosen.Select(n => Answer(n, address)).ToList() });
        });

        routes.MapGet("/" + PicturePath + "{id}", (string id) =>
        {
            // Only plain digits up to 32767 pass, and the file name is rebuilt from the parsed
            // number: "007" looks for 7.png, while "-1" or "a" gives 404.
            if (!short.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                return Results.NotFound();
            }

            var path = Path.Combine(server.Options.ContentRoot, PictureFolder, number.ToString(CultureInfo.InvariantCulture) + ".png");
            return File.Exists(path) ? Results.Bytes(File.ReadAllBytes(path), "image/png") : Results.NotFound();
        });
    }

    /// <summary>
    /// Leaves out the store list, and gives a picture link only when the entry's picture is active.
    /// </summary>
    private static NewsInfo Answer(NewsInfoExpanded entry, string address) => new()
    {
        Id = entry.Id,
        ActiveButton = entry.ActiveButton,
        ButtonName = entry.ButtonName,
        ButtonLink = Resolved(entry.ButtonLink, address),
        Active = entry.Active,
        ActivePicture = entry.ActivePicture,
        PictureLink = entry.ActivePicture ? address + PicturePath + entry.Id.ToString(CultureInfo.InvariantCulture) : null,
        Note = entry.Note,
        Lang = entry.Lang,
        Type = entry.Type,
    };

    /// <summary>A link written relative to the server (one of its pages) is answered as an address on it.</summary>
    private static string? Resolved(string? link, string address) =>
        link is not null && !Uri.TryCreate(link, UriKind.Absolute, out _) ? address + link.TrimStart('/') : link;

    /// <summary>
    /// Takes digits in the byte range that match a defined member: a name such as "English" or an
    /// overflowing "300" fails to parse, and an undefined number fails the last check. In that last
    /// case value is still set, so use it only on true.
    /// </summary>
    private static bool TryEnum<T>(string? text, out T value)
        where T : struct, Enum
    {
        value = default;
        if (!byte.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        value = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(value);
    }

    /// <summary>A JSON list under the content folder; a missing or malformed file is logged and reads as empty.</summary>
    private static List<T> Read<T>(string contentRoot, string file)
    {
        var path = Path.Combine(contentRoot, file);
        try
        {
            // A file holding just the JSON word null deserializes to null, which also becomes an
            // empty list.
            return JsonSerializer.Deserialize<List<T>>(File.ReadAllText(path), WireJson.Options) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            // Caught here so that the server still maps its routes with an empty feed; exceptions
            // outside the filter go on to the caller.
            Log.Error($"[{nameof(NewsRoutes)}::{nameof(Read)}] Could not read \"{path}\": {e.Message}");
            return [];
        }
    }
}
