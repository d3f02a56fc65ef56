namespace Game.Core;

public sealed class AutoAimSetting : MobileOnlySettingEntry
{
    public override string Key => "AutoAim";
}
