/*
 * Builds the player settings in a fixed order and keeps each one twice: in a list for the start-up
 * passes and in a typed static property for callers. Init must run first, since on a fresh host
 * the properties are null and the list is empty. It makes two passes over the list, one storing
 * missing defaults and one loading, so no entry loads before every default is in place.
 */
using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>
/// Creates and holds the player's typed settings and runs their start-up load: every entry stores its default when
/// nothing is stored, then every entry loads and applies its value, in the order of <see cref="Entries"/>.
/// </summary>
public sealed class SettingsController : SingletonBehavior<SettingsController>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>
    /// A live view of the list, not a copy: Init empties and refills it, so a loop over it must not
    /// call Init.
    /// </summary>
    public static IReadOnlyList<ISettingEntry> Entries => Shared.EntryList;

    /// <summary>
    /// Assigning this or another typed property leaves Entries unchanged, so a replacement set from
    /// outside is not reached by SaveStartPrefs or GetPrefs.
    /// </summary>
    public static SensitivitySetting? Sensitivity
    {
        get => Shared.Sensitivity;
        set => Shared.Sensitivity = value;
    }

    public static SoundsVolumeSetting? SoundsVolume
    {
        get => Shared.SoundsVolume;
        set => Shared.SoundsVolume = value;
    }

    public static MusicVolumeSetting? MusicVolume
    {
        get => Shared.MusicVolume;
        set => Shared.MusicVolume = value;
    }

    public static ScreenResolutionSetting? ScreenResolution
    {
        get => Shared.ScreenResolution;
        set => Shared.ScreenResolution = value;
    }

    public static HideJoystickSetting? HideJoystick
    {
        get => Shared.HideJoystick;
        set => Shared.HideJoystick = value;
    }

    public static AutoShootingSetting? AutoShooting
    {
        get => Shared.AutoShooting;
        set => Shared.AutoShooting = value;
    }

    public static AutoAimSetting? AutoAim
    {
        get => Shared.AutoAim;
        set => Shared.AutoAim = value;
    }

    public static LockFpsSetting? LockFPS
    {
        get => Shared.LockFPS;
        set => Shared.LockFPS = value;
    }

    public static EffectsQualitySetting? SettingQuality
    {
        get => Shared.SettingQuality;
        set => Shared.SettingQuality = value;
    }

    public static LanguageSetting? Language
    {
        get => Shared.Language;
        set => Shared.Language = value;
    }

    public static LeftHandControlSetting? LeftHandControl
    {
        get => Shared.LeftHandControl;
        set => Shared.LeftHandControl = value;
    }

    public static SensitivityScopeSetting? SensitivityScope
    {
        get => Shared.SensitivityScope;
        set => Shared.SensitivityScope = value;
    }

    public static ServerRegionSetting? SettingServerRegion
    {
        get => Shared.SettingServerRegion;
        set => Shared.SettingServerRegion = value;
    }

    public static SelectedTeamPowersSetting? SettingSelectedTeamPowers
    {
        get => Shared.SettingSelectedTeamPowers;
        set => Shared.SettingSelectedTeamPowers = value;
    }

    /// <summary>Creates the entries (a second call starts again from new ones) and loads them.</summary>
    public void Init()
    {
        // Without this, a second call would keep the earlier entries in the list and both passes
        // would handle two objects for each key.
        Shared.EntryList.Clear();
        // The order of these statements is the load order: sensitivity comes first and the
        // selected team powers last.
        Sensitivity = Add(new SensitivitySetting());
        SoundsVolume = Add(new SoundsVolumeSetting());
        // Music components read their volume back through this property, so it must be assigned
        // before GetPrefs applies the setting; while it is null they use 0.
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
        foreach (var entry in Shared.EntryList)
        {
            entry.SaveStartPref();
        }
    }

    /// <summary>
    /// Does more than read, because loading an entry also applies it; the screen resolution entry,
    /// for one, rereads the native size and resets its coefficient to 1.
    /// </summary>
    public void GetPrefs()
    {
        foreach (var entry in Shared.EntryList)
        {
            entry.GetPref();
        }
    }

    /// <summary>
    /// Generic so that the caller gets the concrete type back and can fill the typed property in
    /// the same statement without a cast.
    /// </summary>
    private static T Add<T>(T entry)
        where T : ISettingEntry
    {
        Shared.EntryList.Add(entry);
        return entry;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly List<ISettingEntry> EntryList = new();

        public SensitivitySetting? Sensitivity;

        public SoundsVolumeSetting? SoundsVolume;

        public MusicVolumeSetting? MusicVolume;

        public ScreenResolutionSetting? ScreenResolution;

        public HideJoystickSetting? HideJoystick;

        public AutoShootingSetting? AutoShooting;

        public AutoAimSetting? AutoAim;

        public LockFpsSetting? LockFPS;

        public EffectsQualitySetting? SettingQuality;

        public LanguageSetting? Language;

        public LeftHandControlSetting? LeftHandControl;

        public SensitivityScopeSetting? SensitivityScope;

        public ServerRegionSetting? SettingServerRegion;

        public SelectedTeamPowersSetting? SettingSelectedTeamPowers;
    }
}
