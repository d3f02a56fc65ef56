namespace Game.Contracts.Records;

/// <summary>The result of a battle, posted when the battle ends.</summary>
public class FinishBattleRequest
{
    public long BattleId { get; set; }

    public ComplexBattleResult BattleResult { get; set; }

    public FinishBattleRequest()
    {
    }

    public FinishBattleRequest(long battleId, ComplexBattleResult result)
    {
        BattleId = battleId;
        BattleResult = result;
    }
}
