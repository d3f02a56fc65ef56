using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>One live particle; position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Seconds it has lived.</summary>
    public float Age;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
