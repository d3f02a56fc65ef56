namespace Game.Contracts.Records;

/// <summary>The outcome of a battle for a player or a team.</summary>
public enum BattleResult : byte
{
    None = 0,
    Draw = 1,
    Win = 2,
    Lose = 3,
}
