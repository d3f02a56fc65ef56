/*
 * Checks that preferences survive the trip to a JSON file and back, and that damaged files,
 * interrupted saves and failed writes lose no more than they must. Tests that check persistence
 * read through a second store opened on the same path, so the values come from disk and not from
 * the first store's memory. Loading happens in the constructor, so a LogCapture has to exist
 * before the store whose messages it should catch. The last two tests redirect the user's
 * configuration folder through WithConfigHome.
 */
using Engine.Prefs;
using Logging;

namespace Engine.Tests.Prefs;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string PrefsFile => _folder.File("preferences.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_every_type_survive_a_reload()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Count", -7);
        store.SetFloat("Volume", 0.3f);
        // JSON has no number for NaN, so this value fails to come back if floats are written only
        // as plain numbers.
        store.SetFloat("Odd", float.NaN);
        store.SetString("Name", "Иван \"quoted\" \n line");
        store.SetString("Empty", "");
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(PrefsFile);

        Assert.Equal(-7, reloaded.GetInt("Count"));
        Assert.Equal(0.3f, reloaded.GetFloat("Volume"));
        Assert.True(float.IsNaN(reloaded.GetFloat("Odd")));
        Assert.Equal("Иван \"quoted\" \n line", reloaded.GetString("Name"));
        // HasKey is asked because a plain read cannot tell a stored value from the default given
        // for a missing key.
        Assert.True(reloaded.HasKey("Empty"));
        Assert.False(reloaded.IsDirty);
    }

    [Fact]
    public void A_key_holds_one_type_and_missing_keys_read_as_defaults()
    {
        var store = new PreferenceStore();
        store.SetInt("Key", 2);

        // Reading with the wrong type acts like a missing key: the caller's fallback or the type's
        // default comes back, and the stored int stays intact.
        Assert.Equal(0f, store.GetFloat("Key"));
        Assert.Equal("fallback", store.GetString("Key", "fallback"));
        Assert.Equal(2, store.GetInt("Key"));
        Assert.Equal(5, store.GetInt("Missing", 5));
        Assert.Equal("", store.GetString("Missing"));

        // Writing another type replaces the old value, so the int 2 is gone and GetInt falls back
        // to 0.
        store.SetString("Key", "now text");
        Assert.Equal(0, store.GetInt("Key"));
    }

    [Fact]
    public void Deletes_are_saved_too()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.Save();

        store.DeleteKey("A");
        // A delete has to mark the store dirty as a write does, or SaveIfDirty would skip it and
        // the key would return on the next load.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(new[] { "B" }, new PreferenceStore(PrefsFile).Keys);

        store.DeleteAll();
        store.Save();
        Assert.Empty(new PreferenceStore(PrefsFile).Keys);
    }

    /// <summary>
    /// The rows cover text that does not parse as well as valid JSON whose root is an array, not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_logged_once_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsFile);

        Assert.Empty(store.Keys);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("[PreferenceStore::Load]", line.Message);
        var backup = Assert.Single(Directory.GetFiles(_folder.Path, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(backup));

        // Saving after the recovery must create a readable file again and leave the backup byte
        // for byte as it was found.
        store.SetInt("Fresh", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(PrefsFile).GetInt("Fresh"));
        Assert.Equal(content, File.ReadAllText(backup));
    }

    [Fact]
    public void Malformed_entries_are_dropped_the_rest_kept_and_the_file_backed_up()
    {
        // Huge exceeds the int limit of 2,147,483,647, Odd names a type that the store does not
        // know, and Bare lacks the object that states a type. The other two entries are valid.
        const string content = """
            { "Good": { "int": 3 }, "Huge": { "int": 99999999999 }, "Odd": { "bool": true }, "Text": { "string": "x" }, "Bare": 5 }
            """;
        File.WriteAllText(PrefsFile, content);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsFile);

        // Sorted first, so the check does not depend on the order in which the store lists its
        // keys.
        Assert.Equal(new[] { "Good", "Text" }, store.Keys.Order());
        var line = Assert.Single(log.Entries);
        Assert.Contains("Huge, Odd, Bare", line.Message);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "preferences.json.corrupt-*"))));
    }

    /// <summary>
    /// Models a save that stopped while writing the temporary file: the complete main file wins,
    /// although it is older, and loading removes the fragment.
    /// </summary>
    [Fact]
    public void An_unfinished_save_beside_the_file_loses_nothing()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Level", 4);
        store.Save();
        File.WriteAllText(store.TempFilePath, "{ \"Level\": { \"int\": 5 ");

        var reloaded = new PreferenceStore(PrefsFile);

        Assert.Equal(4, reloaded.GetInt("Level"));
        Assert.False(File.Exists(store.TempFilePath));
    }

    [Fact]
    public void A_finished_temporary_file_without_its_rename_is_taken_as_the_newest_state()
    {
        var writer = new PreferenceStore(PrefsFile);
        writer.SetInt("Level", 9);
        writer.Save();
        // Moving the saved file to the temporary path gives the state between the two steps of a
        // save: the new content is complete but not yet renamed. Loading must finish the rename.
        File.Move(PrefsFile, writer.TempFilePath);

        var reloaded = new PreferenceStore(PrefsFile);

        Assert.Equal(9, reloaded.GetInt("Level"));
        Assert.True(File.Exists(PrefsFile));
        Assert.False(File.Exists(writer.TempFilePath));
    }

    [Fact]
    public void A_save_that_cannot_write_keeps_the_old_file_and_the_unsaved_values()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Level", 1);
        store.Save();
        store.SetInt("Level", 2);
        // A folder that occupies the path makes creating the file fail without any need to change
        // permissions.
        Directory.CreateDirectory(store.TempFilePath); // the temporary file cannot be created
        using var log = new LogCapture();

        Assert.False(store.Save());

        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.StartsWith("[PreferenceStore::Save]", Assert.Single(log.Entries).Message);
        Directory.Delete(store.TempFilePath);
        // Read before the retry: the failed save must have left the old value 1 on disk, and only
        // SaveIfDirty below may turn it into 2.
        Assert.Equal(1, new PreferenceStore(PrefsFile).GetInt("Level"));
        Assert.True(store.SaveIfDirty());
        Assert.Equal(2, new PreferenceStore(PrefsFile).GetInt("Level"));
    }

    // Both tests that change the configuration home live in this class, so they never run at the same time.
    [Fact]
    public void The_default_folder_follows_the_configuration_home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        WithConfigHome(_folder.Path, () => Assert.Equal(Path.Combine(_folder.Path, "game"), PreferenceStore.DefaultFolder("game")));
        // The XDG rules require an absolute path, so a relative one is ignored and the folder
        // falls back to .config in the user's home.
        WithConfigHome("relative/path", () => Assert.Equal(Path.Combine(home, ".config", "game"), PreferenceStore.DefaultFolder("game")));
    }

    [Fact]
    public void A_host_keeps_preferences_and_log_in_the_user_folder_of_the_game()
    {
        WithConfigHome(_folder.Path, () =>
        {
            using var host = new HeadlessHost();
            // Taken before the user folder is opened: the id must stay the same afterwards and
            // also end up in the preferences file.
            var deviceId = host.App.DeviceId;
            // The test never calls Save, so the level must have reached the disk by the end of
            // this block. The sink is disposed here too, before log.txt is read.
            using (var sink = host.UseUserFolder("shooter"))
            {
                Preferences.SetInt("Level", 2);
                Log.Info("[PreferenceStoreTests::UserFolder] written");
                host.Step(0.1f);
                Assert.NotNull(sink);
            }

            var folder = Path.Combine(_folder.Path, "shooter");
            Assert.Equal(2, new PreferenceStore(Path.Combine(folder, "preferences.json")).GetInt("Level"));
            Assert.Contains(File.ReadAllLines(Path.Combine(folder, "log.txt")), l => l.EndsWith("[PreferenceStoreTests::UserFolder] written"));
            Assert.Equal(deviceId, host.App.DeviceId);
            Assert.Equal(deviceId, new PreferenceStore(Path.Combine(folder, "preferences.json")).GetString("DeviceId"));
        });
    }

    /// <summary>
    /// Runs the body with XDG_CONFIG_HOME replaced. The variable belongs to the whole process, so
    /// it is restored in a finally block even when an assertion in the body throws; a saved null
    /// removes it again.
    /// </summary>
    private static void WithConfigHome(string value, Action body)
    {
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", value);
            body();
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
