namespace Game.Battle.Royale;

/// <summary>The phase of the battle royale's storm.</summary>
public enum StormState
{
    DEFAULT,
    WAITFORSHOWSTORM,
    WAITREDUCE,
    REDUCE,
}
