using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>
/// Creates and holds the player's typed settings and runs their start-up load: every entry stores its default when
/// nothing is stored, then every entry loads and applies its value, in the order of <see cref="Entries"/>.
/// </summary>
public sealed class SettingsController : SingletonBehavior<SettingsController>
{
    private static readonly List<ISettingEntry> EntryList = new();

    public static IReadOnlyList<ISettingEntry> Entries => EntryList;

    public static SensitivitySetting? Sensitivity { get; set; }

    public static SoundsVolumeSetting? SoundsVolume { get; set; }

    public static MusicVolumeSetting? MusicVolume { get; set; }

    public static ScreenResolutionSetting? ScreenResolution { get; set; }

    public static HideJoystickSetting? HideJoystick { get; set; }

    public static AutoShootingSetting? AutoShooting { get; set; }

    public static AutoAimSetting? AutoAim { get; set; }

    public static LockFpsSetting? LockFPS { get; set; }

    public static EffectsQualitySetting? SettingQuality { get; set; }

    public static LanguageSetting? Language { get; set; }

    public static LeftHandControlSetting? LeftHandControl { get; set; }

    public static SensitivityScopeSetting? SensitivityScope { get; set; }

    public static ServerRegionSetting? SettingServerRegion { get; set; }

    public static SelectedTeamPowersSetting? SettingSelectedTeamPowers { get; set; }

    /// <summary>Creates the entries (a second call starts again from new ones) and loads them.</summary>
    public void Init()
    {
        EntryList.Clear();
        Sensitivity = Add(new SensitivitySetting());
        SoundsVolume = Add(new SoundsVolumeSetting());
        MusicVolume = Add(new MusicVolumeSetting());
        ScreenResolution = Add(new ScreenResolutionSetting());
        HideJoystick = Add(new HideJoystickSetting());
        AutoShooting = Add(new AutoShootingSetting());
        AutoAim = Add(new AutoAimSetting());
        LockFPS = Add(new LockFpsSetting());
        SettingQuality = Add(new EffectsQualitySetting());
        Language = Add(new LanguageSetting());
        LeftHandControl = Add(new LeftHandControlSetting());
        SensitivityScope = Add(new SensitivityScopeSetting());
        SettingServerRegion = Add(new ServerRegionSetting());
        SettingSelectedTeamPowers = Add(new SelectedTeamPowersSetting());
        SaveStartPrefs();
        GetPrefs();
    }

    public void SaveStartPrefs()
    {
        foreach (var entry in EntryList)
        {
            entry.SaveStartPref();
        }
    }

    public void GetPrefs()
    {
        foreach (var entry in EntryList)
        {
            entry.GetPref();
        }
    }

    public static new void ResetForTests()
    {
        SingletonBehavior<SettingsController>.ResetForTests();
        EntryList.Clear();
        Sensitivity = null;
        SoundsVolume = null;
        MusicVolume = null;
        ScreenResolution = null;
        HideJoystick = null;
        AutoShooting = null;
        AutoAim = null;
        LockFPS = null;
        SettingQuality = null;
        Language = null;
        LeftHandControl = null;
        SensitivityScope = null;
        SettingServerRegion = null;
        SettingSelectedTeamPowers = null;
    }

    private static T Add<T>(T entry)
        where T : ISettingEntry
    {
        EntryList.Add(entry);
        return entry;
    }
}
