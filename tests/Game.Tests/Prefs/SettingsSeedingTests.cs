/*
 * Checks how settings get their first values and where they are kept. AddPrefsController fills in
 * defaults when it is added to a scene object, and PrefsControl records the screen size in the
 * same way; both write to SettingsStore.Current, which the tests read. A stored value has to be
 * set before the seeder is added for a test to show that it survives.
 */
using System.Numerics;
using Engine;
using Game.Core.Prefs;
using Game.Core.Prefs.UISettings;

namespace Game.Tests.Prefs;

public sealed class SettingsSeedingTests : GameStateFixture
{
    [Fact]
    public void OnAFreshDevice_TwelveDefaultsAreSeeded()
    {
        new SceneObject("Seeder").AddComponent<AddPrefsController>();

        var store = SettingsStore.Current;
        Assert.Equal(2, store.GetInt("Resolution"));
        Assert.Equal(0.5f, store.GetFloat("Sensitivity"));
        Assert.Equal(0.4f, store.GetFloat("SensitivityScope"));
        Assert.Equal(1f, store.GetFloat("SoundsF"));
        Assert.True(store.GetBool("AutoFire"));
        Assert.False(store.GetBool("Vibrate"));
        // The false above could also come from a missing key, so this line shows that the default
        // was really written. EcoBattary is checked the same way.
        Assert.True(store.HasKey("Vibrate"));
        Assert.True(store.GetBool("HideJoystick"));
        Assert.True(store.GetBool("AudioChat"));
        Assert.True(store.GetBool("SettingsMusic"));
        Assert.True(store.GetBool("AutoAim"));
        Assert.Equal(1, store.GetInt("GlobalChat"));
        Assert.False(store.GetBool("EcoBattary"));
        Assert.True(store.HasKey("EcoBattary"));
    }

    [Fact]
    public void StoredValuesStay_AndTheScopeSensitivityStartsAtTheSeededValue()
    {
        SettingsStore.Current.SetFloat("Sensitivity", 0.8f);

        new SceneObject("Seeder").AddComponent<AddPrefsController>();
        // Init comes after the seeding, so it picks up the stored 0.8 for one setting and the
        // seeded 0.4 for the other.
        SettingsController.Instance!.Init();

        Assert.Equal(0.8f, SettingsController.Sensitivity!.Value);
        Assert.Equal(0.4f, SettingsController.SensitivityScope!.Value);
    }

    [Fact]
    public void PrefsControl_RecordsTheScreenSizeEveryTime()
    {
        Host.App.SetResolution(1920, 1080, false);
        new SceneObject("A").AddComponent<PrefsControl>();
        Assert.Equal(new Vector2(1920, 1080), SettingsStore.Current.GetVector2("MaxResolution"));

        // The second size is smaller on purpose: despite its name, MaxResolution holds the latest
        // size and not the largest.
        Host.App.SetResolution(800, 600, false);
        new SceneObject("B").AddComponent<PrefsControl>();
        Assert.Equal(new Vector2(800, 600), SettingsStore.Current.GetVector2("MaxResolution"));
    }

    [Fact]
    public void SettingsMadeInMemory_MoveIntoTheFileStoreOnceTheHostHasOne()
    {
        // Written while the host has no preference file. Assigning Preferences below gives the
        // store a folder, and the value has to move there with it.
        SettingsStore.Current.SetInt("Early", 3);
        var folder = Path.Combine(Path.GetTempPath(), "game-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Host.Preferences = new Engine.Prefs.PreferenceStore(Path.Combine(folder, "preferences.json"));

            Assert.Equal(folder, SettingsStore.Current.Folder);
            Assert.Equal(3, SettingsStore.Current.GetInt("Early"));
            // Opens the file through a separate store, so the value must be on disk and not just
            // in the memory of the current one.
            Assert.Equal(3, new Engine.Prefs.PreferenceStore(Path.Combine(folder, SettingsStore.FileName)).GetInt("Early"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ScreenSize_HasItsCentreAspectAndText()
    {
        var size = new ScreenSize(1920, 1080);

        Assert.Equal(new Vector2(960, 540), size.HalfSize);
        // 1920 / 1080 = 1.7777778 as a float, so the aspect is width over height.
        Assert.Equal(1.7777778f, size.Aspect);
        Assert.Equal("1920 x 1080", size.ToString());
    }
}
