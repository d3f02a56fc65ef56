/*
 * Keeps a bool, true until stored otherwise, whose Apply notifies controls listeners.
 */
namespace Game.Core.Prefs;

public sealed class HideJoystickSetting : ControlsSettingEntry
{
    public override string Key => "HideJoystick";

    public override bool DefaultValue => true;
}
