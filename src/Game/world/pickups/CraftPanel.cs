using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Resources;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.UI.Battle;

namespace Game.World.Pickups;

/// <summary>
/// The crafting panel of the battle interface: a grid of nine slots in which the player lays references to what he
/// carries. After every change it finds the first recipe the grid matches, shows its result and marks the short
/// ingredients; crafting is possible only at a workbench, and hands the result over before it spends the ingredients.
/// </summary>
public class CraftPanel : Behaviour
{
    public const int SlotCount = 9;

    /// <summary>How long after the last workbench contact the player counts as still at it.</summary>
    public const float LeaveSeconds = 0.3f;

    public CraftRecipeUI? _craftRecipeUI;

    public SceneObject? _closeButton;

    public SceneObject? _panelContainer;

    /// <summary>Where the resource bar sits inside the open panel, its scale there, and how long it takes to get there.</summary>
    public static readonly Vector3 ResourcesInPanel = new(0f, -108f, 0f);
    public const float ResourcesScaleInPanel = 1.45f;
    public const float ResourcesMoveSeconds = 0.3f;

    public SceneObject? _slotTemplate;

    public Transform? _table;

    public Collider? _buttonCraftCollider;

    /// <summary>The on-screen craft button; pressable only while crafting is possible.</summary>
    public Engine.UI.Button? _craftButton;

    public CraftSlot? _resultItem;

    public SceneObject? _workbenchIsNear;

    public SceneObject? _workbenchIsNotNear;

    public SceneObject? _panel;

    public SceneObject[] _disableOnOpen = [];

    public CraftSlot[] _slots = new CraftSlot[SlotCount];

    /// <summary>The known recipes in priority order; read from the recipes asset when none were set.</summary>
    public List<CraftRecipe>? _recipes;

    private CraftRecipe? _currentRecipe;
    private int _craftButtonSubscription;
    private TaskHandle? _leaveTimer;
    private ItemsManager? _watchedItems;
    private PlayerController? _watchedPlayer;
    private bool _canCraft;

    public static CraftPanel? Instance { get => SingletonState<CraftPanel>.Current.Instance; private set => SingletonState<CraftPanel>.Current.Instance = value; }

    public bool PanelOpened { get; private set; }

    public bool NearWorkbench { get; private set; }

    public CraftRecipe? CurrentRecipe => _currentRecipe;

    /// <summary>The craft button is on: a recipe matched, every laid ingredient is there, the player is at a workbench.</summary>
    public bool CanCraft => _canCraft;

    public IReadOnlyList<CraftSlot> Slots => _slots;

    public CraftSlot? ResultItem => _resultItem;

    public bool IsReady { get; private set; }

    public void OnPressOpenPanelButton()
    {
        // A dead soldier crafts nothing: the key and the buttons open nothing until he is back.
        if (!PanelOpened && OwnPlayerDead)
        {
            return;
        }

        PanelOpened = !PanelOpened;
        BattleHud.Get<IResourcesPanel>()?.SetActiveDrag(PanelOpened);
        if (PanelOpened)
        {
            if (_panelContainer is { } container)
            {
                BattleHud.Get<IResourcesPanel>()?.MoveResources(container.Transform, ResourcesInPanel, ResourcesScaleInPanel, ResourcesMoveSeconds);
            }

            InventoryUI.Instance?.SwitchMode(InventoryKind.ITEMS);
        }
        else
        {
            BattleHud.Get<IResourcesPanel>()?.ReturnResourcesPos(ResourcesMoveSeconds);
        }

        _panelContainer?.SetActive(PanelOpened);
        _closeButton?.SetActive(PanelOpened);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(!PanelOpened, InterfaceElementType.SWITCH_INVENTORY_BUTTON);
        BattleContext.OwnPlayer?.CharacterEvents.RaiseCameraEffect(PanelOpened ? CameraEffectType.TO_BLUR : CameraEffectType.FROM_BLUR, 0f, 0);
        _panel?.SetActive(PanelOpened);
        foreach (var hidden in _disableOnOpen)
        {
            hidden?.SetActive(!PanelOpened);
        }

        // A desktop player lays the grid with the mouse, so the open panel frees the cursor as the emoji panel does.
        if (!GameSettings.IsMobilePlatform)
        {
            if (PanelOpened)
            {
                MouseCursorLock.UnlockCursor();
            }
            else if (!OwnPlayerDead)
            {
                MouseCursorLock.LockCursor();
            }
        }
    }

    /// <summary>The player touches a workbench: he is near it until 0.3 s after the last such call.</summary>
    public void WorkbenchTrigger()
    {
        if (OwnPlayerDead)
        {
            return;
        }

        NearWorkbench = true;
        ShowNear(true);
        if (_leaveTimer is { } running)
        {
            StopTask(running);
        }
        else
        {
            if (!PanelOpened)
            {
                OnPressOpenPanelButton();
            }

            CheckForRecipes();
        }

        _leaveTimer = StartTask(LeaveTimer());
    }

