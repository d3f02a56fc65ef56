namespace Game.Bots;

/// <summary>Holds while the brain remembers a target.</summary>
public class ConditionHasTarget : ActionConditionBase
{
    public override string Name => "Has target";

    public override float CalculateProbability() => Result(Memory?.LiveTarget is not null);
}
