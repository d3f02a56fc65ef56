using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A light source. The renderer currently draws the first enabled directional light, shining along the
/// object's forward axis, with shadows unless <see cref="Shadows"/> is none; point and spot lights are
/// kept as data.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of spot lights in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderRegistry.For(this)?.Add(this);

    protected override void OnDisable() => RenderRegistry.For(this)?.Remove(this);
}
