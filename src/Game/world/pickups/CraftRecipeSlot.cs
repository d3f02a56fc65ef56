using Engine;
using Engine.UI;
using Game.World.Sceneobjects;

namespace Game.World.Pickups;

/// <summary>One entry of the recipe list: shows the recipe's result and dims itself when the player cannot afford it.</summary>
public class CraftRecipeSlot : Behaviour
{
    public const float AffordableAlpha = 1f;
    public const float DimmedAlpha = 0.4f;

    public CanvasGroup? _widget;

    public Image? _iconTexture;

    public TextLabel? _label;

    public int _index;

    public CraftRecipe? _recipe;

    private List<CraftIngredient> _claimed = new();

    public float Alpha => _widget?.Alpha ?? AffordableAlpha;

    /// <summary>Sets the entry's index and shows the icon of its recipe's result; the recipe is set before.</summary>
    public void Init(int index)
    {
        _index = index;
        _widget ??= GetComponent<CanvasGroup>();
        if (_iconTexture is not null && _recipe is not null)
        {
            _iconTexture.Sprite = SpawnedSceneObject.GetIcon(_recipe.ResultType, _recipe.ResultId, _recipe.ResultLevel);
        }
    }

    public void SetIsCanCraft()
    {
        if (_widget is not null)
        {
            _widget.Alpha = HasAllIngredients() ? AffordableAlpha : DimmedAlpha;
        }
    }

    /// <summary>Whether the player holds enough of every ingredient, whatever the levels and slots.</summary>
    public bool HasAllIngredients()
    {
        _claimed = new List<CraftIngredient>();
        foreach (var ingredient in _recipe?.Ingredients ?? [])
        {
            if (CraftAmounts.Available(ingredient.Type, ingredient.ItemId, _claimed) < ingredient.Count)
            {
                return false;
            }

            _claimed.Add(ingredient);
        }

        return true;
    }

    /// <summary>The entry's button: lays the recipe's ingredients out on the grid.</summary>
    public void Selected()
    {
        if (_recipe is not null)
        {
            CraftPanel.Instance?.ApplyRecipe(_recipe);
        }
    }
}
