using Logging;

namespace Engine.Rendering;

/// <summary>
/// The graphics quality levels of a host (a settings asset): each gives a shadow distance, the shadow map size that
/// <see cref="LightShadowResolution.FromQualitySettings"/> means, and shadows on or off. The table follows the
/// application's quality level (<see cref="App.AppInfo.QualityLevel"/>) from the first time a level is applied or
/// changed; until then the renderer keeps the scene's own shadow distance.
/// </summary>
public sealed class QualityTable : IEngineSystem
{
    public const string ResourcePath = "Settings/QualitySettings";

    private EngineHost? host;

    /// <summary>The levels, by index; the last one stands for any higher index.</summary>
    public QualityTableLevel[] Levels = DefaultLevels();

    /// <summary>The level applied last, or null while none was.</summary>
    public QualityTableLevel? Applied { get; private set; }

    /// <summary>The host's table, made (and set to follow the host's quality level) on first use.</summary>
    public static QualityTable Of(EngineHost host)
    {
        var table = HostSystems.GetOrAdd<QualityTable>(host);
        table.Follow(host);
        return table;
    }

    /// <summary>Loads the levels from the settings asset when there is one; the built-in levels stay otherwise.</summary>
    public void LoadLevels(EngineHost owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!owner.Resources.Exists(ResourcePath, typeof(QualityTable)))
        {
            return;
        }

        if (owner.Resources.Load<QualityTable>(ResourcePath) is { Levels.Length: > 0 } loaded)
        {
            Levels = loaded.Levels;
        }
        else
        {
            Log.Warning($"[{nameof(QualityTable)}::{nameof(LoadLevels)}] \"{ResourcePath}\" holds no levels; the built-in ones stay");
        }
    }

    /// <summary>Applies a level by index (clamped to the table).</summary>
    public void Apply(int level)
    {
        if (Levels.Length == 0)
        {
            return;
        }

        Applied = Levels[Math.Clamp(level, 0, Levels.Length - 1)];
    }

    /// <summary>Whether shadows are drawn: the applied level's choice, on while none is applied.</summary>
    public bool ShadowsOn => Applied?.Shadows ?? true;

    /// <summary>The shadow distance in use: the applied level's, else the scene's own.</summary>
    public float ShadowDistance(RenderSettings settings) => Applied?.ShadowDistance ?? settings.ShadowDistance;

    /// <summary>The shadow map size of a light, its own choice or the level's.</summary>
    public int ShadowMapSize(Light light) =>
        light.ShadowResolution == LightShadowResolution.FromQualitySettings
            ? Light.SizeOf(Applied?.ShadowResolution ?? LightShadowResolution.High)
            : light.ShadowMapSize;

    private static QualityTableLevel[] DefaultLevels() =>
    [
        new() { Name = "Low", ShadowDistance = 20f, ShadowResolution = LightShadowResolution.Low, Shadows = false },
        new() { Name = "Medium", ShadowDistance = 30f, ShadowResolution = LightShadowResolution.Medium },
        new() { Name = "High", ShadowDistance = 40f, ShadowResolution = LightShadowResolution.High },
        new() { Name = "Very High", ShadowDistance = 60f, ShadowResolution = LightShadowResolution.VeryHigh },
    ];

    private void Follow(EngineHost owner)
    {
        if (host is null)
        {
            host = owner;
            owner.App.QualityLevelChanged += Apply;
        }
    }
}
