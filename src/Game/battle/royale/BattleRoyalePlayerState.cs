namespace Game.Battle.Royale;

/// <summary>The local player's standing in a battle royale match.</summary>
public enum BattleRoyalePlayerState
{
    /// <summary>Inside the next, smaller circle.</summary>
    GAME_INSIDE_LITTLE_CIRCLE = 0,

    /// <summary>Inside the current circle but outside the next one.</summary>
    GAME_BETWEEN_CIRCLES = 1,

    /// <summary>Outside the current circle, in the storm.</summary>
    GAME_OUTSIDE_BIG_CIRCLE = 2,
    DEAD = 3,
    MATCH_OVER = 4,
}
