namespace Game.Contracts.Records;

/// <summary>The state of the user's contract.</summary>
public enum ContractState : byte
{
    WaitQuest = 1,
    WaitForTap = 2,
}
