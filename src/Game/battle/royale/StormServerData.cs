namespace Game.Battle.Royale;

/// <summary>
/// The settings of one storm, a settings asset at <see cref="ResourcePath"/> whose keys are the field names.
/// </summary>
public sealed class StormServerData
{
    public const string ResourcePath = "ScriptableObjects/BattleRoyale/StormServerData";

    public StormCycleSettings[] cycles = [];

    /// <summary>Seconds from plan creation until the storm shows.</summary>
    public long showDelay;

    /// <summary>Height of every transport path point.</summary>
    public float transportHeight;

    /// <summary>Seconds the drop transport flies.</summary>
    public long transportFlyTime;

    /// <summary>Seconds the dividing wall stands; 0 or less means no wall.</summary>
    public float wallLifetime;

    /// <summary>A copy whose cycles can be changed without touching this record.</summary>
    public StormServerData Copy() => new()
    {
        cycles = cycles.Select(static c => new StormCycleSettings
        {
            waitBeforeReduce = c.waitBeforeReduce,
            reduceDuration = c.reduceDuration,
            radiusFraction = c.radiusFraction,
            damagePerSecond = c.damagePerSecond,
        }).ToArray(),
        showDelay = showDelay,
        transportHeight = transportHeight,
        transportFlyTime = transportFlyTime,
        wallLifetime = wallLifetime,
    };
}
