using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A light source. The renderer draws the first enabled directional light, shining along the object's
/// forward axis, with shadows unless <see cref="Shadows"/> is none, and the few enabled point lights
/// nearest the main camera (without shadows); spot lights are kept as data.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>How fine the shadow map of a directional light is.</summary>
    public LightShadowResolution ShadowResolution { get; set; } = LightShadowResolution.FromQualitySettings;

    /// <summary>Side of the shadow map in pixels for <see cref="ShadowResolution"/>.</summary>
    public int ShadowMapSize => SizeOf(ShadowResolution);

    /// <summary>Side of the shadow map in pixels for a resolution (2048 for the quality settings' default).</summary>
    public static int SizeOf(LightShadowResolution resolution) => resolution switch
    {
        LightShadowResolution.Low => 512,
        LightShadowResolution.Medium => 1024,
        LightShadowResolution.VeryHigh => 4096,
        _ => 2048,
    };

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of spot lights in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderRegistry.For(this)?.Add(this);

    protected override void OnDisable() => RenderRegistry.For(this)?.Remove(this);
}
