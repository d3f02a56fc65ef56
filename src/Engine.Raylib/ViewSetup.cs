using System.Numerics;

namespace Engine.Raylib;

/// <summary>Where a view is seen from and how it projects, in engine world space.</summary>
public readonly record struct ViewSetup(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float NearClip,
    float FarClip,
    bool Orthographic = false,
    float OrthographicSize = 5f);
