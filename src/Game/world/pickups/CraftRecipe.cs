using Game.Contracts.Records;


namespace Game.World.Pickups;

/// <summary>A crafting recipe: the pattern of its ingredients and what it makes.</summary>
public sealed class CraftRecipe
{
    public SceneObjectType ResultType { get; set; }

    public int ResultId { get; set; }

    public byte ResultLevel { get; set; }

    public int ResultCount { get; set; }

    public CraftIngredient[] Ingredients { get; set; } = [];

    public short Id { get; set; }

    public TypeBonusPickup BonusPickupType { get; set; }
}
