using Engine;
using Engine.App;

namespace Game.Core.Prefs;

/// <summary>
/// Graphics effects quality 0 .. 3. The default follows the device's memory: megabytes divided by 970 on an iPhone
/// and by 1500 elsewhere, clamped.
/// </summary>
public sealed class EffectsQualitySetting : IntSettingEntry
{
    public override string Key => "EffectsQuality";

    public override int DefaultValue
    {
        get
        {
            var app = AppInfo.Current;
            var divisor = app.Platform == PlatformKind.IPhone ? 970 : 1500;
            return Math.Clamp(app.SystemMemoryMegabytes / divisor, (int)QualityLevel.Low, (int)QualityLevel.VeryHight);
        }
    }

    public override void Apply()
    {
        QualityEffectsController.currentQualityLevel = (QualityLevel)Value;
        QualityEffectsController.ChangeEffectsQuality(Value);
        foreach (var setup in EngineHost.Current.FindAll<IQualityEffectsSetup>())
        {
            setup.ApplyQuality();
        }

        AppInfo.Current.QualityLevel = Value;
    }
}
