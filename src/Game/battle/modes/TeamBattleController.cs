using Game.Contracts.Records;
using Logging;

namespace Game.Battle.Modes;

/// <summary>The team mode whose points are the sum of the members' scores; only the match timer ends it.</summary>
public class TeamBattleController : TDM
{
    public override void SetModeResponse(BattleMode mode)
    {
        PointsToWin = 0;
        base.SetModeResponse(mode);
    }

    /// <summary>Writes the team's points: the scores of all its members, players who left included.</summary>
    public void SetTeamPoints(int team)
    {
        var points = BattlePlayers.Humans.Players.Where(p => p.Team == team).Sum(static p => p.Score);
        Log.Info("SetTeamPoints team " + team + " points " + points);
        WriteTeamPoints(team, points);
    }

    public override void OnPlayerPropertiesChanged(VirtualPlayer player) => SetTeamPoints(player.Team);

    public override void OnBotKill(VirtualPlayer victim, DamageInfo damage)
    {
        if (!InProcess)
        {
            return;
        }

        base.OnBotKill(victim, damage);
        SetTeamPoints(damage.DamageDealer?.Team ?? 0);
    }

    public override void OnBotAssist(VirtualPlayer bot, DamageInfo damage)
    {
        if (!InProcess)
        {
            return;
        }

        base.OnBotAssist(bot, damage);
        SetTeamPoints(damage.DamageDealer?.Team ?? 0);
    }
}
