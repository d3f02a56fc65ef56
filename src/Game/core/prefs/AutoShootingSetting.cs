namespace Game.Core;

public sealed class AutoShootingSetting : MobileOnlySettingEntry
{
    public override string Key => "AutoShooting";
}
