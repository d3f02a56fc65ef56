using Engine.App;

namespace Game.Core.Prefs;

/// <summary>Frame-rate lock: 30 frames a second when on, 60 when off.</summary>
public sealed class LockFpsSetting : BoolSettingEntry
{
    public override string Key => "LockFPS";

    public override bool DefaultValue => false;

    public override void Apply() => AppInfo.Current.TargetFrameRate = Value ? 30 : 60;
}
