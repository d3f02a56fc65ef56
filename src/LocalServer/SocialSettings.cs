/*
 * Loads the social limits from a JSON array of rows that hold a string "Key" and a string "Value".
 * Load first gathers the rows into a dictionary, then picks out the keys it needs and parses them
 * as whole numbers, so a bad entry costs only its own limit.
 */
using System.Globalization;
using System.Text.Json;
using LocalServer.Storage;
using Logging;

namespace LocalServer;

/// <summary>
/// The friend and message limits of the game configuration, read from the sample key-value catalog the client
/// reads as well. A missing or unreadable value is 0, which allows nothing, as the client reads it.
/// </summary>
internal sealed class SocialSettings
{
    public const string FileName = "Catalogs/KeyValueRows.json";

    public FriendLimits Friends { get; init; } = new(0, 0);

    public int PrivateMessageMaxLen { get; init; }

    /// <summary>
    /// Not read from the catalog: Load leaves it at this default.
    /// </summary>
    public MessageRate PrivateMessageRate { get; init; } = MessageRate.Default;

    public static SocialSettings Load(string contentRoot)
    {
        var values = ReadRows(Path.Combine(contentRoot, FileName));
        // "50" gives 50; an absent key, "5.5" or a number beyond int gives 0.
        int Number(string key) =>
            values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return new SocialSettings
        {
            Friends = new FriendLimits(Number("MaxFriendsCount"), Number("MaxFriendsInvitationsCount")),
            PrivateMessageMaxLen = Number("PrivateMessageMaxLen"),
        };
    }

    private static Dictionary<string, string> ReadRows(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using var rows = JsonDocument.Parse(File.ReadAllText(path), options);
            foreach (var row in rows.RootElement.EnumerateArray())
            {
                // Both must be JSON strings: a row with an unquoted 50 as its value is skipped.
                if (row.TryGetProperty("Key", out var key) && key.ValueKind == JsonValueKind.String
                    && row.TryGetProperty("Value", out var value) && value.ValueKind == JsonValueKind.String)
                {
                    // The first row of a repeated key wins; keys differ by case.
                    values.TryAdd(key.GetString()!, value.GetString()!);
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Rows read before the failure are kept, for instance those ahead of an element that
            // is not an object; text that does not parse yields none.
            Log.Error($"[{nameof(SocialSettings)}::{nameof(ReadRows)}] Could not read \"{path}\": {e.Message}");
        }

        return values;
    }
}
