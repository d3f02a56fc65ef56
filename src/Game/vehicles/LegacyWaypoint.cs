using System.Numerics;

namespace Game.Vehicles;

/// <summary>One point of an older path of the map tools: where it lies, its tangent and its roll in degrees.</summary>
public sealed class LegacyWaypoint
{
    public Vector3 position;

    public Vector3 tangent;

    public float roll;
}
