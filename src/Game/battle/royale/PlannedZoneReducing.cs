using System.Numerics;

namespace Game.Battle.Royale;

/// <summary>
/// The storm plan of a battle royale: when the storm shows, the wall and its lifetime, the zone's cycles, and the drop
/// transport's path of each team (team t at index t - 1) with its flight time in seconds.
/// </summary>
public sealed class PlannedZoneReducing
{
    public long timeShowStorm;
    public Vector3 walltPositionStart;
    public Vector3 wallPositionEnd;
    public float wallLifetime;
    public ZoneCycles[] zoneCycles = [];
    public Vector3[] transportPositionStart = [];
    public Vector3[] transportPositionEnd = [];
    public long timeTransportFly;
}
