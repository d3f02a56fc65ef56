namespace Engine.Rendering;

/// <summary>
/// A scene's sky and fog: while the scene is loaded its sky fades from <see cref="SkyColor"/> overhead to
/// <see cref="HorizonColor"/>, and distance fog of the given mode and colour covers it. Puts back the sky and fog
/// it found when it goes away, so the next scene starts from its own.
/// </summary>
public sealed class SceneAtmosphere : Behaviour
{
    private Saved? saved;

    public Color SkyColor { get; set; } = new(0.27f, 0.47f, 0.78f);

    public Color HorizonColor { get; set; } = new(0.62f, 0.76f, 0.9f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.62f, 0.76f, 0.9f);

    /// <summary>Linear fog: where it begins and where it hides everything, in metres from the camera.</summary>
    public float FogStartDistance { get; set; } = 40f;

    public float FogEndDistance { get; set; } = 150f;

    /// <summary>Exponential fog: the share of light lost per metre.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Makes these the host's sky and fog now (also done when the scene wakes).</summary>
    public void Apply()
    {
        var settings = RenderSettings.Of(Host ?? EngineHost.Current);
        saved ??= new Saved(settings.SkyColor, settings.HorizonColor, settings.Fog, settings.FogMode, settings.FogColor, settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity);
        settings.SkyColor = SkyColor;
        settings.HorizonColor = HorizonColor;
        settings.Fog = true;
        settings.FogMode = FogMode;
        settings.FogColor = FogColor;
        settings.FogStartDistance = FogStartDistance;
        settings.FogEndDistance = FogEndDistance;
        settings.FogDensity = FogDensity;
    }

    protected override void Awake() => Apply();

    protected override void OnDestroy()
    {
        if (saved is not { } s)
        {
            return;
        }

        var settings = RenderSettings.Of(Host ?? EngineHost.Current);
        (settings.SkyColor, settings.HorizonColor, settings.Fog, settings.FogMode) = (s.Sky, s.Horizon, s.Fog, s.Mode);
        (settings.FogColor, settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity) = (s.FogColor, s.Start, s.End, s.Density);
        saved = null;
    }

    private sealed record Saved(Color Sky, Color Horizon, bool Fog, FogMode Mode, Color FogColor, float Start, float End, float Density);
}
