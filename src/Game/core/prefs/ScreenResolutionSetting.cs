using Engine.App;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>
/// Screen resolution scale: value 0 gives 0.4 of the native size, 1 gives 0.6, any other the full size, each times
/// an extra factor that a map may set. The native size is the display's, so applying again never compounds. In the
/// desktop window the size sets the share of the window the 3D scene is drawn at; the window and the interface keep
/// their size.
/// </summary>
public sealed class ScreenResolutionSetting : IntSettingEntry
{
    public override string Key => "ScreenResolution";

    public override int DefaultValue => 1;

    /// <summary>The size last applied.</summary>
    public ScreenSize CurrentSize { get; private set; }

    /// <summary>The display's size, read when the entry loads.</summary>
    public ScreenSize NativeSize { get; private set; } = ReadNativeSize();

    public float ResolutionCoef { get; private set; } = 1f;

    public override void GetPref()
    {
        NativeSize = ReadNativeSize();
        ResolutionCoef = 1f;
        base.GetPref();
    }

    public void SetResolutionCoef(float factor)
    {
        ResolutionCoef = factor;
        Apply();
    }

    public override void Apply()
    {
        var scale = Value switch
        {
            0 => 0.4f,
            1 => 0.6f,
            _ => 1f,
        };
        var factor = ResolutionCoef * scale;
        CurrentSize = new ScreenSize((int)(factor * NativeSize.Width), (int)(factor * NativeSize.Height));
        GameLogger.Log(string.Format("New resolution: {0}", CurrentSize), LogContext.General);
        var app = AppInfo.Current;
        app.SetResolution(CurrentSize.Width, CurrentSize.Height, app.FullScreen);
        GameEvents.RaiseControlsSettingsChanged();
    }

    private static ScreenSize ReadNativeSize()
    {
        var app = AppInfo.Current;
        return new ScreenSize(app.NativeWidth, app.NativeHeight);
    }
}
