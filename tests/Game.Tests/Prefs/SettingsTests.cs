/*
 * Exercises the stored game settings end to end: a test sets a value on a static
 * SettingsController entry, then reads it back from the entry, from SettingsStore and from the
 * engine state it drives. The constructor describes the device before a test body runs, and Init
 * derives the defaults from that description and from what the store already holds. A test that
 * needs another platform, memory size, language list or stored value therefore sets it first and
 * calls Init afterwards. Event counters and scene components are mostly added after Init, so that
 * they see the effect of the assignments alone.
 */
using Engine;
using Engine.App;
using Engine.Audio;
using Engine.Localization;
using Engine.Prefs;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Social;
using Game.World.Quality;

namespace Game.Tests.Prefs;

public sealed class SettingsTests : PrefsFolderFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this device description is restored
    /// before each one. The expected numbers depend on it: 2048 MB leads to quality level 1, and
    /// 1920 x 1080 is the size that the resolution setting scales.
    /// </summary>
    public SettingsTests()
    {
        // The General context has to be on, because the resolution test searches the log for a
        // line that begins with "[General]".
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        Host.App.SystemMemoryMegabytes = 2048;
        Host.App.SystemLanguage = SystemLanguage.English;
        Host.App.ReportNativeSize(1920, 1080);
    }

    private static void Init() => SettingsController.Instance!.Init();

    /// <summary>
    /// Installs a localization service that knows language names and no texts. Call it before Init,
    /// which picks the default language from those the service offers.
    /// </summary>
    private static void UseLanguages(params string[] languages)
    {
        var tables = new LocalizationTables();
        foreach (var language in languages)
        {
            tables.AddLanguage(language);
        }

        Localization.Use(new LocalizationService(new FixedSource(tables), new MemoryLanguagePreference()));
    }

    /// <summary>
    /// Returns the tables it was given, so the offered languages are exactly those named by the
    /// test and no file is read.
    /// </summary>
    private sealed class FixedSource(LocalizationTables tables) : ILocalizationSource
    {
        public LocalizationTables? Load() => tables;
    }

    /// <summary>
    /// Runs Init with nothing stored, then checks that each default reached the store and that the
    /// engine-facing ones were applied as well.
    /// </summary>
    [Fact]
    public void Init_OnAFreshStore_StoresAndAppliesEveryDefault_InTheControllersOrder()
    {
        // The handler is attached before Init because the events of interest are raised during
        // Init itself.
        var qualityEvents = new List<int>();
        QualityEffectsController.OnChangeEffectsQuality += qualityEvents.Add;

        Init();

        // The sequence comparison is sensitive to order, so inserting or moving an entry in the
        // controller fails here even if all the values stay right.
        Assert.Equal(
            new[]
            {
                typeof(SensitivitySetting), typeof(SoundsVolumeSetting), typeof(MusicVolumeSetting), typeof(ScreenResolutionSetting),
                typeof(HideJoystickSetting), typeof(AutoShootingSetting), typeof(AutoAimSetting), typeof(LockFpsSetting),
                typeof(EffectsQualitySetting), typeof(LanguageSetting), typeof(LeftHandControlSetting), typeof(SensitivityScopeSetting),
                typeof(ServerRegionSetting), typeof(SelectedTeamPowersSetting),
            },
            SettingsController.Entries.Select(e => e.GetType()));
        var store = SettingsStore.Current;
        Assert.Equal(0.5f, store.GetFloat("Sensitivity"));
        Assert.Equal(0.5f, store.GetFloat("SensitivityScope"));
        Assert.Equal(1f, store.GetFloat("SoundsVolume"));
        Assert.Equal(0.8f, store.GetFloat("MusicVolume"));
        Assert.Equal(1, store.GetInt("ScreenResolution"));
        Assert.True(store.GetBool("HideJoystick"));
        Assert.False(store.GetBool("AutoAim"));
        // Only the presence of the key is checked here; its value off mobile is covered by the
        // test on auto shooting.
        Assert.True(store.HasKey("AutoShooting"));
        Assert.False(store.GetBool("LockFPS"));
        Assert.Equal("English", store.GetString("Language"));
        Assert.Equal("none", store.GetString("ServerRegion"));
        Assert.Equal(1, store.GetInt("SelectedTeamPowers"));
        Assert.Equal(1, store.GetInt("EffectsQuality"));
        // The flag is written although the system language is English, so it marks that the check
        // was made and not that Indonesian was chosen.
        Assert.Equal(1, store.GetInt("IndonesianLanguageSet"));

        // An unlocked frame rate means a target of 60; with LockFPS on, the restart test expects
        // 30.
        Assert.Equal(60, Host.App.TargetFrameRate);
        Assert.Equal(1, Host.App.QualityLevel);
        Assert.Equal(QualityLevel.Medium, QualityEffectsController.currentQualityLevel);
        // Assert.All passes on an empty list, so the NotEmpty check after it is what proves that
        // an event was raised at all.
        Assert.All(qualityEvents, level => Assert.Equal(1, level));
        Assert.NotEmpty(qualityEvents);
        // Resolution value 1 scales both sides by 0.6: 1920 x 0.6 = 1152 and 1080 x 0.6 = 648.
        Assert.Equal(new ScreenSize(1152, 648), SettingsController.ScreenResolution!.CurrentSize);
        Assert.Equal(1152, Host.App.ScreenWidth);
    }

    /// <summary>
    /// The accepted range is 0.2 to 1: 0.1 is raised to 0.2, 1.5 is lowered to 1, and 0.7 passes
    /// unchanged. Both sensitivities share these limits but are stored under separate keys.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.7f, 0.7f)]
    public void Sensitivities_AreClampedAndStored(float given, float stored)
    {
        Init();

        SettingsController.Sensitivity!.Value = given;
        SettingsController.SensitivityScope!.Value = given;

        Assert.Equal(stored, SettingsController.Sensitivity.Value);
        Assert.Equal(stored, SettingsStore.Current.GetFloat("Sensitivity"));
        Assert.Equal(stored, SettingsStore.Current.GetFloat("SensitivityScope"));
    }

    /// <summary>
    /// Values 0, 1 and 2 scale the native size by 0.4, 0.6 and 1, and 7, beyond the last step,
    /// gives the full size as 2 does. The coefficient multiplies that result: 1920 x 0.6 x 0.5 =
    /// 576 and 1080 x 0.6 x 0.5 = 324.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, "768 x 432")]
    [InlineData(1, 1f, "1152 x 648")]
    [InlineData(2, 1f, "1920 x 1080")]
    [InlineData(7, 1f, "1920 x 1080")]
    [InlineData(1, 0.5f, "576 x 324")]
    public void ScreenResolution_ScalesTheNativeSize_AndLogsIt(int value, float coefficient, string expected)
    {
        Init();
        var resolution = SettingsController.ScreenResolution!;
        var controlsChanged = 0;
        // Subscribed after Init, so events raised while the settings load are not counted.
        GameEvents.AddControlsSettingsChanged(() => controlsChanged++);

        resolution.Value = value;
        resolution.SetResolutionCoef(coefficient);

        Assert.Equal(expected, resolution.CurrentSize.ToString());
        // The newest matching line is compared, because assigning the value can log a size before
        // the coefficient has been applied.
        Assert.Equal("[General] New resolution: " + expected, Log.Texts.Last(t => t.Contains("New resolution")));
        Assert.Equal(expected, $"{Host.App.ScreenWidth} x {Host.App.ScreenHeight}");
        // The two steps raise two events in total, even in the row where value 1 repeats the
        // default that Init has already applied.
        Assert.Equal(2, controlsChanged);
    }

    /// <summary>
    /// The level depends on platform and memory together: with the same 2048 MB, Android gets 1 and
    /// an iPhone gets 2. The other rows reach both ends of the scale, 3 for 8000 MB on Android and
    /// 0 for 1000 MB on a desktop.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, 2048, 1)]
    [InlineData(PlatformKind.Android, 8000, 3)]
    [InlineData(PlatformKind.IPhone, 2048, 2)]
    [InlineData(PlatformKind.Desktop, 1000, 0)]
    public void EffectsQuality_DefaultsByDeviceMemory(PlatformKind platform, int megabytes, int expected)
    {
        Host.App.Platform = platform;
        Host.App.SystemMemoryMegabytes = megabytes;
        // The component must be in the scene before Init, since it is the application of the
        // quality level during Init that has to reach it.
        var setup = new SceneObject("Light").AddComponent<CountingQualitySetup>();

        Init();

        Assert.Equal(expected, SettingsController.SettingQuality!.Value);
        Assert.Equal(expected, Host.App.QualityLevel);
        // Any positive count will do, so Init may apply the quality more than once without
        // breaking this test.
        Assert.True(setup.Runs > 0);
    }

    /// <summary>
    /// Counts the calls instead of changing the scene, which shows whether a quality change reached
    /// the component.
    /// </summary>
    private sealed class CountingQualitySetup : SetupGameObjectQualityEffects
    {
        public int Runs { get; private set; }

        public override void ApplyQuality() => Runs++;
    }

    /// <summary>
    /// The switch lies between Medium and Hight. The level is written straight to the static field,
    /// so neither Init nor a stored setting takes part.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Low, false)]
    [InlineData(QualityLevel.Medium, false)]
    [InlineData(QualityLevel.Hight, true)]
    [InlineData(QualityLevel.VeryHight, true)]
    public void AnisotropicFiltering_IsOnForTheHigherLevels(QualityLevel level, bool expected)
    {
        QualityEffectsController.currentQualityLevel = level;
        Assert.Equal(expected, QualityEffectsController.GetDefaultAnisotropicFiltering());
    }

    /// <summary>
    /// Checks persistence twice: first by reading the file through a second store, then by loading
    /// the settings in a new host that uses the same folder.
    /// </summary>
    [Fact]
    public void Settings_AreSavedTheMomentTheyAreSet_AndSurviveARestartOfTheHost()
    {
        Init();
        SettingsController.Sensitivity!.Value = 0.7f;
        SettingsController.LockFPS!.Value = true;
        SettingsController.SettingServerRegion!.Value = "eu";

        // A separate store opened on the same file sees only what was written to disk, so values
        // held in memory by the current store cannot make this pass.
        var onDisk = new PreferenceStore(Path.Combine(Folder, SettingsStore.FileName));
        Assert.Equal(0.7f, onDisk.GetFloat("Sensitivity"));
        // A boolean is kept as an integer, so true reads back as 1.
        Assert.Equal(1, onDisk.GetInt("LockFPS"));
        Assert.Equal("eu", onDisk.GetString("ServerRegion"));

        // The first host is disposed before the next is created. UseFolder then points the new
        // host at the same folder, and without it the stored values would not be found.
        Host.Dispose();
        using var next = new HeadlessHost();
        UseFolder(next);
        // The new host has its own App, so the memory size given in the constructor must be set
        // again before Init.
        next.App.SystemMemoryMegabytes = 2048;
        SettingsController.Instance!.Init();

        Assert.Equal(0.7f, SettingsController.Sensitivity!.Value);
        Assert.True(SettingsController.LockFPS!.Value);
        Assert.Equal(30, next.App.TargetFrameRate);
        Assert.Equal("eu", SettingsController.SettingServerRegion!.Value);
        Assert.Equal(0, SettingsController.SettingServerRegion.GetRegionCode());
    }

    /// <summary>
    /// Two settings differ off mobile: auto aim starts at false but honours a stored true, while
    /// auto shooting ignores an assignment and stays false in both the entry and the store.
    /// </summary>
    [Fact]
    public void OffMobile_AutoAimStartsOffAndKeepsWhatIsStored_AutoShootingReadsFalseAndWritesNothing()
    {
        Init();
        Assert.False(SettingsController.AutoAim!.Value);

        // Written to the store behind the entry's back, so only the second Init can bring the
        // value into AutoAim.
        SettingsStore.Current.SetBool("AutoAim", true);
        Init();

        Assert.True(SettingsController.AutoAim!.Value);
        SettingsController.AutoShooting!.Value = true;
        Assert.False(SettingsController.AutoShooting.Value);
        Assert.False(SettingsStore.Current.GetBool("AutoShooting"));
    }

    [Fact]
    public void AutoAim_OnMobile_DefaultsOnAndIsSaved()
    {
        // The platform must be set before Init, which chooses the default from it: true here,
        // false on the platform the other tests run on.
        Host.App.Platform = PlatformKind.Android;
        Init();

        Assert.True(SettingsController.AutoAim!.Value);
        SettingsController.AutoAim.Value = false;
        Assert.False(SettingsStore.Current.GetBool("AutoAim"));
    }

    /// <summary>
    /// Three cases of the choice: Belarusian maps to Russian, German is not among the offered
    /// languages and falls back to English, and Indonesian is offered and used as it is.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Belarusian, "Russian")]
    [InlineData(SystemLanguage.German, "English")]
    [InlineData(SystemLanguage.Indonesian, "Indonesian")]
    public void Language_DefaultsToTheSystemLanguageTheLocalisationOffers(SystemLanguage system, string expected)
    {
        UseLanguages("English", "Russian", "Indonesian");
        Host.App.SystemLanguage = system;

        Init();

        Assert.Equal(expected, SettingsController.Language!.Value);
        // The entry's value alone is not enough; the running localization must have switched to
        // the same language.
        Assert.Equal(expected, Localization.CurrentLanguage);
    }

    /// <summary>
    /// On an Indonesian device the first Init overrides the stored Russian. The player's later
    /// return to Russian survives the second Init, because the stored IndonesianLanguageSet flag
    /// limits the override to one time.
    /// </summary>
    [Fact]
    public void ForcedLanguage_ResetsTheStoredChoiceOncePerDevice_OnlyWhereItIsTheSystemLanguage()
    {
        UseLanguages("English", "Russian", "Indonesian");
        Host.App.SystemLanguage = SystemLanguage.Indonesian;
        SettingsStore.Current.SetString("Language", "Russian");

        Init();
        Assert.Equal("Indonesian", SettingsController.Language!.Value);

        SettingsController.Language.Value = "Russian";
        Init();
        Assert.Equal("Russian", SettingsController.Language!.Value);
    }

    /// <summary>
    /// With English as the system language, the stored Russian is kept and only the flag is
    /// written.
    /// </summary>
    [Fact]
    public void ForcedLanguage_OnAnotherDevice_OnlyStoresTheFlag()
    {
        UseLanguages("English", "Russian", "Indonesian");
        SettingsStore.Current.SetString("Language", "Russian");

        Init();

        Assert.Equal("Russian", SettingsController.Language!.Value);
        Assert.Equal(1, SettingsStore.Current.GetInt("IndonesianLanguageSet"));
    }

    /// <summary>
    /// Records the connection calls in order and opens no connection. IsLinked lets a test decide
    /// what IsConnected reports.
    /// </summary>
    private sealed class FakeChat : ChatController
    {
        public bool IsLinked { get; set; }

        public List<string> Calls { get; } = new();

        public override bool IsConnected => IsLinked;

        public override void Connect() => Calls.Add("Connect");

        public override void Disconnect() => Calls.Add("Disconnect");
    }

    /// <summary>
    /// A connected chat must be disconnected first and then connected again, and the list
    /// comparison checks that order. A chat that is not connected receives no call.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Disconnect", "Connect" })]
    [InlineData(false, new string[0])]
    public void ServerRegion_ReconnectsOnlyAConnectedChat(bool connected, string[] expected)
    {
        Init();
        // Added after Init, so only the assignment of the region below can leave calls in the
        // list.
        var chat = new SceneObject("Chat").AddComponent<FakeChat>();
        chat.IsLinked = connected;

        SettingsController.SettingServerRegion!.Value = "asia";

        Assert.Equal(expected, chat.Calls);
        Assert.Equal(2, SettingsController.SettingServerRegion.GetRegionCode());
    }

    /// <summary>
    /// Changing the region must work with no chat in the scene and must not create one. The name
    /// "mars" matches no known region and gives code 4, where "eu" gives 0 and "asia" gives 2.
    /// </summary>
    [Fact]
    public void ServerRegion_WithoutAChat_DoesNothing_AndAnUnknownNameCodesAsNone()
    {
        Init();

        SettingsController.SettingServerRegion!.Value = "mars";

        Assert.Equal(4, SettingsController.SettingServerRegion.GetRegionCode());
        Assert.Empty(Host.FindAll<ChatController>());
    }

    /// <summary>
    /// Each of the two assignments raises the controls event once. HideJoystick defaults to true,
    /// so reading false from the store proves that the assignment was written.
    /// </summary>
    [Fact]
    public void ControlsEntries_RaiseTheControlsEvent()
    {
        Init();
        var raised = 0;
        GameEvents.AddControlsSettingsChanged(() => raised++);

        SettingsController.HideJoystick!.Value = false;
        SettingsController.LeftHandControl!.Value = true;

        Assert.Equal(2, raised);
        Assert.False(SettingsStore.Current.GetBool("HideJoystick"));
    }

    /// <summary>
    /// Returns the audio source and hands out its object, so that the caller can put a volume
    /// component on the same object as the source.
    /// </summary>
    private static AudioSource Source(string name, out SceneObject obj)
    {
        obj = new SceneObject(name);
        return obj.AddComponent<AudioSource>();
    }

    /// <summary>
    /// The source volume is the product 0.5 x 0.6 = 0.3, compared to five decimals because float
    /// multiplication is not exact. A setting of 0 disables the source instead of leaving it
    /// enabled at zero volume.
    /// </summary>
    [Fact]
    public void MusicVolume_IsTheSettingTimesTheCoefficient_AndZeroSwitchesTheSourceOff()
    {
        Init();
        var source = Source("Music", out var obj);
        var music = obj.AddComponent<MusicVolume>();
        music._volumeCoef = 0.6f;

        SettingsController.MusicVolume!.Value = 0.5f;
        Assert.Equal(0.3f, source.Volume, 5);
        Assert.True(source.Enabled);

        SettingsController.MusicVolume.Value = 0f;
        Assert.False(source.Enabled);
    }

    /// <summary>
    /// Sound and music treat a disabled component differently: a sound component still follows the
    /// setting, while a music component catches up when it is enabled again.
    /// </summary>
    [Fact]
    public void DisabledSoundComponents_AreUpdated_DisabledMusicWaitsUntilEnabled()
    {
        Init();
        var soundSource = Source("Sound", out var soundObj);
        var sound = soundObj.AddComponent<SoundVolume>();
        var musicSource = Source("Music", out var musicObj);
        var music = musicObj.AddComponent<MusicVolume>();
        sound.Enabled = false;
        music.Enabled = false;

        SettingsController.SoundsVolume!.Value = 0.25f;
        SettingsController.MusicVolume!.Value = 0.4f;

        Assert.Equal(0.25f, soundSource.Volume);
        // Still the default of 0.8 from when the component was added; the new 0.4 arrives only
        // when Enabled becomes true below.
        Assert.Equal(0.8f, musicSource.Volume);
        music.Enabled = true;
        Assert.Equal(0.4f, musicSource.Volume);
        Assert.Contains(sound, SoundVolume.AllSounds);

        // Destruction must also take the component out of the static AllSounds list, or later
        // volume changes would go on reaching a dead object.
        EngineObject.DestroyImmediate(soundObj);
        Assert.DoesNotContain(sound, SoundVolume.AllSounds);
    }

    /// <summary>
    /// Six frames of 0.02 s make 0.12 s, inside the fade, so the volume must lie strictly between
    /// the starting 0.8 and silence. Ten more bring the total to 0.32 s, past the fifth of a
    /// second, and the volume is exactly 0.
    /// </summary>
    [Fact]
    public void MuteAllMusic_FadesToSilenceOverAFifthOfASecond_AndRestoreBringsItBack()
    {
        Init();
        var source = Source("Music", out var obj);
        obj.AddComponent<MusicVolume>();

        SettingsController.MusicVolume!.MuteAllMusic();
        Host.RunFrames(6, 0.02f);
        Assert.InRange(source.Volume, 0.01f, 0.79f);
        Host.RunFrames(10, 0.02f);

        Assert.Equal(0f, source.Volume);
        // Muting leaves the source enabled, unlike a setting of 0. RestoreMusic then brings back
        // the stored 0.8 at once, with no frame run in between.
        Assert.True(source.Enabled);
        SettingsController.MusicVolume.RestoreMusic();
        Assert.Equal(0.8f, source.Volume);
    }
}
