using System.Numerics;

namespace Engine.Raylib;

/// <summary>One point light as the lit shader takes it: world position, colour with intensity applied, and range.</summary>
public readonly record struct PointLightData(Vector3 Position, Vector3 Color, float Range);
