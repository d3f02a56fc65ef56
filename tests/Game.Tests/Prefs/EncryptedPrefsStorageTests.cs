/*
 * Checks that EncryptedPrefsStorage writes values to the settings file in encrypted form and reads
 * them back, even under a new host on the same folder. Tests write through _storage and then look
 * at the raw text through SettingsStore.Current or the file itself. A value that cannot be read
 * gives the type's default instead of an exception.
 */
using Engine;
using Game.Core.Prefs;

namespace Game.Tests.Prefs;

public sealed class EncryptedPrefsStorageTests : PrefsFolderFixture
{
    private readonly EncryptedPrefsStorage _storage = new();

    [Fact]
    public void Values_AreStoredEncrypted_AndReadBackAfterARestart()
    {
        _storage.SetString("secret", "plain words");
        _storage.SetInt("count", 7);
        _storage.SetFloat("ratio", 0.75f);
        _storage.SetBool("flag", true);

        var file = File.ReadAllText(Path.Combine(Folder, SettingsStore.FileName));
        Assert.DoesNotContain("plain words", file);
        Assert.Contains("v1:", file);
        // File.GetUnixFileMode is not supported on Windows, so the owner-only mode of the key file
        // is checked elsewhere only.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(Folder, SettingsStore.KeyFileName)));
        }

        Host.Dispose();
        using var next = new HeadlessHost();
        // The new host gets the same folder, so it finds both the settings and the key file needed
        // to decrypt them.
        UseFolder(next);

        Assert.Equal("plain words", _storage.GetString("secret"));
        Assert.Equal(7, _storage.GetInt("count"));
        Assert.Equal(0.75f, _storage.GetFloat("ratio"));
        Assert.True(_storage.GetBool("flag"));
        Assert.True(_storage.HasKey("secret"));
        _storage.DeleteKey("secret");
        Assert.False(_storage.HasKey("secret"));
    }

    [Fact]
    public void TamperedMovedOrMistypedValues_ReadAsDefaults()
    {
        _storage.SetString("a", "value of a");
        var store = SettingsStore.Current;
        // Copies the stored form of a under another key without going through _storage. The text
        // is intact, but it is tied to the key it was written for, so b reads as empty.
        store.SetString("b", store.GetString("a"));
        store.SetString("c", "v1:AAAA");
        store.SetString("d", "clear text");

        Assert.Equal(string.Empty, _storage.GetString("b"));
        Assert.Equal(string.Empty, _storage.GetString("c"));
        Assert.Equal(string.Empty, _storage.GetString("d"));
        Assert.Equal(0, _storage.GetInt("a"));
        Assert.Equal(string.Empty, _storage.GetString("missing"));
        // Five reads above return defaults but only three log under this prefix, so the count
        // moves if a read starts or stops logging.
        Assert.Equal(3, Log.Texts.Count(t => t.StartsWith("[EncryptedPrefsStorage::Read]")));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("value of a"));
    }

    [Fact]
    public void ADamagedKeyFile_IsReplacedWithALogLine()
    {
        Directory.CreateDirectory(Folder);
        // Five bytes differ from CipherKeyLength, which makes the file count as damaged. The
        // folder is created first because nothing has been saved in it yet.
        File.WriteAllBytes(Path.Combine(Folder, SettingsStore.KeyFileName), new byte[5]);

        _storage.SetInt("n", 3);

        Assert.Equal(3, _storage.GetInt("n"));
        Assert.Equal(SettingsStore.CipherKeyLength, File.ReadAllBytes(Path.Combine(Folder, SettingsStore.KeyFileName)).Length);
        Assert.Single(Log.Texts, t => t.StartsWith("[SettingsStore::LoadOrCreateCipherKey] The key file is damaged"));
    }

    [Fact]
    public void An_expanded_preference_can_choose_the_encrypted_kind()
    {
        ExpandedPrefs.Instance.UniqueId = "5";
        var token = new ExpandedPrefsString("token", PrefsType.Encrypted, 0) { Value = "abc" };

        Assert.Equal("abc", token.Value);
        // Read straight from the store to see the raw text, under name, account id and number:
        // token_5_0.
        Assert.StartsWith("v1:", SettingsStore.Current.GetString("token_5_0"));
    }
}
