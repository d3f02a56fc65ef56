using System.Numerics;

namespace Engine.Rendering.Recording;

/// <summary>A light a frame was lit by, as it was then.</summary>
public readonly record struct RecordedLight(Light Light, LightType Type, Color Color, float Intensity, Vector3 Position, Vector3 Direction)
{
    public static RecordedLight From(Light light) =>
        new(light, light.Type, light.Color, light.Intensity, light.Transform.Position, light.Direction);
}
