namespace Game.World.Pickups;

/// <summary>The settings asset of the known recipes, in priority order: the first match wins. It may be empty.</summary>
public sealed class CraftRecipes
{
    public const string ResourcePath = "ScriptableObjects/CraftRecipes";

    public List<CraftRecipe> Recipes { get; set; } = new();
}
