namespace Game.Bots;

/// <summary>Holds while the brain remembers who hurt the bot.</summary>
public class ConditionHasDamageDealer : ActionConditionBase
{
    public override string Name => "Has Damage Dealer";

    public override float CalculateProbability() => Result(Memory?.DamageDealer is { } dealer && dealer);
}
