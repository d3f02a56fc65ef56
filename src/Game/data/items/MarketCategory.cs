namespace Game.Data.Items;

/// <summary>The pages of the market; no value below 2.</summary>
public enum MarketCategory
{
    Soft = 2,
    Hard = 3,
    Eggs = 4,
    Keys = 5,
}
