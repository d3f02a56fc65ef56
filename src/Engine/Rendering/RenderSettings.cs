namespace Engine.Rendering;

/// <summary>
/// The scene-wide look of one host: ambient light, fog and sky. Each host has its own, made on first use.
/// </summary>
public sealed class RenderSettings : IEngineSystem
{
    /// <summary>The current host's settings.</summary>
    public static RenderSettings Current => Of(EngineHost.Current);

    /// <summary>Ambient light from above (the sky).</summary>
    public Color AmbientColor { get; set; } = new(0.36f, 0.4f, 0.48f);

    /// <summary>
    /// Ambient light from the sides; normals between up and sideways blend it with <see cref="AmbientColor"/>. Null
    /// means the same as the sky colour, a flat ambient.
    /// </summary>
    public Color? AmbientEquatorColor { get; set; }

    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = new(0.6f, 0.72f, 0.86f);

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Shadows are drawn within about this distance in front of the main camera.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>Colour of the sky overhead, for cameras that clear to the sky.</summary>
    public Color SkyColor { get; set; } = new(0.27f, 0.47f, 0.78f);

    /// <summary>Colour of the sky at the horizon; the sky fades from <see cref="SkyColor"/> to it.</summary>
    public Color HorizonColor { get; set; } = new(0.62f, 0.76f, 0.9f);

    /// <summary>The sky material; its "_Exposure" (1 when unset) scales the drawn sky gradient.</summary>
    public Material? SkyMaterial { get; set; }

    public const string ExposureProperty = "_Exposure";

    /// <summary>The brightness factor of the drawn sky.</summary>
    public float SkyExposure => SkyMaterial?.GetFloat(ExposureProperty, 1f) ?? 1f;

    /// <summary>Colour below the horizon, seen where no ground is drawn.</summary>
    public Color GroundColor { get; set; } = new(0.36f, 0.36f, 0.34f);

    /// <summary>The scene's baked lightmaps, as installed; the renderer lights meshes in real time and does not sample them.</summary>
    public LightmapData[] Lightmaps { get; set; } = [];

    public static RenderSettings Of(EngineHost host) => HostSystems.GetOrAdd<RenderSettings>(host);
}
