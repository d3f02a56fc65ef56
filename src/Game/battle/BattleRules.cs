using Game.Characters.Items;

namespace Game.Battle;

/// <summary>The battle rules of one mode, a settings asset under "ScriptableObjects/BattleRules/" named after the mode.</summary>
public sealed class BattleRules
{
    public const string ResourceFolder = "ScriptableObjects/BattleRules/";

    public bool HasCollisionBetweenPlayers { get; init; }

    public bool HasPet { get; init; } = true;

    public bool HasBots { get; init; } = true;

    public bool HasCars { get; init; } = true;

    public BattleTimerType BattleTimerType { get; init; } = BattleTimerType.SimpleTimer;

    public BattleRulesInterface Interface { get; init; } = new();

    public BattleRulesBonuses Bonuses { get; init; } = new();

    /// <summary>Multiplies the maximum health of players and human bots.</summary>
    public float PlayerHealthCoef { get; init; } = 1f;

    public InventoryType InventoryType { get; init; } = InventoryType.Arsenal;

    public int CountSlots { get; init; } = 5;

    public bool DragAndDropItems { get; init; }
}
