namespace Game.Contracts.Records;

/// <summary>The answer of a finished battle: the changes plus the battle's reward and new totals.</summary>
public class FinishBattleResponse : ChangesResponse
{
    public BattleRewardResponse? BattleReward { get; set; }
}
