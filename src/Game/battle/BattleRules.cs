namespace Game.Battle;

/// <summary>The battle rules of one mode, a settings asset under "ScriptableObjects/BattleRules/" named after the mode.</summary>
public sealed class BattleRules
{
    public const string ResourceFolder = "ScriptableObjects/BattleRules/";

    public float PlayerHealthCoeff { get; init; } = 1f;

    public bool CarsAllowed { get; init; }

    /// <summary>Whether soldiers of different players collide with each other.</summary>
    public bool HasCollisionBetweenPlayers { get; init; }
}
