namespace Game.Battle.Modes;

/// <summary>One team's figures on a capture point.</summary>
public sealed class TeamInfo
{
    /// <summary>How far the team has pushed the point, 0 to 100.</summary>
    public float captureProgress;

    /// <summary>Retention points earned on the point while owning it; grows without limit.</summary>
    public float retentionProgress;

    /// <summary>Living members of the team standing in the point.</summary>
    public int invadersCounter;
}
