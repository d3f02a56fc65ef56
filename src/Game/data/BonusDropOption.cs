using Game.Contracts.Records;


namespace Game.Data;

/// <summary>One candidate of a battle's drops: the bonus item and its row for the battle's mode.</summary>
public sealed record BonusDropOption(BonusItem Item, BonusItemMode ModeItem);
