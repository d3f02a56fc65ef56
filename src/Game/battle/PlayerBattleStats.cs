namespace Game.Battle;

/// <summary>
/// One player's battle counters that the kill medals read. Least form: the multi-kill series and the kill streak; the
/// battle statistics complete it with the rest of the record.
/// </summary>
public class PlayerBattleStats
{
    private double _lastKillTime = double.NegativeInfinity;

    /// <summary>Kills in a row, each within the multi-kill window after the one before.</summary>
    public int MultiKillCount { get; set; }

    /// <summary>Kills since the player's last death.</summary>
    public int KillStreak { get; set; }

    /// <summary>Counts a kill at the given time (seconds) against a multi-kill window (seconds).</summary>
    public virtual void RegisterKill(double time, double multiKillWindow)
    {
        MultiKillCount = time - _lastKillTime > multiKillWindow ? 1 : MultiKillCount + 1;
        _lastKillTime = time;
        KillStreak++;
    }

    public virtual void RegisterDeath() => KillStreak = 0;

    /// <summary>Ends the streak and the series: the next kill starts a series of 1.</summary>
    public void ResetStreaks()
    {
        KillStreak = 0;
        MultiKillCount = 0;
        _lastKillTime = double.NegativeInfinity;
    }
}
