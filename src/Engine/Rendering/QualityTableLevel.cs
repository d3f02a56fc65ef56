namespace Engine.Rendering;

/// <summary>What one graphics quality level gives the renderer.</summary>
public sealed class QualityTableLevel
{
    public string Name = "Level";

    /// <summary>Shadows are drawn within about this distance in front of the main camera.</summary>
    public float ShadowDistance = 40f;

    /// <summary>The shadow map size of lights whose resolution is left to the quality settings.</summary>
    public LightShadowResolution ShadowResolution = LightShadowResolution.High;

    /// <summary>Whether lights cast shadows at all at this level.</summary>
    public bool Shadows = true;
}
