/*
 * Exercises the decryption of a pair of ids and the fitting of key text to a byte length. The
 * constructor installs settings with a known key and IV, and Encipher builds matching ciphertext
 * with the platform's own AES, so the decryption is checked against an independent implementation.
 * The settings are static state, which is why the last test resets them before it looks at the
 * configured lengths.
 */
using System.Security.Cryptography;
using System.Text;
using Game.Core.Config;

namespace Game.Tests.Config;

public sealed class RealtimeIdStorageTests : GameStateFixture
{
    private const string Key = "R7kQ2mX9vT4pL8sW1nB6cY3hF5jD0gZa";
    private const string Iv = "M3tV8qK1xP6wN2rS";

    public RealtimeIdStorageTests() =>
        GameSettings.ResetForTests(new GameSettings { realtimeIdEncryptionKey = Key, realtimeIdEncryptionIv = Iv });

    /// <summary>
    /// Uses CBC with PKCS7 padding and Base64 text, which DecryptIds must undo step by step. The
    /// key can be overridden but the IV cannot, so a test can make ciphertext that differs from the
    /// configured setup in the key alone.
    /// </summary>
    private static string Encipher(string plain, string key = Key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), Encoding.UTF8.GetBytes(Iv), PaddingMode.PKCS7));
    }

    [Fact]
    public void DecryptIds_RoundTripsIdsEncipheredWithTheConfiguredKey_AndLogsNothing()
    {
        var (app, chat) = RealtimeIdStorage.DecryptIds(Encipher("9b1c-app-id"), Encipher("chat-ид-7"));

        Assert.Equal(("9b1c-app-id", "chat-ид-7"), (app, chat));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("9b1c-app-id") || t.Contains("chat-ид-7") || t.Contains("RealtimeIdStorage"));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    public void DecryptIds_OfEmptyInputs_GivesEmptyTexts(string? app, string? chat) =>
        Assert.Equal((string.Empty, string.Empty), RealtimeIdStorage.DecryptIds(app, chat));

    [Fact]
    public void DecryptIds_WithOneEmptyInput_DeciphersTheOther() =>
        Assert.Equal((string.Empty, "chat"), RealtimeIdStorage.DecryptIds("", Encipher("chat")));

    [Fact]
    public void DecryptIds_OfBadInput_Raises()
    {
        // Throws demands exactly this exception type, while ThrowsAny on the next check also
        // accepts derived types.
        Assert.Throws<FormatException>(() => RealtimeIdStorage.DecryptIds("not base64!", null));
        Assert.ThrowsAny<CryptographicException>(() => RealtimeIdStorage.DecryptIds(Encipher("id", "00000000000000000000000000000000"), null));
    }

    [Fact]
    public void KeyBytes_CutsOrPadsToTheLength()
    {
        Assert.Equal(new byte[] { 97, 98, 0, 0 }, RealtimeIdStorage.KeyBytes("ab", 4));
        Assert.Equal(new byte[] { 97, 98 }, RealtimeIdStorage.KeyBytes("abcd", 2));
        Assert.Equal(new byte[3], RealtimeIdStorage.KeyBytes(null, 3));
    }

    [Fact]
    public void The_builds_settings_carry_a_key_and_iv_of_the_right_length()
    {
        // Replaces the constructor's test settings; without this the lengths below would be those
        // of the constants above.
        GameSettings.ResetForTests();

        Assert.Equal(RealtimeIdStorage.KeyLength, RealtimeIdStorage.EncryptionKey.Length);
        Assert.Equal(RealtimeIdStorage.IvLength, RealtimeIdStorage.EncryptionIv.Length);
        Assert.Equal(5, GameSettings.Settings.connectionCheckHosts.Count);
    }
}
