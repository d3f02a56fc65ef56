using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a wheel touches the ground and how it grips there.</summary>
public struct WheelHit
{
    public Vector3 Point { get; set; }

    public Vector3 Normal { get; set; }

    public Vector3 ForwardDir { get; set; }

    public Vector3 SidewaysDir { get; set; }

    /// <summary>The suspension's push on the body, in newtons.</summary>
    public float Force { get; set; }

    public float ForwardSlip { get; set; }

    public float SidewaysSlip { get; set; }

    public Collider? Collider { get; set; }
}
