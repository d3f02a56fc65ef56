using System.Numerics;

namespace Game.Battle.Royale;

/// <summary>The storm plan of a battle royale: when the storm shows, the wall and its lifetime, and the zone's cycles.</summary>
public sealed class PlannedZoneReducing
{
    public long timeShowStorm;
    public Vector3 walltPositionStart;
    public Vector3 wallPositionEnd;
    public float wallLifetime;
    public ZoneCycles[] zoneCycles = [];
}
