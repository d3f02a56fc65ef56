using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters.Items;
using Game.Core.Patterns;
using Game.Core.Utils;
using Logging;

namespace Game.UI.Battle;

/// <summary>
/// The battle inventory: one row of slots per kind (hand items, buildable elements, vehicle blocks), of which one
/// shows at a time. Every slot operation is passed to the row of the kind asked for; a kind without a row is logged
/// and answered with -1, 0 or none.
/// </summary>
public sealed class InventoryUI : Behaviour, IInventoryCells
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public List<InventorySlotsController> _inventorySlotsControllers = new();
    public ChangeInventoryButtons? _switchModeButtons;

    public static InventoryUI? Instance => Shared.Instance is { IsDestroyed: false } instance ? instance : null;

    public ChangeInventoryButtons? SwitchModeButtons => _switchModeButtons;

    /// <summary>The kind last passed to <see cref="SwitchMode"/>.</summary>
    public InventoryKind CurrentType { get; private set; } = InventoryKind.ITEMS;

    /// <summary>Shows the kind's row and hides the others.</summary>
    public void SwitchMode(InventoryKind kind)
    {
        foreach (var controller in _inventorySlotsControllers)
        {
            if (controller.Type == kind)
            {
                controller.ActivateSlots();
            }
            else
            {
                controller.DeactivateSlots();
            }
        }

        CurrentType = kind;
    }

    public void SetItem(int index, InventoryKind kind, object? content) => GetController(kind, nameof(SetItem))?.SetItem(index, content);

    public void RemoveItem(int index, InventoryKind kind) => GetController(kind, nameof(RemoveItem))?.RemoveItem(index);

    public void SelectFirst(InventoryKind kind, int first) => GetController(kind, nameof(SelectFirst))?.SelectFirst(first);

    /// <summary>Selects again the remembered slot of the shown row.</summary>
    public void SelectLast() => _inventorySlotsControllers.FirstOrDefault(c => c.Activated)?.SelectLast();

    /// <summary>Unselects every row and remembers what was selected.</summary>
    public void UnselectAll()
    {
        foreach (var controller in _inventorySlotsControllers)
        {
            controller.UnselectAll();
        }
    }

    public void UnselectOther(InventoryKind kind, InventorySlotBase slot, bool unequip) =>
        GetController(kind, nameof(UnselectOther))?.UnselectOther(slot, unequip);

    /// <summary>Shows or hides the whole panel; the selection stays as it is.</summary>
    public void ActivateInventory(bool visible) => SceneObject.SetActive(visible);

    public int GetActiveOrWasActiveItemSlot(InventoryKind kind) =>
        GetController(kind, nameof(GetActiveOrWasActiveItemSlot))?.GetActiveOrWasActiveItemSlot() ?? -1;

    /// <summary>The slot of the kind's row at the index; none for a kind without a row or an index outside the row.</summary>
    public InventorySlotBase? GetSlot(InventoryKind kind, int index) =>
        GetController(kind, nameof(GetSlot)) is { } controller && index >= 0 && index < controller.GetCountSlots() ? controller.GetSlot(index) : null;

    /// <summary>
    /// Where an icon flying to the slot should go (interface space, screen pixels): the slot while it shows, else the
    /// button of its kind, so that content for a hidden row flies to that row's button.
    /// </summary>
    public Vector3 GetSlotWorldPos(InventoryKind kind, int index)
    {
        var slot = GetSlot(kind, index);
        if (slot is { SceneObject.ActiveInHierarchy: true })
        {
            return UiPoints.WorldPoint(slot.SceneObject);
        }

        return _switchModeButtons?.GetButton(kind) is { } button ? UiPoints.WorldPoint(button.SceneObject) : Vector3.Zero;
    }

    public int GetCountSlots(InventoryKind kind) => GetController(kind, nameof(GetCountSlots))?.GetCountSlots() ?? 0;

    public int GetCountItems(InventoryKind kind) => GetController(kind, nameof(GetCountItems))?.GetCountItems() ?? 0;

    /// <summary>The first row of the kind, or none.</summary>
    public InventorySlotsController? GetController(InventoryKind kind) => _inventorySlotsControllers.FirstOrDefault(c => c.Type == kind);

    protected override void Awake()
    {
        Shared.Instance = this;
        InventoryCells.Find = static () => Instance;
        foreach (var controller in _inventorySlotsControllers)
        {
            controller.CreateSlots();
        }

        SwitchMode(InventoryKind.ITEMS);
    }

    protected override void OnEnable()
    {
        if (Instance is not null)
        {
            SelectLast();
        }
    }

    protected override void OnDestroy()
    {
        if (Shared.Instance == this)
        {
            Shared.Instance = null;
        }
    }

    private InventorySlotsController? GetController(InventoryKind kind, string operation)
    {
        var controller = GetController(kind);
        if (controller is null)
        {
            Log.Warning($"[InventoryUI::{operation}] The panel has no row of {kind}");
        }

        return controller;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public InventoryUI? Instance;
    }
}
