using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Logging;

namespace Game.Core.Prefs;

/// <summary>
/// Expanded preferences in the settings store, encrypted with AES-GCM under the store's per-install key. Each value
/// is kept as text "v1:" + Base64 of nonce, tag and cipher text; the preference key is bound in as associated data,
/// so a value moved under another key does not read. A value that does not decrypt, or holds another type, reads as
/// the default after a log line (which never shows the value).
/// </summary>
public sealed class EncryptedPrefsStorage : IPrefsStorage
{
    private const string Prefix = "v1:";
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static SettingsStore Store => SettingsStore.Current;

    public string GetString(string key) => Read(key, 's') ?? string.Empty;

    public void SetString(string key, string value) => Write(key, 's', value ?? string.Empty);

    public float GetFloat(string key) =>
        float.TryParse(Read(key, 'f'), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public void SetFloat(string key, float value) => Write(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));

    public int GetInt(string key) =>
        int.TryParse(Read(key, 'i'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public void SetInt(string key, int value) => Write(key, 'i', value.ToString(CultureInfo.InvariantCulture));

    public bool GetBool(string key) => Read(key, 'b') == "1";

    public void SetBool(string key, bool value) => Write(key, 'b', value ? "1" : "0");

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    private static void Write(string key, char type, string value)
    {
        var plain = Encoding.UTF8.GetBytes(type + value);
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        nonce.CopyTo(sealedBytes, 0);
        using (var aes = new AesGcm(Store.CipherKey, TagSize))
        {
            aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        }

        Store.SetString(key, Prefix + Convert.ToBase64String(sealedBytes));
    }

    /// <summary>The stored value's text when it decrypts and has the type; null otherwise.</summary>
    private static string? Read(string key, char type)
    {
        if (!Store.HasKey(key))
        {
            return null;
        }

        try
        {
            var text = Store.GetString(key);
            if (!text.StartsWith(Prefix, StringComparison.Ordinal))
            {
                throw new FormatException("not an encrypted value");
            }

            var sealedBytes = Convert.FromBase64String(text[Prefix.Length..]);
            if (sealedBytes.Length < NonceSize + TagSize)
            {
                throw new FormatException("too short");
            }

            var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
            using (var aes = new AesGcm(Store.CipherKey, TagSize))
            {
                aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(key));
            }

            var value = Encoding.UTF8.GetString(plain);
            return value.Length > 0 && value[0] == type ? value[1..] : null;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Error($"[{nameof(EncryptedPrefsStorage)}::{nameof(Read)}] The value under " + key + " cannot be read (" + e.Message + "); the default is used");
            return null;
        }
    }
}
