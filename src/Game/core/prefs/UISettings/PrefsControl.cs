using System.Numerics;
using Engine;
using Engine.App;

namespace Game.Core.Prefs.UISettings;

/// <summary>When created, records the screen's size under "MaxResolution" in the settings store.</summary>
public sealed class PrefsControl : Behaviour
{
    public const string MaxResolutionKey = "MaxResolution";

    public List<string> prefsToDelete = new();
    public List<string> prefsToShowString = new();
    public List<string> prefsToShowInt = new();

    protected override void Awake()
    {
        var app = AppInfo.Current;
        SettingsStore.Current.SetVector2(MaxResolutionKey, new Vector2(app.ScreenWidth, app.ScreenHeight));
    }
}
