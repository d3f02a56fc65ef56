namespace Game.Battle;

/// <summary>The rules of dropped bonuses: their lifetime and the hand items that may appear.</summary>
public sealed class BattleRulesBonuses
{
    /// <summary>Seconds after which a dropped bonus is removed; 0 or less keeps it.</summary>
    public float DestroyTime { get; init; } = 20f;

    /// <summary>The lifetime is measured against the network clock, else by the pickup's own frame time.</summary>
    public bool DestroyRealtime { get; init; } = true;

    public List<BattleRulesHandItemBonus> HandItemBonuses { get; init; } = new();
}
