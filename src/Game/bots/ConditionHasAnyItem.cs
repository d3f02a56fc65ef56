namespace Game.Bots;

/// <summary>Holds while the character carries at least one item.</summary>
public class ConditionHasAnyItem : ActionConditionBase
{
    public override string Name => "Has Any Item";

    public override float CalculateProbability()
    {
        foreach (var item in BotItems.AllItems(_characterController))
        {
            if (item)
            {
                return Result(true);
            }
        }

        return Result(false);
    }
}
