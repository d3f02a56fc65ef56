using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Engine;
using Engine.Prefs;
using Logging;

namespace Game.Core.Prefs;

/// <summary>
/// The typed key-value store of the player's settings (string, int, float, bool and 2D vector values), kept in
/// "settings.json" beside the host's preference file, or in memory while the host keeps its preferences in memory.
/// Every change is written to the file at once. A bool is kept as the int 1 or 0, a vector as "x;y". One store per
/// engine host; it also holds the per-install key of the encrypted preferences, in "settings.key" readable only by
/// the user.
/// </summary>
public sealed class SettingsStore : IEngineSystem
{
    public const string FileName = "settings.json";
    public const string KeyFileName = "settings.key";
    public const int CipherKeyLength = 32;

    private readonly PreferenceStore _store;
    private byte[]? _cipherKey;

    /// <summary>A store in the folder, or in memory when the folder is null.</summary>
    public SettingsStore(string? folder)
    {
        Folder = folder;
        _store = folder is null ? new PreferenceStore() : new PreferenceStore(Path.Combine(folder, FileName));
    }

    public string? Folder { get; }

    /// <summary>
    /// The current host's store, made on first use beside the host's preference file. Settings made while the host
    /// kept its preferences in memory move into the file store once the host has one.
    /// </summary>
    public static SettingsStore Current
    {
        get
        {
            var host = EngineHost.Current;
            var store = host.GetSystem<SettingsStore>();
            var folder = Path.GetDirectoryName(host.Preferences.FilePath);
            if (store is not null && (store.Folder is not null || folder is null))
            {
                return store;
            }

            var next = new SettingsStore(folder);
            if (store is not null)
            {
                store._store.CopyMissingInto(next._store);
                next._store.SaveIfDirty();
                host.RemoveSystem(store);
            }

            host.AddSystem(next);
            return next;
        }
    }

    /// <summary>The key of the encrypted preferences: read from its file, or made and written on first use.</summary>
    internal byte[] CipherKey => _cipherKey ??= LoadOrCreateCipherKey();

    public bool HasKey(string key) => _store.HasKey(key);

    public void DeleteKey(string key)
    {
        _store.DeleteKey(key);
        _store.SaveIfDirty();
    }

    public string GetString(string key) => _store.GetString(key);

    public int GetInt(string key) => _store.GetInt(key);

    public float GetFloat(string key) => _store.GetFloat(key);

    public bool GetBool(string key) => _store.GetInt(key) == 1;

    public Vector2 GetVector2(string key)
    {
        var text = _store.GetString(key);
        var parts = text.Split(';');
        if (parts.Length == 2 &&
            float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return new Vector2(x, y);
        }

        if (_store.HasKey(key))
        {
            Log.Error($"[{nameof(SettingsStore)}::{nameof(GetVector2)}] Value under " + key + " is no vector; zero is used");
        }

        return Vector2.Zero;
    }

    public void SetString(string key, string value) => Save(() => _store.SetString(key, value));

    public void SetInt(string key, int value) => Save(() => _store.SetInt(key, value));

    public void SetFloat(string key, float value) => Save(() => _store.SetFloat(key, value));

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public void SetVector2(string key, Vector2 value) =>
        SetString(key, value.X.ToString("R", CultureInfo.InvariantCulture) + ";" + value.Y.ToString("R", CultureInfo.InvariantCulture));

    private void Save(Action change)
    {
        change();
        _store.SaveIfDirty();
    }

    private byte[] LoadOrCreateCipherKey()
    {
        if (Folder is null)
        {
            return RandomNumberGenerator.GetBytes(CipherKeyLength);
        }

        var path = Path.Combine(Folder, KeyFileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllBytes(path);
                if (stored.Length == CipherKeyLength)
                {
                    RestrictToUser(path);
                    return stored;
                }

                Log.Error($"[{nameof(SettingsStore)}::{nameof(LoadOrCreateCipherKey)}] The key file is damaged; a new key is made and encrypted values are lost");
                File.Delete(path);
            }

            var key = RandomNumberGenerator.GetBytes(CipherKeyLength);
            Directory.CreateDirectory(Folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(path, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }

            RestrictToUser(path);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(SettingsStore)}::{nameof(LoadOrCreateCipherKey)}] Could not keep the key file (" + e.Message + "); encrypted values last for this run only");
            return RandomNumberGenerator.GetBytes(CipherKeyLength);
        }
    }

    private static void RestrictToUser(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
