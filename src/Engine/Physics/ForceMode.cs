namespace Engine.Physics;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, scaled by the step length and divided by the mass.</summary>
    Force = 0,

    /// <summary>A continuous acceleration, scaled by the step length; the mass is ignored.</summary>
    Acceleration = 5,

    /// <summary>An instant impulse, divided by the mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; the mass is ignored.</summary>
    VelocityChange = 2,
}
