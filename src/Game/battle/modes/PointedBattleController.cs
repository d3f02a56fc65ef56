using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Widgets;

namespace Game.Battle.Modes;

/// <summary>
/// A waiting battle controller with points: the local side's and the opposing side's, an optional points-to-win limit
/// that ends the match early, the result from the points, a win bonus for the winners' scores and the local share of
/// all scores.
/// </summary>
public abstract class PointedBattleController : WaitingBattleController
{
    public BattlePointsIndicator? _battlePointsIndicator;
    public TextLabel? _myPointsLabel;
    public TextLabel? _enemyPointsLabel;

    private int _myTeamPoints;
    private int _enemyTeamPoints;

    /// <summary>Points at which the match ends; 0 or less means no limit.</summary>
    public int PointsToWin { get; set; }

    public virtual int MyTeamPoints
    {
        get => _myTeamPoints;
        set => _myTeamPoints = value;
    }

    public virtual int EnemyTeamPoints
    {
        get => _enemyTeamPoints;
        set => _enemyTeamPoints = value;
    }

    /// <summary>The local player's 1-based place.</summary>
    public abstract int GetMyPlace();

    public virtual BattleResult GetBattleResult()
    {
        if (EnemyTeamPoints < MyTeamPoints)
        {
            return BattleResult.Win;
        }

        return MyTeamPoints < EnemyTeamPoints ? BattleResult.Lose : BattleResult.Draw;
    }

    public override ComplexBattleResult CollectBattleResult()
    {
        var result = GetBattleResult();
        AddWinBonus(result);
        var record = base.CollectBattleResult();
        record.Result = result;
        record.Place = (byte)Math.Clamp(GetMyPlace(), 0, byte.MaxValue);
        record.Part = GetScoreShare();
        return record;
    }

    public override void OnRoomPropertiesChanged()
    {
        UpdatePointsIndicator();
        CheckPointsToWin();
    }

    public void UpdatePointsIndicator() => _battlePointsIndicator?.UpdateLabels(MyTeamPoints, EnemyTeamPoints);

    public void CheckPointsToWin()
    {
        if (PointsToWin > 0 && (MyTeamPoints >= PointsToWin || EnemyTeamPoints >= PointsToWin))
        {
            ForceComplete();
        }
    }

    /// <summary>
    /// Adds the win bonus to the records of the winning side, players who left included; a draw gives none. The own
    /// score is published with it, or the next refresh from the room would take the bonus back off the record.
    /// </summary>
    public void AddWinBonus(BattleResult result)
    {
        var bonus = DataRegistry.Constants?.BattleScoreBonusForWin ?? 0;
        foreach (var player in BattlePlayers.Humans.Players)
        {
            if ((result == BattleResult.Win && player.IsAlly()) || (result == BattleResult.Lose && player.IsEnemy()))
            {
                player.Score += bonus;
                if (player.IsMine && bonus != 0)
                {
                    RoomProperties.Player.Score.Set(VirtualPlayer.FindNetworkPlayer(player), player.Score);
                }
            }
        }
    }

    /// <summary>The local score over the sum of the scores in the room; 0 when the sum is 0.</summary>
    public float GetScoreShare()
    {
        var sum = BattlePlayers.Humans.InRoom.Sum(static p => (float)p.Score);
        if (Math.Abs(sum) < 0.1f)
        {
            return 0f;
        }

        return (VirtualPlayer.GetLocal()?.Score ?? 0) / sum;
    }
}
