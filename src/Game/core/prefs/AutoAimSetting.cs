namespace Game.Core.Prefs;

public sealed class AutoAimSetting : MobileOnlySettingEntry
{
    public override string Key => "AutoAim";
}
