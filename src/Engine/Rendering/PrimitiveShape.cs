namespace Engine.Rendering;

/// <summary>The generated mesh shapes.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
