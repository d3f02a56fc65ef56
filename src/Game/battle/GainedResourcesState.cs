namespace Game.Battle;

/// <summary>What the gained-resources widget shows.</summary>
public enum GainedResourcesState
{
    NONE,
    RED,
    WHITE,
    COMMON,
    MESSAGE,
}
