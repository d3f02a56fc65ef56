using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.UI.Widgets;

namespace Game.World.Pickups;

/// <summary>
/// One cell of the crafting grid, or the result cell. It holds a reference (type, id, level) to something the player
/// carries, works out how much of it he has, and on crafting takes the ingredient's amount from him.
/// </summary>
public class CraftSlot : Behaviour, IPointerClickHandler
{
    public static readonly Color SufficientColor = new(1f, 1f, 1f, 1f);

    public int SlotId;

    public SceneObjectType Type;

    public bool IsFill;

    public bool IsCanCraft;

    public int ItemId;

    public byte ItemLevel;

    public Image? _iconTexture;

    public Image? _iconSprite;

    public TextLabel? _label;

    public SceneObject? _cantCreateIndicator;

    public Image? _workbenchIcon;

    public Image? _background;

    public Color _missingColor = new(0.8980392f, 0.27450982f, 0.25882354f, 1f);

    /// <summary>Ingredients already given to slots during the running recipe check; a new list at each check.</summary>
    public static List<CraftIngredient> AppliedToRecipe { get => PerHost.AppliedToRecipe; set => PerHost.AppliedToRecipe = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public string LabelText => _label?.Text ?? string.Empty;

    public Color LabelColor => _label?.Color ?? SufficientColor;

    public bool ShowsShort => _cantCreateIndicator is { } indicator && indicator.ActiveSelf;

    public void Init(int slotId) => SlotId = slotId;

    public void OnPointerClick(PointerEventData eventData) => CraftPanel.Instance?.OnSlotClicked(this);

    public void Clear()
    {
        _iconSprite?.SceneObject.SetActive(false);
        if (_iconTexture is not null)
        {
            _iconTexture.SceneObject.SetActive(false);
            _iconTexture.Sprite = null;
        }

        SetLabel(string.Empty);
        _cantCreateIndicator?.SetActive(false);
        IsFill = false;
        SetBackground(0);
        SetDragActive(false);
    }

    public void SetItem(SceneObjectType type, int itemId, byte level, int count)
    {
        ItemId = itemId;
        ItemLevel = level;
        Type = type;
        SetLabel(count > 1 ? StringContainer.GetDigit(count) : string.Empty);
        if (type == SceneObjectType.Resources)
        {
            _iconSprite?.SceneObject.SetActive(true);
            _iconTexture?.SceneObject.SetActive(false);
        }
        else if (type == SceneObjectType.HandItem)
        {
            _iconSprite?.SceneObject.SetActive(false);
            if (_iconTexture is not null)
            {
                _iconTexture.SceneObject.SetActive(true);
                _iconTexture.Sprite = ItemLookup.GetItemIcon(unchecked((short)itemId));
            }
        }

        SetBackground(level);
        IsFill = true;
        SetDragActive(true);
    }

    /// <summary>The slot's content can be dragged exactly while it holds some.</summary>
    private void SetDragActive(bool active)
    {
        if (GetComponent<ISlotDrag>() is { } drag)
        {
            drag.Active = active;
        }
    }

    /// <summary>What the player holds of the referenced thing, less what earlier slots of this check claimed.</summary>
    public int GetAvailableAmount() => IsFill ? CraftAmounts.Available(Type, ItemId, AppliedToRecipe) : 0;

    /// <summary>Claims this slot's ingredient of the recipe and marks whether the player holds enough of it.</summary>
    public void ApplyRecipe(CraftRecipe recipe)
    {
        if (!IsFill)
        {
            return;
        }

        var available = GetAvailableAmount();
        CraftIngredient? own = null;
        foreach (var ingredient in recipe.Ingredients)
        {
            if (ingredient.SlotIndex == SlotId)
            {
                AppliedToRecipe.Add(ingredient);
                own = ingredient;
            }
        }

        if (own is not null)
        {
            SetLabel(StringContainer.GetDigit(own.Count));
            SetCanCraft(available >= own.Count);
        }
    }

    public void SetCanCraft(bool enough)
    {
        IsCanCraft = enough && CraftPanel.Instance is { NearWorkbench: true };
        _cantCreateIndicator?.SetActive(!enough);
        if (_label is not null)
        {
            _label.Color = enough ? SufficientColor : _missingColor;
        }
    }

    public void DisableRecipe()
    {
        SetLabel(string.Empty);
        _cantCreateIndicator?.SetActive(false);
    }

    /// <summary>Takes the ingredient's amount from the battle's resources or from the player's hand items.</summary>
    public void OnCraft(CraftIngredient ingredient)
    {
        switch (Type)
        {
            case SceneObjectType.Resources:
                CraftAmounts.Resources?.Spend((ResType)ingredient.ItemId, ingredient.Count);
                BattleHud.Get<IResourcesPanel>()?.SpendResource((ResType)ingredient.ItemId);
                break;
            case SceneObjectType.HandItem:
                CraftAmounts.OwnItems?.RemoveItem(unchecked((short)ingredient.ItemId), ingredient.Count);
                break;
        }
    }

    private void SetLabel(string text)
    {
        if (_label is not null)
        {
            _label.Text = text;
        }
    }

    private void SetBackground(int level)
    {
        if (_background is not null)
        {
            _background.Color = RarityColors.GetColor(level);
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public List<CraftIngredient> AppliedToRecipe { get; set; } = new();
    }
}
