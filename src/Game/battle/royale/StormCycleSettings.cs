namespace Game.Battle.Royale;

/// <summary>The settings of one shrinking cycle of the storm.</summary>
public sealed class StormCycleSettings
{
    /// <summary>Pause before the shrinking begins, in seconds.</summary>
    public long waitBeforeReduce;

    /// <summary>Length of the shrinking, in seconds.</summary>
    public long reduceDuration;

    /// <summary>Radius of the cycle's circle as a fraction of the map size.</summary>
    public float radiusFraction;

    /// <summary>Storm damage per second while this cycle is current.</summary>
    public float damagePerSecond;
}
