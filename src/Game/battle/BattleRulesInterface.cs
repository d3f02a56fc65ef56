namespace Game.Battle;

/// <summary>The interface groups a mode shows or hides; groups without an entry keep their state.</summary>
public sealed class BattleRulesInterface
{
    public List<IterfaceElementsActivity> ElementsActivity { get; init; } = new();
}
