using Engine;

namespace Game.World.Pickups;

/// <summary>The recipe list: one entry per known recipe, each dimmed while the player cannot afford it.</summary>
public class CraftRecipeUI : Behaviour
{
    public SceneObject? _slotTemplate;

    public Transform? _grid;

    public List<CraftRecipeSlot> _recipeSlots = new();

    public IReadOnlyList<CraftRecipeSlot> RecipeSlots => _recipeSlots;

    /// <summary>Makes one entry per recipe under the grid, each given its recipe before it is initialised; its button selects it.</summary>
    public void Fill(IReadOnlyList<CraftRecipe> recipes)
    {
        if (_slotTemplate is null)
        {
            return;
        }

        for (var i = 0; i < recipes.Count; i++)
        {
            if (EngineObject.Instantiate(_slotTemplate, _grid ?? Transform)?.GetComponent<CraftRecipeSlot>() is not { } entry)
            {
                continue;
            }

            entry.SceneObject.SetActive(true);
            entry._recipe = recipes[i];
            entry.Init(i);
            // Bound per copy: a listener on the template would call the template's entry, which has no recipe.
            entry.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(entry.Selected);
            _recipeSlots.Add(entry);
        }
    }

    public void UpdateCanCraft()
    {
        foreach (var entry in _recipeSlots)
        {
            entry.SetIsCanCraft();
        }
    }
}
