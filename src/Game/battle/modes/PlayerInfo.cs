namespace Game.Battle.Modes;

/// <summary>One participant's capture progress on a point.</summary>
public sealed class PlayerInfo(int id)
{
    public float captureProgress;
    public float lastScoredProgress;
    public bool insidePoint;

    public int Id { get; } = id;
}
