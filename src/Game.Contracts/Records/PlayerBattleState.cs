namespace Game.Contracts.Records;

/// <summary>A player's state in a battle on the server.</summary>
public enum PlayerBattleState : byte
{
    Pending = 0,
    Complete = 1,
    Canceled = 2,
}
