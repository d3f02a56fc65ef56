using System.Globalization;
using Engine.UI;
using Game.Characters.Core;
using Game.Contracts.Records;

namespace Game.Battle.Modes;

/// <summary>
/// The free-for-all rules: a participant's points are its kills, each bot added gets a team of its own, and the upper
/// half of the places wins.
/// </summary>
public class DM : PointedBattleController
{
    public const int BotTeamsPerActor = 500;

    public TextLabel? _myPlace;

    private VirtualPlayer? _myPlayer;
    private int _botCounter;

    public override int MyTeamPoints
    {
        get => _myPlayer?.Kills ?? 0;
        set => base.MyTeamPoints = value;
    }

    /// <summary>The best opponent's kills among the participants in the room; 0 without one.</summary>
    public override int EnemyTeamPoints
    {
        get => BattlePlayers.Humans.InRoom.Where(static p => p.IsEnemy()).Select(static p => p.Kills).DefaultIfEmpty(0).Max();
        set => base.EnemyTeamPoints = value;
    }

    public override void SetModeResponse(BattleMode mode)
    {
        _myPlayer = VirtualPlayer.GetLocal();
        base.SetModeResponse(mode);
    }

    public override int GetMyPlace() => BattlePlayers.GetMyPlace();

    /// <summary>The upper half of the places wins, so a participant alone in the room loses (place 1 of 1).</summary>
    public override BattleResult GetBattleResult() =>
        GetMyPlace() > BattlePlayers.Humans.InRoom.Count / 2 ? BattleResult.Lose : BattleResult.Win;

    public override void OnRoomPropertiesChanged()
    {
        UpdatePointsIndicator();
        CheckPointsToWin();
        if (_myPlace is not null)
        {
            _myPlace.Text = string.Format(CultureInfo.InvariantCulture, "#{0}", GetMyPlace());
        }
    }

    public override void OnPlayerPropertiesChanged(VirtualPlayer player)
    {
        if (InProcess)
        {
            OnRoomPropertiesChanged();
        }
    }

    public override void OnBotKill(VirtualPlayer victim, DamageInfo damage)
    {
        if (!InProcess)
        {
            return;
        }

        base.OnBotKill(victim, damage);
        OnRoomPropertiesChanged();
    }

    public override void BalanceBots(IReadOnlyCollection<VirtualPlayer> players, int target) => BalanceLoneBots(players, target, NextBotTeam);

    /// <summary>Adds bots, each of a team of its own, up to the target, or removes bots down to it.</summary>
    public static void BalanceLoneBots(IReadOnlyCollection<VirtualPlayer> players, int target, Func<int> nextTeam)
    {
        var count = players.Count;
        for (var i = count; i < target; i++)
        {
            RoomBots.Current.AddBot(nextTeam());
        }

        for (var i = target; i < count; i++)
        {
            RoomBots.Current.RemoveBot(players.FirstOrDefault(static p => p.Kind == PlayerType.HUMAN_BOT && !p.HasLeft));
        }
    }

    /// <summary>A team number of its own for each bot this client adds: the local actor number × 500 + the bot's count.</summary>
    public int NextBotTeam()
    {
        _botCounter++;
        return (RealtimeController.Client?.LocalPlayer.ActorNumber ?? 0) * BotTeamsPerActor + _botCounter;
    }
}
