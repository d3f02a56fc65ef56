namespace Game.Battle.Royale;

/// <summary>
/// One planned circle of the storm zone: its centre on the ground plane, its radius and when its shrinking starts
/// and ends (whole network seconds). An empty one (all zero) stands for the whole map.
/// </summary>
public sealed class ZoneCycles
{
    public float plannedPosX;
    public float plannedPosZ;
    public long timeToStartReduce;
    public long timeToFinishReduce;
    public float radius;
}
