using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Battle.Modes;

/// <summary>
/// What every two-team mode shares: teams 1 and 2, each team's points in the room properties (written by the master
/// client alone), the local place within the local team, and bots balanced per team.
/// </summary>
public class TDM : PointedBattleController
{
    public override int MyTeamPoints
    {
        get => ReadTeamPoints(BattleContext.OwnTeam);
        set => WriteTeamPoints(BattleContext.OwnTeam, value);
    }

    public override int EnemyTeamPoints
    {
        get => ReadTeamPoints(GetEnemyTeam());
        set => WriteTeamPoints(GetEnemyTeam(), value);
    }

    public static int GetEnemyTeam() => RealtimeController.GetEnemyTeam(BattleContext.OwnTeam);

    public static int ReadTeamPoints(int team) => RoomProperties.Room.Points.TryGetValue(team, out var key) ? key.Get() : 0;

    public static void WriteTeamPoints(int team, int value)
    {
        if (RoomProperties.Room.Points.TryGetValue(team, out var key))
        {
            key.SetIfMaster(value);
        }
    }

    public override void StartBattle() => base.StartBattle();

    /// <summary>The local place among the local team in the room, by score; equal scores keep their list order.</summary>
    public override int GetMyPlace()
    {
        var local = VirtualPlayer.GetLocal();
        var team = local?.Team ?? BattleContext.OwnTeam;
        var ordered = BattlePlayers.Humans.InRoom.Where(p => p.Team == team).OrderByDescending(static p => p.Score).ToList();
        var actor = RealtimeController.Client?.LocalPlayer.ActorNumber ?? local?.Id ?? 0;
        return ordered.FindIndex(p => p.Id == actor) + 1;
    }

    public override void BalanceBots(IReadOnlyCollection<VirtualPlayer> players, int target)
    {
        BalanceTeamBots(players, target, 1);
        BalanceTeamBots(players, target, 2);
    }

    /// <summary>
    /// Fills or trims the team to half the target (rounded down) with bots of that team, and to no more than the
    /// humans of the other team leave of the target: a player back from a drop may have joined the fuller team, and a
    /// bot of this one then makes room.
    /// </summary>
    public static void BalanceTeamBots(IReadOnlyCollection<VirtualPlayer> players, int target, int team)
    {
        var members = players.Where(p => p.Team == team).ToList();
        var otherHumans = players.Count(p => p.Team == RealtimeController.GetEnemyTeam(team) && p.Kind != PlayerType.HUMAN_BOT);
        var size = Math.Min(target / 2, target - otherHumans);
        for (var i = members.Count; i < size; i++)
        {
            RoomBots.Current.AddBot(team);
        }

        var bots = members.Where(static p => p.Kind == PlayerType.HUMAN_BOT).ToList();
        for (var i = 0; i < members.Count - size && i < bots.Count; i++)
        {
            RoomBots.Current.RemoveBot(bots[i]);
        }
    }
}
