using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>A bool setting of the controls; applying it tells listeners that control settings changed.</summary>
public abstract class ControlsSettingEntry : BoolSettingEntry
{
    public override void Apply() => GameEvents.RaiseControlsSettingsChanged();
}
