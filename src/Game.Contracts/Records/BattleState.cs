namespace Game.Contracts.Records;

/// <summary>The state of a battle on the server.</summary>
public enum BattleState : byte
{
    Starting = 1,
    InProgress = 2,
    Finished = 3,
}
