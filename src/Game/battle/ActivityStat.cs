using Engine;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// The activity record of one battle participant (the local player or a human bot): its streaks, its quick kill
/// series and its pickups, read by the medal rules.
/// </summary>
public sealed class ActivityStat : PlayerBattleStats
{
    public ActivityStat(VirtualPlayer player)
    {
        Player = player;
    }

    public VirtualPlayer Player { get; }

    public int MedkitPickups { get; set; }

    public int GrenadePickups { get; set; }

    /// <summary>Deaths since the participant's last kill.</summary>
    public int DeathStreak { get; private set; }

    /// <summary>Kills in the current quick series.</summary>
    public int KillSeries => MultiKillCount;

    /// <summary>A kill now, against the series window of the server configuration.</summary>
    public void RegisterKill() => RegisterKill(Time.RealtimeSinceStartupAsDouble, DataRegistry.Constants?.TimeSeriesKills ?? 0);

    public override void RegisterKill(double time, double multiKillWindow)
    {
        base.RegisterKill(time, multiKillWindow);
        DeathStreak = 0;
    }

    public override void RegisterDeath()
    {
        base.RegisterDeath();
        DeathStreak++;
    }
}
