using Game.Core.Config;

namespace Game.Core.Prefs;

/// <summary>
/// A bool setting that only a mobile platform has: elsewhere it reads false and setting it saves nothing. Its
/// default is the mobile-platform flag.
/// </summary>
public abstract class MobileOnlySettingEntry : BoolSettingEntry
{
    public override bool DefaultValue => GameSettings.IsMobilePlatform;

    public override bool Value
    {
        get => GameSettings.IsMobilePlatform && _value;
        set
        {
            _value = value;
            if (GameSettings.IsMobilePlatform)
            {
                SavePref();
            }
        }
    }
}
