using System.Numerics;

namespace Game.Vehicles;

/// <summary>One point of a rail track: where it lies, its tangent, its roll in degrees, the ride's speed there and the share of the track up to the next point.</summary>
public sealed class TrolleyWaypoint
{
    public Vector3 position;

    public Vector3 tangent;

    public float roll;

    public float speed;

    public float length = 1f;
}
