using Game.Core.Config;

namespace Game.Core.Prefs;

/// <summary>
/// Automatic aiming: on by default on a mobile platform, off elsewhere; the player's choice is kept and read back on
/// every platform, since the options window offers the switch on the desktop too.
/// </summary>
public sealed class AutoAimSetting : BoolSettingEntry
{
    public override string Key => "AutoAim";

    public override bool DefaultValue => GameSettings.IsMobilePlatform;
}
