namespace Game.Contracts.Records;

/// <summary>Settings of a team battle.</summary>
public class TeamBattleSettings
{
    public TimeSpan Duration { get; set; }

    public int KillsForWin { get; set; }
}
