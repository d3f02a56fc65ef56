using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The light, ambient and fog values one view is drawn with, in engine world space.
/// Colours are linear RGB with intensity already applied.
/// </summary>
public readonly record struct LightingEnvironment(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 FogColor,
    Vector4 FogParameters)
{
    /// <summary>The point lights of the view (the shader uses the first few), positions in engine world space.</summary>
    public IReadOnlyList<PointLightData>? PointLights { get; init; }

    /// <summary>Ambient light reaching sideways normals; up-facing ones get <see cref="AmbientColor"/>.</summary>
    public Vector3 AmbientEquatorColor { get; init; }

    /// <summary>Fog mode codes understood by the shader (x of <see cref="FogParameters"/>).</summary>
    public const float FogOff = 0f;
    public const float FogLinear = 1f;
    public const float FogExponential = 2f;
    public const float FogExponentialSquared = 3f;
}
