namespace Game.Battle.Royale;

/// <summary>One shrinking of the storm zone: its planned centre and radius and when it starts and ends (whole network seconds).</summary>
public sealed class ZoneCycles
{
    public float plannedPosX;
    public float plannedPosZ;
    public long timeToStartReduce;
    public long timeToFinishReduce;
    public float radius;
}
