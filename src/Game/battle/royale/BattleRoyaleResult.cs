namespace Game.Battle.Royale;

/// <summary>How a battle royale match ended for the local player.</summary>
public enum BattleRoyaleResult : byte
{
    Win = 1,
    Lose = 2,
    Draw = 3,
    Leave = 4,
}
