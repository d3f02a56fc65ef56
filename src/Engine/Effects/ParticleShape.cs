namespace Engine.Effects;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>At the system's origin, in any direction.</summary>
    Point,

    /// <summary>Anywhere inside a sphere of the shape radius, outwards from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius facing the system's forward axis, spreading by the cone angle.</summary>
    Cone,
}
