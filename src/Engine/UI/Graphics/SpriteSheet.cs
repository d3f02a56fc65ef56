/*
 * Builds a lookup of sprites by name from a JSON description, with one texture path and size
 * shared by the sprites of a sheet. Load reads the file and hands its text to Parse, which checks
 * each entry and adds the good ones. Problems are logged instead of thrown for malformed JSON and
 * for the file errors Load catches, so callers must expect null. Number supplies 0 for unusable
 * values, and the entry checks depend on that.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Logging;

namespace Engine.UI;

/// <summary>
/// Named sprites over one texture, as the text renderer's sprite tags and atlas images use them. Loaded from a
/// JSON description: {"texture": "UI/TextSprites.png", "width": W, "height": H, "sprites": [{"name": "lock",
/// "x": 0, "y": 0, "w": 64, "h": 64, "border": [l, b, r, t]}]} with pixel rectangles from the image's top-left.
/// </summary>
public sealed class SpriteSheet
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Lock" does not find "lock".
    /// </summary>
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteSheet(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IEnumerable<string> Names => _sprites.Keys;

    public int Count => _sprites.Count;

    /// <summary>
    /// A sprite whose name is already present replaces the earlier one, so the last of two equal
    /// entries in a description wins.
    /// </summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>Parses a sheet description; malformed entries are logged and skipped, an unreadable document gives null.</summary>
    public static SpriteSheet? Parse(string name, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[{nameof(SpriteSheet)}::{nameof(Parse)}] {name}: the document is not an object");
                return null;
            }

            // Without a texture string the path stays null, and the sprites draw as plain colour.
            var texture = root.TryGetProperty("texture", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
            // A missing width or height becomes 0, in which case Sprite.UvAt ignores the pixel
            // rectangle and maps across the whole texture.
            var size = new Vector2(Number(root, "width"), Number(root, "height"));
            var sheet = new SpriteSheet(name);
            if (!root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"[{nameof(SpriteSheet)}::{nameof(Parse)}] {name}: no sprite list");
                // Returns an empty sheet here, not null: the document was readable and only its
                // list is absent.
                return sheet;
            }

            foreach (var entry in sprites.EnumerateArray())
            {
                var spriteName = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                    ? n.GetString()
                    : null;
                // May run before the entry is checked, because Number gives 0 for an entry that is
                // not an object, and the size test below then rejects it.
                var rect = new Rect(Number(entry, "x"), Number(entry, "y"), Number(entry, "w"), Number(entry, "h"));
                // Passing this test also proves the entry is an object, which the border lookup
                // below needs, since TryGetProperty throws on other kinds.
                if (string.IsNullOrEmpty(spriteName) || rect.Width <= 0f || rect.Height <= 0f)
                {
                    Log.Warning($"[{nameof(SpriteSheet)}::{nameof(Parse)}] {name}: skipped a malformed sprite entry");
                    continue;
                }

                var border = Vector4.Zero;
                if (entry.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                {
                    // An element that is not a number counts as 0 and the rest of the border is
                    // kept. The order is left, bottom, right, top, as Sprite.Border expects.
                    var values = b.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f).ToArray();
                    border = new Vector4(values[0], values[1], values[2], values[3]);
                }

                sheet.Add(new Sprite(spriteName, texture, size, rect, border));
            }

            return sheet;
        }
        catch (JsonException e)
        {
            Log.Error($"[{nameof(SpriteSheet)}::{nameof(Parse)}] {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads a sheet description file; null (and a log line) when it is missing or unreadable.</summary>
    public static SpriteSheet? Load(string file)
    {
        try
        {
            // The sheet is named after the file, without folder or extension: "UI/Icons.json"
            // gives "Icons".
            return Parse(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        }
        catch (IOException e)
        {
            Log.Error($"[{nameof(SpriteSheet)}::{nameof(Load)}] {file}: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"[{nameof(SpriteSheet)}::{nameof(Load)}] {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads a finite number, or 0 when the element is no object or the property is missing, not a
    /// number or out of range. The infinity check matters because text such as 1e999 can parse to
    /// infinity.
    /// </summary>
    private static float Number(JsonElement element, string property) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number
            && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : 0f;
}
