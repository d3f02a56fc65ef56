namespace Game.Battle.Royale;

/// <summary>
/// The storm plan of a battle royale, as every client plays it: when it was made and when the storm shows (whole
/// network seconds), the drop transport's path of each team (team t at index t - 1) and its flight time, the
/// dividing wall of the team modes and the zone's cycles. Its JSON, keyed by the field names, is the room's
/// "BattleRoyalePlan".
/// </summary>
public sealed class PlannedZoneReducing
{
    public long timeStart;
    public long timeShowStorm;
    public long timeTransportFly;
    public Vector3D[] transportPositionStart = [];
    public Vector3D[] transportPositionEnd = [];
    public Vector3D? walltPositionStart;
    public Vector3D? wallPositionEnd;
    public float wallLifetime;
    public ZoneCycles[] zoneCycles = [];
}
