/*
 * Builds a LocalizationTables from JSON files on disk. Load is the entry point: it asks
 * LanguageNames which languages exist and in what order, then passes each language's file through
 * ReadTable, which hands every text to a callback that stores it. The optional plain table takes
 * the same route with a different callback. Only the folder path is kept between calls, so each
 * Load reads the disk again and fills a new object. Missing files and malformed JSON end up in the
 * log instead of reaching the caller as exceptions.
 */
using System.Text.Json;
using Logging;

namespace Engine.Localization;

/// <summary>
/// Text tables in a folder: "Languages.json" lists the language names in order (the first is the fallback
/// language), "{Language}.json" holds one flat object of key to text per language, and an optional "Fallback.json"
/// the plain table. Without "Languages.json" every other JSON file is a language, "English" first, the rest by
/// name. Malformed files and entries are logged and dropped.
/// </summary>
public sealed class FolderLocalizationSource : ILocalizationSource
{
    public const string LanguagesFileName = "Languages.json";
    public const string FallbackFileName = "Fallback.json";

    /// <summary>The folder of the tables under the content root.</summary>
    public const string FolderName = "Localization";

    /// <summary>
    /// The path is stored unchecked; whether the folder exists is tested on each Load, so it may be
    /// created after construction.
    /// </summary>
    public FolderLocalizationSource(string folder)
    {
        Folder = folder;
    }

    /// <summary>The tables shipped with the application: content/Localization next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", FolderName);

    public string Folder { get; }

    /// <summary>
    /// Null means the folder is missing or the tables ended up with no language, even if a plain
    /// table was read.
    /// </summary>
    public LocalizationTables? Load()
    {
        if (!Directory.Exists(Folder))
        {
            Log.Warning($"[{nameof(FolderLocalizationSource)}::{nameof(Load)}] no text tables at {Folder}");
            return null;
        }

        var tables = new LocalizationTables();
        foreach (var language in LanguageNames())
        {
            // Registered before its file is read, so the order follows LanguageNames and a
            // language whose file is missing is still announced to the tables.
            tables.AddLanguage(language);
            ReadTable(Path.Combine(Folder, language + ".json"), (key, text) => tables.SetText(language, key, text));
        }

        var fallback = Path.Combine(Folder, FallbackFileName);
        if (File.Exists(fallback))
        {
            ReadTable(fallback, tables.SetPlainText);
        }

        return tables.Languages.Count > 0 ? tables : null;
    }

    /// <summary>A language name must be a plain file name: letters, digits, spaces, '-', '_' and brackets.</summary>
    private static bool IsValidName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= 64
        && name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '(' or ')');

    /// <summary>
    /// Names become file names in Load, so both routes below filter through IsValidName, which
    /// rejects dots and path separators.
    /// </summary>
    private List<string> LanguageNames()
    {
        var names = new List<string>();
        var manifest = Path.Combine(Folder, LanguagesFileName);
        if (File.Exists(manifest))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(manifest));
                if (document.RootElement.ValueKind == JsonValueKind.Array)
                {
                    foreach (var item in document.RootElement.EnumerateArray())
                    {
                        var name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                        // Duplicates are compared case-sensitively and the first one keeps its
                        // place: ["English", "German", "English", 5] gives English, German and two
                        // log lines.
                        if (IsValidName(name) && !names.Contains(name!))
                        {
                            names.Add(name!);
                        }
                        else
                        {
                            Log.Error($"[{nameof(FolderLocalizationSource)}::{nameof(LanguageNames)}] dropped language entry {item.GetRawText()}");
                        }
                    }

                    // A well-formed array is final even when it is empty or every entry was
                    // dropped; the folder scan runs only if the manifest is absent, unreadable or
                    // not an array.
                    return names;
                }

                Log.Error($"[{nameof(FolderLocalizationSource)}::{nameof(LanguageNames)}] {LanguagesFileName} is not a list of names");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"[{nameof(FolderLocalizationSource)}::{nameof(LanguageNames)}] cannot read {LanguagesFileName}: {e.Message}");
            }
        }

        // The list is still empty here, because parsing finishes before any name is added.
        // Czech.json, English.json, Fallback.json and German.json give English, Czech, German.
        names.AddRange(
            Directory.EnumerateFiles(Folder, "*.json")
                .Select(Path.GetFileNameWithoutExtension)
                .Where(n => IsValidName(n) && n + ".json" is not LanguagesFileName and not FallbackFileName)
                .Select(n => n!)
                .OrderBy(n => n == "English" ? 0 : 1)
                .ThenBy(n => n, StringComparer.Ordinal));
        return names;
    }

    /// <summary>
    /// The callback decides where texts go, so this method serves both language tables and the
    /// plain one.
    /// </summary>
    private static void ReadTable(string path, Action<string, string> add)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"[{nameof(FolderLocalizationSource)}::{nameof(ReadTable)}] no table {Path.GetFileName(path)}");
            return;
        }

        try
        {
            // The whole file is parsed before the first callback, so a syntax error anywhere in it
            // adds no texts at all, whereas a non-string value costs only its own entry.
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[{nameof(FolderLocalizationSource)}::{nameof(ReadTable)}] {Path.GetFileName(path)} is not an object of texts");
                return;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    add(entry.Name, entry.Value.GetString()!);
                }
                else
                {
                    Log.Error($"[{nameof(FolderLocalizationSource)}::{nameof(ReadTable)}] {Path.GetFileName(path)}: the text of '{entry.Name}' is not a string");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(FolderLocalizationSource)}::{nameof(ReadTable)}] cannot read {Path.GetFileName(path)}: {e.Message}");
        }
    }
}
