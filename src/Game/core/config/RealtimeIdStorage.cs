using Game.Contracts.Config;

namespace Game.Core.Config;

/// <summary>
/// Turns the enciphered networking and chat application ids of the remote configuration back into plain text
/// (AES-256, CBC, PKCS#7, Base64). The key and initialisation vector are build settings of the game settings asset;
/// they must equal the ones the configuration host enciphers with. Plain ids are never logged.
/// </summary>
public sealed class RealtimeIdStorage
{
    public const int KeyLength = RealtimeIdCipher.KeyLength;
    public const int IvLength = RealtimeIdCipher.IvLength;

    /// <summary>The cipher key as text, from the game settings.</summary>
    public static string EncryptionKey => GameSettings.Settings.realtimeIdEncryptionKey;

    /// <summary>The initialisation vector as text, from the game settings.</summary>
    public static string EncryptionIv => GameSettings.Settings.realtimeIdEncryptionIv;

    /// <summary>
    /// The plain (app id, chat id); an empty or null input gives empty text. Text that is not Base64, or cipher text
    /// that does not check out under the key, raises an error and gives no partial result.
    /// </summary>
    public static (string AppId, string ChatId) DecryptIds(string? appId, string? chatId)
    {
        var key = KeyBytes(EncryptionKey, KeyLength);
        var iv = KeyBytes(EncryptionIv, IvLength);
        var plainApp = string.IsNullOrEmpty(appId) ? string.Empty : Decrypt(appId, key, iv);
        var plainChat = string.IsNullOrEmpty(chatId) ? string.Empty : Decrypt(chatId, key, iv);
        return (plainApp, plainChat);
    }

    public static string Decrypt(string text, byte[] key, byte[] iv) => RealtimeIdCipher.Decrypt(text, key, iv);

    /// <summary>The UTF-8 bytes of the text (empty for null), cut to or padded with zero bytes up to the length.</summary>
    public static byte[] KeyBytes(string? text, int length) => RealtimeIdCipher.KeyBytes(text, length);
}
