using Engine;
using Game.Core.Prefs;

namespace Game.World.Quality;

/// <summary>Scales the screen resolution by <see cref="ResolutionCoef"/> while the map is loaded.</summary>
public class SetupMapResolutionCoef : Behaviour
{
    public float ResolutionCoef = 1f;

    protected override void Awake() => SettingsController.ScreenResolution?.SetResolutionCoef(ResolutionCoef);

    protected override void OnDestroy() => SettingsController.ScreenResolution?.SetResolutionCoef(1f);
}
