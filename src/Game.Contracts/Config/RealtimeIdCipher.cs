using System.Security.Cryptography;
using System.Text;

namespace Game.Contracts.Config;

/// <summary>
/// The cipher of the networking and chat application ids in the remote configuration (AES-256, CBC, PKCS#7, Base64):
/// the configuration host enciphers with it, the client deciphers with the same key and initialisation vector.
/// </summary>
public static class RealtimeIdCipher
{
    public const int KeyLength = 32;
    public const int IvLength = 16;

    public static string Encrypt(string text, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7));
    }

    public static string Decrypt(string text, byte[] key, byte[] iv)
    {
        var cipherText = Convert.FromBase64String(text);
        using var aes = Aes.Create();
        aes.Key = key;
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipherText, iv, PaddingMode.PKCS7));
    }

    /// <summary>The UTF-8 bytes of the text (empty for null), cut to or padded with zero bytes up to the length.</summary>
    public static byte[] KeyBytes(string? text, int length)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? string.Empty);
        Array.Resize(ref bytes, length);
        return bytes;
    }
}
