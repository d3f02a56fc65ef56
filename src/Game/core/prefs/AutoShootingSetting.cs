/*
 * Supplies only the setting's key; all other behaviour is inherited from MobileOnlySettingEntry.
 */
namespace Game.Core.Prefs;

public sealed class AutoShootingSetting : MobileOnlySettingEntry
{
    public override string Key => "AutoShooting";
}
