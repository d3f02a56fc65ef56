/*
 * An integer player setting whose starting value is 1.
 */
namespace Game.Core.Prefs;

public sealed class SelectedTeamPowersSetting : IntSettingEntry
{
    public override string Key => "SelectedTeamPowers";

    public override int DefaultValue => 1;
}
