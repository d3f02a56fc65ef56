namespace Game.Core.Prefs;

/// <summary>Sensitivity while aiming through a scope, kept within 0.2 .. 1.0.</summary>
public sealed class SensitivityScopeSetting : SensitivitySetting
{
    public override string Key => "SensitivityScope";
}
