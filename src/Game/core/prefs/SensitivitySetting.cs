/*
 * Clamps each assignment to Value before the base setter gets it, so 1.7 becomes 1 and 0.05
 * becomes 0.2.
 */
namespace Game.Core.Prefs;

/// <summary>Control sensitivity, kept within 0.2 .. 1.0.</summary>
public class SensitivitySetting : FloatSettingEntry
{
    public const float Min = 0.2f;
    public const float Max = 1f;

    public override string Key => "Sensitivity";

    public override float DefaultValue => 0.5f;

    public override float Value
    {
        get => base.Value;
        set => base.Value = Math.Clamp(value, Min, Max);
    }
}
