using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Shop.Inventory;

/// <summary>
/// The inventory panel of a battle, one instance. Least form: the slots of each kind and the choice of the slot to
/// select; the inventory subsystem completes it.
/// </summary>
public sealed class InventoryUI : Behaviour
{
    private static InventoryUI? _instance;

    [NonSerialized]
    private readonly Dictionary<InventoryKind, List<InventorySlotBase>> _slots = new();

    [NonSerialized]
    private InventorySlotBase? _lastSelected;

    [NonSerialized]
    private readonly Dictionary<InventoryKind, RectTransform> _switchButtons = new();

    public static InventoryUI? Instance => _instance is { IsDestroyed: false } instance ? instance : null;

    /// <summary>The kind of slot the panel shows: hand items, build elements or car blocks.</summary>
    public InventoryKind Mode { get; private set; } = InventoryKind.ITEMS;

    public static void ResetForTests() => _instance = null;

    /// <summary>The slots of the kind in bar order (created empty on first use).</summary>
    public List<InventorySlotBase> GetSlots(InventoryKind kind)
    {
        if (!_slots.TryGetValue(kind, out var slots))
        {
            slots = new List<InventorySlotBase>();
            _slots[kind] = slots;
        }

        return slots;
    }

    /// <summary>Adds a slot to its kind's bar and gives it the next index.</summary>
    public void AddSlot(InventorySlotBase slot)
    {
        var slots = GetSlots(slot.Type);
        slot.Init(slots.Count);
        slots.Add(slot);
    }

    /// <summary>Shows the item in the slot of the kind's bar; a slot the bar does not have is ignored.</summary>
    public void SetItem(int slot, InventoryKind kind, object? item)
    {
        var slots = GetSlots(kind);
        if (slot >= 0 && slot < slots.Count)
        {
            slots[slot].SetItem(item);
        }
    }

    /// <summary>Empties the slot of the kind's bar.</summary>
    public void RemoveItem(int slot, InventoryKind kind)
    {
        var slots = GetSlots(kind);
        if (slot >= 0 && slot < slots.Count)
        {
            slots[slot].RemoveItem();
        }
    }

    /// <summary>Selects the first filled slot from the start index on, else slot 0 when filled, else unselects them all.</summary>
    public void SelectFirst(InventoryKind kind, int startIndex)
    {
        var slots = GetSlots(kind);
        for (var i = Math.Max(startIndex, 0); i < slots.Count; i++)
        {
            if (slots[i].ContainItem)
            {
                slots[i].Select();
                return;
            }
        }

        if (slots.Count > 0 && slots[0].ContainItem)
        {
            slots[0].Select();
            return;
        }

        foreach (var slot in slots)
        {
            slot.Unselect(false);
        }
    }

    /// <summary>Switches the panel to the slots of the kind.</summary>
    public void SetMode(InventoryKind mode) => Mode = mode;

    /// <summary>Shows the panel in the mode.</summary>
    public void SwitchMode(InventoryKind mode)
    {
        SetMode(mode);
        ActivateInventory(true);
    }

    /// <summary>The slot of the kind's bar at the index, or none.</summary>
    public InventorySlotBase? GetSlot(InventoryKind kind, int index)
    {
        var slots = GetSlots(kind);
        return index >= 0 && index < slots.Count ? slots[index] : null;
    }

    /// <summary>The index of the kind's slot that is selected, else of the one selected last; -1 when neither is.</summary>
    public int GetActiveOrWasActiveItemSlot(InventoryKind kind)
    {
        var slots = GetSlots(kind);
        var active = slots.FindIndex(s => s.Selected);
        return active >= 0 ? active : slots.FindIndex(s => s.WasSelected);
    }

    /// <summary>
    /// Where the slot is on the interface (screen pixels, y up): its centre, or the mode's switch button's when the slot
    /// is hidden or missing.
    /// </summary>
    public Vector3 GetSlotWorldPos(InventoryKind kind, int index)
    {
        var slot = GetSlot(kind, index);
        var rect = slot is { SceneObject.ActiveInHierarchy: true } ? UiObjects.EnsureRect(slot.SceneObject)
            : _switchButtons.TryGetValue(kind, out var button) ? button
            : null;
        if (rect is null)
        {
            return Vector3.Zero;
        }

        var bounds = rect.GetScreenBounds();
        return new Vector3(bounds.Position + (bounds.Size / 2f), 0f);
    }

    /// <summary>Names the button that switches the panel to the kind.</summary>
    public void SetSwitchButton(InventoryKind kind, RectTransform button) => _switchButtons[kind] = button;

    /// <summary>Shows or hides the panel.</summary>
    public void ActivateInventory(bool visible) => SceneObject.SetActive(visible);

    /// <summary>Unselects every slot of every kind; the slot selected last is remembered for <see cref="SelectLast"/>.</summary>
    public void UnselectAll()
    {
        foreach (var slots in _slots.Values)
        {
            foreach (var slot in slots)
            {
                slot.Unselect(false);
            }
        }
    }

    /// <summary>Selects the slot selected last once more, when it is still there.</summary>
    public void SelectLast()
    {
        if (_lastSelected is { IsDestroyed: false } slot)
        {
            slot.Select();
        }
    }

    /// <summary>Unselects every other slot of the slot's kind and remembers the slot as the one selected last.</summary>
    public void UnselectOthers(InventorySlotBase selected)
    {
        _lastSelected = selected;
        foreach (var slot in GetSlots(selected.Type))
        {
            if (slot != selected)
            {
                slot.Unselect(false);
            }
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