    public void CheckForRecipes()
    {
        if (!IsReady)
        {
            return;
        }

        _currentRecipe = FindRecipe();
        CraftSlot.AppliedToRecipe = new List<CraftIngredient>();
        _craftRecipeUI?.UpdateCanCraft();
        var canCraft = false;
        if (_currentRecipe is { } recipe)
        {
            // Only a result the player can be handed keeps the button on.
            canCraft = IsDeliverable(recipe);
            foreach (var slot in _slots)
            {
                slot.ApplyRecipe(recipe);
                if (!slot.IsCanCraft && slot.IsFill)
                {
                    canCraft = false;
                }
            }

            _resultItem?.SetItem(recipe.ResultType, recipe.ResultId, recipe.ResultLevel, recipe.ResultCount);
        }
        else
        {
            foreach (var slot in _slots)
            {
                slot.DisableRecipe();
            }

            _resultItem?.Clear();
        }

        SetActiveCraftButton(canCraft);
    }

    public void ApplyRecipe(CraftRecipe recipe)
    {
        ClearButton();
        foreach (var ingredient in recipe.Ingredients)
        {
            if (SlotAt(ingredient.SlotIndex) is { } slot)
            {
                slot.SetItem(ingredient.Type, ingredient.ItemId, ingredient.Level, ingredient.Count);
            }
        }

        CheckForRecipes();
    }

    public void ClearButton()
    {
        foreach (var slot in _slots)
        {
            slot?.Clear();
        }

        CheckForRecipes();
    }

    public void ClearSlot(int index)
    {
        SlotAt(index)?.Clear();
        CheckForRecipes();
    }

    public void SetItemToSlot(int index, SceneObjectType type, int itemId, byte level, int count)
    {
        SlotAt(index)?.SetItem(type, itemId, level, count);
        CheckForRecipes();
    }

    /// <summary>
    /// A click on something the player carries while the panel is open lays a reference to it in the first empty
    /// cell, so the grid fills without dragging, in battles that allow no drags as well.
    /// </summary>
    public void LayInFirstEmptySlot(SceneObjectType type, int itemId, byte level)
    {
        if (PanelOpened && Array.FindIndex(_slots, s => s is { IsFill: false }) is var index and >= 0)
        {
            SetItemToSlot(index, type, itemId, level, 0);
        }
    }

    /// <summary>A click on a laid cell of the grid takes its content out again; the result cell is not the grid's.</summary>
    public void OnSlotClicked(CraftSlot slot)
    {
        if (PanelOpened && slot.IsFill && Array.IndexOf(_slots, slot) is var index and >= 0)
        {
            ClearSlot(index);
        }
    }

    public void ReplaceSlots(int source, int target)
    {
        if (SlotAt(source) is not { } from || SlotAt(target) is not { } to)
        {
            return;
        }

        if (to.IsFill)
        {
            var (type, id, level) = (to.Type, to.ItemId, to.ItemLevel);
            to.SetItem(from.Type, from.ItemId, from.ItemLevel, 0);
            from.SetItem(type, id, level, 0);
        }
        else
        {
            to.SetItem(from.Type, from.ItemId, from.ItemLevel, 0);
            from.Clear();
        }

        CheckForRecipes();
    }

    /// <summary>
    /// Crafts the current recipe: the result is handed to the player first, and the ingredients are spent only when
    /// he took it, so a full inventory loses nothing.
    /// </summary>
    public void CraftButton()
    {
        if (_currentRecipe is not { } recipe || !_canCraft || Array.Exists(_slots, s => s.IsFill && !s.IsCanCraft))
        {
            return;
        }

        if (Deliver(recipe))
        {
            foreach (var ingredient in recipe.Ingredients)
            {
                SlotAt(ingredient.SlotIndex)?.OnCraft(ingredient);
            }
        }

        CheckForRecipes();
    }

    public void SetActiveCraftButton(bool enabled)
    {
        _canCraft = enabled;
        if (_buttonCraftCollider is { } collider)
        {
            collider.Enabled = enabled;
            collider.SceneObject.SetActive(false);
            collider.SceneObject.SetActive(true);
        }

        if (_craftButton is { } button)
        {
            button.Interactable = enabled;
        }
    }

    protected override void Start() => StartTask(SetUp());

    protected override void OnDestroy()
    {
        if (_craftButtonSubscription != 0)
        {
            InputManager.Instance?.UnsubscribeButtonDown(_craftButtonSubscription);
        }

        if (_watchedItems is { } items && items)
        {
            items.OnChangeItemsCount -= CheckForRecipes;
        }

        if (Instance == this)
        {
            Instance = null;
        }

        if (_watchedPlayer is { } player && player)
        {
            player.CharacterEvents.RemoveDeathListener(CloseOnDeath);
        }
    }

