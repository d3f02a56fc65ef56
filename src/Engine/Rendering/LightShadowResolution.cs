namespace Engine.Rendering;

/// <summary>How fine a light's shadow map is: side lengths of 512, 1024, 2048 and 4096 pixels; the quality default is 2048.</summary>
public enum LightShadowResolution
{
    FromQualitySettings,
    Low,
    Medium,
    High,
    VeryHigh,
}
