using System.Globalization;
using System.Text;
using System.Text.Json;
using Logging;

namespace Engine.Prefs;

/// <summary>
/// A typed key-value store (int, float, string) kept in one JSON file. A key holds one value of one type; reading it
/// as another type gives the default. Saving writes a temporary file beside the real one and renames it over it,
/// so an interrupted save leaves the previous file whole. A file that cannot be read is kept aside as a backup and
/// the store starts empty. A store made without a path lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>An in-memory store that is never written anywhere.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store kept in the given file; loads it at once when it exists.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string? FilePath { get; }

    /// <summary>True while some change has not been saved.</summary>
    public bool IsDirty { get; private set; }

    public string TempFilePath => FilePath + ".tmp";

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return _values.Keys.ToArray();
            }
        }
    }

    /// <summary>The user's configuration folder for a game: $XDG_CONFIG_HOME/game, else ~/.config/game.</summary>
    public static string DefaultFolder(string gameFolderName)
    {
        var root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return Path.Combine(root, gameFolderName);
    }

    /// <summary>The store of a game in the user's configuration folder ("preferences.json" in <see cref="DefaultFolder"/>).</summary>
    public static PreferenceStore ForGame(string gameFolderName) =>
        new(Path.Combine(DefaultFolder(gameFolderName), DefaultFileName));

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? value) ? value! : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return key != null && _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (key != null && _values.Remove(key))
            {
                IsDirty = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                IsDirty = true;
            }
        }
    }

    /// <summary>Copies every value of this store into another one where that one has no value under the key.</summary>
    public void CopyMissingInto(PreferenceStore target)
    {
        KeyValuePair<string, object>[] entries;
        lock (_gate)
        {
            entries = _values.ToArray();
        }

        foreach (var (key, value) in entries)
        {
            if (!target.HasKey(key))
            {
                target.Set(key, value);
            }
        }
    }

    /// <summary>Writes the store to its file when something changed; false when the write failed.</summary>
    public bool SaveIfDirty() => !IsDirty || Save();

    /// <summary>
    /// Writes the store to its file: a temporary file first, flushed to disk, then renamed over the real one. On
    /// failure the previous file is untouched, the failure is logged, the store stays dirty and false is returned.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            IsDirty = false;
            return true;
        }

        lock (_gate)
        {
            try
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                using (var stream = new FileStream(TempFilePath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    WriteDocument(stream);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(TempFilePath, FilePath, overwrite: true);
                IsDirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[{nameof(PreferenceStore)}::{nameof(Save)}] Could not write {FilePath}: {e.Message}");
                TryDelete(TempFilePath);
                return false;
            }
        }
    }

    /// <summary>Drops unsaved changes and reads the file again.</summary>
    public void Reload()
    {
        lock (_gate)
        {
            _values.Clear();
            IsDirty = false;
        }

        Load();
    }

    private bool TryGet<T>(string key, out T? value)
    {
        lock (_gate)
        {
            if (key != null && _values.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }

        value = default;
        return false;
    }

    private void Set(string key, object value)
    {
        if (key == null)
        {
            Log.Error($"[{nameof(PreferenceStore)}::{nameof(Set)}] A preference key must not be null; the value is dropped.");
            return;
        }

        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }

            _values[key] = value;
            IsDirty = true;
        }
    }

    private void Load()
    {
        if (FilePath == null)
        {
            return;
        }

        if (!File.Exists(FilePath))
        {
            // A save that was cut short before its rename: the finished temporary file is the newest state.
            if (File.Exists(TempFilePath) && TryReadFile(TempFilePath, out var recovered, out _))
            {
                lock (_gate)
                {
                    Merge(recovered);
                }

                try
                {
                    File.Move(TempFilePath, FilePath);
                }
                catch (IOException e)
                {
                    Log.Warning($"[{nameof(PreferenceStore)}::{nameof(Load)}] Could not move {TempFilePath} into place: {e.Message}");
                    IsDirty = true;
                }

                return;
            }

            TryDelete(TempFilePath);
            return;
        }

        // The real file is whole; a temporary file left beside it is an unfinished save and is dropped.
        TryDelete(TempFilePath);

        if (!TryReadFile(FilePath, out var entries, out var problem))
        {
            var backup = KeepAside();
            Log.Error($"[{nameof(PreferenceStore)}::{nameof(Load)}] Preferences file {FilePath} is unreadable ({problem}); kept as {backup ?? "nothing"}, starting empty.");
            return;
        }

        lock (_gate)
        {
            Merge(entries);
        }

        if (problem != null)
        {
            var backup = KeepAside(copy: true);
            Log.Error($"[{nameof(PreferenceStore)}::{nameof(Load)}] Preferences file {FilePath} has malformed entries ({problem}); they are dropped, the whole file is kept as {backup ?? "nothing"}.");
        }
    }

    private void Merge(Dictionary<string, object> entries)
    {
        foreach (var (key, value) in entries)
        {
            _values[key] = value;
        }
    }

    /// <summary>Reads a preferences file. False when it is no JSON object at all; a malformed entry is skipped and described in problem.</summary>
    private static bool TryReadFile(string path, out Dictionary<string, object> entries, out string? problem)
    {
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        problem = null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the document is not an object";
                return false;
            }

            var bad = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (TryReadEntry(property.Value, out var value))
                {
                    entries[property.Name] = value;
                }
                else
                {
                    bad.Add(property.Name);
                }
            }

            if (bad.Count > 0)
            {
                problem = "keys " + string.Join(", ", bad);
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool TryReadEntry(JsonElement element, out object value)
    {
        value = string.Empty;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            return false;
        }

        var entry = properties.Current;
        if (properties.MoveNext())
        {
            return false;
        }

        switch (entry.Name)
        {
            case IntTag when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i):
                value = i;
                return true;
            case FloatTag when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var f) && float.IsFinite(f):
                value = f;
                return true;
            case FloatTag when entry.Value.ValueKind == JsonValueKind.String &&
                               float.TryParse(entry.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special):
                value = special;
                return true;
            case StringTag when entry.Value.ValueKind == JsonValueKind.String:
                value = entry.Value.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private void WriteDocument(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteNumber(IntTag, i);
                    break;
                case float f when float.IsFinite(f):
                    writer.WriteNumber(FloatTag, f);
                    break;
                case float f:
                    writer.WriteString(FloatTag, f.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(StringTag, (string)value);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    /// <summary>Moves (or copies) the file to a fresh backup name beside it; the backup's path, or null when that failed too.</summary>
    private string? KeepAside(bool copy = false)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(backup); n++)
        {
            backup = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            if (copy)
            {
                File.Copy(FilePath!, backup);
            }
            else
            {
                File.Move(FilePath!, backup);
            }

            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(PreferenceStore)}::{nameof(KeepAside)}] Could not keep {FilePath} as {backup}: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[{nameof(PreferenceStore)}::{nameof(TryDelete)}] Could not delete {path}: {e.Message}");
        }
    }
}