    private static bool OwnPlayerDead => BattleContext.OwnPlayer is { } player && player && player.IsDead;

    private void CloseOnDeath(DamageInfo hit)
    {
        if (PanelOpened)
        {
            OnPressOpenPanelButton();
        }
    }

    private static bool IsDeliverable(CraftRecipe recipe) =>
        recipe.ResultType == SceneObjectType.HandItem && DataRegistry.HandItems?.GetHandItem(unchecked((short)recipe.ResultId)) is not null;

    private static bool Deliver(CraftRecipe recipe)
    {
        if (!IsDeliverable(recipe) || CraftAmounts.OwnItems is not { } items)
        {
            return false;
        }

        var id = unchecked((short)recipe.ResultId);
        if (!HandItemTypes.IsConsumable(DataRegistry.HandItems.GetHandItem(id)))
        {
            return items.AddItem(id, recipe.ResultLevel, -1, null) > 0;
        }

        var count = Math.Max(1, recipe.ResultCount);
        var refused = items.AddConsumable(id, count, -1);
        if (refused == 0)
        {
            return true;
        }

        // All or nothing: units that found a place go back, so the ingredients are not spent for part of a result.
        if (refused < count)
        {
            items.RemoveItem(id, count - refused);
        }

        return false;
    }

    private CraftRecipe? FindRecipe() => (_recipes ?? []).Find(IsRecipeMatched);

    private bool IsRecipeMatched(CraftRecipe recipe)
    {
        var used = new HashSet<int>();
        foreach (var ingredient in recipe.Ingredients)
        {
            if (SlotAt(ingredient.SlotIndex) is not { IsFill: true } slot || slot.ItemId != ingredient.ItemId || slot.ItemLevel != ingredient.Level)
            {
                return false;
            }

            used.Add(ingredient.SlotIndex);
        }

        return Array.TrueForAll(_slots, s => !s.IsFill || used.Contains(s.SlotId));
    }

    private CraftSlot? SlotAt(int index) => index >= 0 && index < _slots.Length ? _slots[index] : null;

    private void ShowNear(bool near)
    {
        _workbenchIsNear?.SetActive(near);
        _workbenchIsNotNear?.SetActive(!near);
    }

    private IEnumerator SetUp()
    {
        yield return new WaitUntil(() => BattleContext.OwnPlayer is { } player && player);
        Instance = this;
        _recipes ??= ResourceStore.Current.Load<CraftRecipes>(CraftRecipes.ResourcePath)?.Recipes ?? new List<CraftRecipe>();
        for (var i = 0; i < SlotCount; i++)
        {
            var cell = _slotTemplate is not null ? EngineObject.Instantiate(_slotTemplate, _table ?? Transform) : NewCell(i);
            cell.Transform.LocalScale = System.Numerics.Vector3.One;
            cell.SetActive(true);
            var slot = cell.GetComponent<CraftSlot>() ?? cell.AddComponent<CraftSlot>();
            _slots[i] = slot;
            slot.Init(i);
            slot.Clear();
        }

        CraftSlot.AppliedToRecipe = new List<CraftIngredient>();
        _craftRecipeUI?.Fill(_recipes);
        _panel?.SetActive(false);
        IsReady = true;
        CheckForRecipes();
        _watchedItems = CraftAmounts.OwnItems;
        if (_watchedItems is not null)
        {
            _watchedItems.OnChangeItemsCount += CheckForRecipes;
        }

        _craftButtonSubscription = InputManager.Instance?.SubscribeButtonDown(InputButton.Craft, OnPressOpenPanelButton) ?? 0;
        _watchedPlayer = BattleContext.OwnPlayer;
        _watchedPlayer?.CharacterEvents.AddDeathListener(CloseOnDeath);
    }

    /// <summary>A plain grid cell for a panel without a slot template: background, icons, count and short mark.</summary>
    private SceneObject NewCell(int index)
    {
        var cell = new SceneObject("CraftSlot_" + index);
        cell.Transform.SetParent(_table ?? Transform, false);
        var slot = cell.AddComponent<CraftSlot>();
        slot._background = cell.AddComponent<Engine.UI.Image>();
        slot._iconTexture = Child(cell, "Icon").AddComponent<Engine.UI.Image>();
        slot._iconSprite = Child(cell, "Resource").AddComponent<Engine.UI.Image>();
        slot._label = Child(cell, "Count").AddComponent<Engine.UI.TextLabel>();
        slot._cantCreateIndicator = Child(cell, "Short");
        return cell;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private IEnumerator LeaveTimer()
    {
        yield return WaitCache.ForSeconds(LeaveSeconds);
        NearWorkbench = false;
        ShowNear(false);
        _leaveTimer = null;
        if (PanelOpened)
        {
            OnPressOpenPanelButton();
        }

        CheckForRecipes();
    }
}
