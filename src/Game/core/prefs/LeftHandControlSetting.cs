/*
 * Keeps a bool, false until stored otherwise, whose Apply raises the controls-changed event.
 */
namespace Game.Core.Prefs;

public sealed class LeftHandControlSetting : ControlsSettingEntry
{
    public override string Key => "LeftHandControl";

    public override bool DefaultValue => false;
}
