using Engine.App;
using Engine.Localization;

namespace Game.Core.Prefs;

/// <summary>
/// The interface language. Its default is the system language (Russian for a Belarusian system), or English when
/// the localisation offers no such language. Forced languages reset the stored choice to the system default once
/// per device, only on a device whose system language is the forced one.
/// </summary>
public sealed class LanguageSetting : SettingEntry<string>
{
    public const string ForcedFlagSuffix = "LanguageSet";

    public static readonly IReadOnlyList<string> ForcedLanguages = new[] { "Indonesian" };

    public override string Key => "Language";

    public override string DefaultValue
    {
        get
        {
            var name = SystemLanguageName;
            return Localization.KnownLanguages.Contains(name) ? name : "English";
        }
    }

    private static string SystemLanguageName
    {
        get
        {
            var system = AppInfo.Current.SystemLanguage;
            return system == SystemLanguage.Belarusian ? nameof(SystemLanguage.Russian) : system.ToString();
        }
    }

    public override void SaveStartPref()
    {
        if (!Store.HasKey(Key) || Store.GetString(Key).Length == 0)
        {
            Value = DefaultValue;
        }

        ResetForcedLanguages();
    }

    public override void GetPref()
    {
        Value = Store.GetString(Key);
        Apply();
    }

    public override void SavePref()
    {
        Store.SetString(Key, Value ?? string.Empty);
        Apply();
    }

    /// <summary>Switches the interface language when it differs from the current one.</summary>
    public void Apply() => Localization.CurrentLanguage = Value ?? string.Empty;

    private void ResetForcedLanguages()
    {
        var system = AppInfo.Current.SystemLanguage.ToString();
        foreach (var language in ForcedLanguages)
        {
            var flag = language + ForcedFlagSuffix;
            if (Store.HasKey(flag))
            {
                continue;
            }

            if (language == system)
            {
                Value = DefaultValue;
            }

            Store.SetInt(flag, 1);
        }
    }
}
