using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Contracts.Catalogs;

/// <summary>
/// The catalogs as they are authored and as they ship. Authored: one readable JSON file per catalog of the bundle,
/// named after its key ("Weapons.json"), holding an array of entries (keyed by their "Id" when packed) or an object
/// that is already the map. Shipped: the Base64 text of the zlib-compressed UTF-8 JSON of the whole bundle, kept in
/// the settings asset "ScriptableObjects/StorageLoader". The build packs the authored folder; the local server reads
/// the same folder. Uses nothing but the base library, so the packing tool can compile it on its own.
/// </summary>
public static class CatalogPackage
{
    /// <summary>The folder of the authored catalogs, under the content root.</summary>
    public const string FolderName = "Catalogs";

    /// <summary>The packed asset's file, under the content root.</summary>
    public const string AssetFile = "ScriptableObjects/StorageLoader.json";

    /// <summary>
    /// Reads every "*.json" file of the folder into one bundle object, in file-name order. A file that is no JSON, an
    /// array entry without a whole-number "Id", or an "Id" given twice in one file throws with the file named: the
    /// authored data is broken and must not ship half-read.
    /// </summary>
    public static JsonObject ReadFolder(string folder)
    {
        var bundle = new JsonObject();
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var key = Path.GetFileNameWithoutExtension(path);
            JsonNode? root;
            try
            {
                root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"[{nameof(CatalogPackage)}::{nameof(ReadFolder)}] " + path + " is not readable JSON: " + e.Message, e);
            }

            bundle[key] = root switch
            {
                JsonArray entries => KeyById(entries, path),
                JsonObject map => map,
                _ => throw new InvalidDataException($"[{nameof(CatalogPackage)}::{nameof(ReadFolder)}] " + path + " holds neither a list nor a map of entries"),
            };
        }

        return bundle;
    }

    /// <summary>The bundle's JSON text from an authored folder.</summary>
    public static string ReadFolderJson(string folder) => ReadFolder(folder).ToJsonString();

    /// <summary>Base64 of the zlib (RFC 1950) stream of the UTF-8 text.</summary>
    public static string Pack(string json)
    {
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var bytes = Encoding.UTF8.GetBytes(json);
            zlib.Write(bytes, 0, bytes.Length);
        }

        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The text packed by <see cref="Pack"/>. Throws on text that is not Base64 or not a zlib stream.</summary>
    public static string Unpack(string packed)
    {
        var bytes = Convert.FromBase64String(packed);
        using var zlib = new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(zlib, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The settings asset's JSON: the packed text and its length, as the catalog step reads them.</summary>
    public static string MakeAsset(string packed) =>
        new JsonObject { ["_data"] = packed, ["_loadedSize"] = packed.Length }.ToJsonString();

    /// <summary>Packs an authored folder into the asset file; creates the file's folder when it is missing.</summary>
    public static void WriteAsset(string folder, string assetPath)
    {
        var asset = MakeAsset(Pack(ReadFolderJson(folder)));
        var directory = Path.GetDirectoryName(Path.GetFullPath(assetPath));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        // Written beside and moved over, so a reader never sees half a file.
        var temporary = assetPath + ".tmp";
        File.WriteAllText(temporary, asset);
        File.Move(temporary, assetPath, overwrite: true);
    }

    private static JsonObject KeyById(JsonArray entries, string path)
    {
        var map = new JsonObject();
        foreach (var entry in entries)
        {
            if (entry is not JsonObject record || record["Id"] is not JsonValue id || !id.TryGetValue<int>(out var number)
                || number < short.MinValue || number > short.MaxValue)
            {
                throw new InvalidDataException($"[{nameof(CatalogPackage)}::{nameof(KeyById)}] " + path + " has an entry without a 16-bit \"Id\"");
            }

            var key = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (map.ContainsKey(key))
            {
                throw new InvalidDataException($"[{nameof(CatalogPackage)}::{nameof(KeyById)}] " + path + " has the id " + key + " more than once");
            }

            map[key] = record.DeepClone();
        }

        return map;
    }
}
