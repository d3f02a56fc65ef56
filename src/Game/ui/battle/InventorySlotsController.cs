using Engine;
using Game.Characters.Items;
using Game.Core.Pools;
using Logging;

namespace Game.UI.Battle;

/// <summary>
/// One row of the battle inventory: makes the row's slots from a template, keeps them in index order, and holds the
/// row's selection — the selected slot, the one remembered while the row is hidden, and what new content selects.
/// </summary>
public sealed class InventorySlotsController : Behaviour
{
    public InventoryKind Type;
    public SceneObject? _slotsContainer;
    public SceneObject? _slot;
    public int[] _defaultItemsId = [];

    /// <summary>How many slots the row makes when it wakes: the battle's number, given by whoever builds the row.</summary>
    public int _slotCount;

    public bool Activated { get; private set; }

    public List<InventorySlotBase> Slots { get; } = new();

    /// <summary>Makes the row's number of slots and puts each default content in; the first default at slot 0 is remembered as selected.</summary>
    public void CreateSlots()
    {
        for (var a = 0; a < _slotCount; a++)
        {
            AddSlot(a);
            if (a < _defaultItemsId.Length && _defaultItemsId[a] != -1)
            {
                Slots[a].SetItem(_defaultItemsId[a]);
                if (a == 0)
                {
                    Slots[0].WasSelected = true;
                }
            }
        }
    }

    /// <summary>Puts content into the slot; an index one past the last appends a slot. New content is selected when it lands in the selected or remembered slot, or when the row has neither.</summary>
    public void SetItem(int index, object? content)
    {
        if (index == Slots.Count)
        {
            AddSlot(index);
        }

        if (!IsSlot(index, nameof(SetItem)))
        {
            return;
        }

        Slots[index].SetItem(content);
        var active = GetActiveOrWasActiveItemSlot();
        if (index == active || active == -1)
        {
            Slots[index].Select();
        }
    }

    public void RemoveItem(int index)
    {
        if (IsSlot(index, nameof(RemoveItem)))
        {
            Slots[index].RemoveItem();
        }
    }

    /// <summary>Selects the first filled slot from the index on, else slot 0 when filled, else clears the selection of every row.</summary>
    public void SelectFirst(int first)
    {
        for (var i = Math.Max(first, 0); i < Slots.Count; i++)
        {
            if (Slots[i].ContainItem)
            {
                Slots[i].Select();
                return;
            }
        }

        if (Slots.Count > 0 && Slots[0].ContainItem)
        {
            Slots[0].Select();
            return;
        }

        InventoryUI.Instance?.UnselectAll();
    }

    /// <summary>Selects again every filled slot that was remembered.</summary>
    public void SelectLast()
    {
        foreach (var slot in Slots)
        {
            if (slot.ContainItem && slot.WasSelected)
            {
                slot.Select();
            }
        }
    }

    /// <summary>Unselects (and unequips) the selection and remembers it; every other slot forgets.</summary>
    public void UnselectAll()
    {
        foreach (var slot in Slots)
        {
            if (slot.ContainItem && (slot.Selected || slot.Selecting || slot.WasSelected))
            {
                slot.Unselect(true);
                slot.WasSelected = true;
            }
            else
            {
                slot.WasSelected = false;
            }
        }
    }

    public void UnselectOther(InventorySlotBase selected, bool unequip)
    {
        foreach (var slot in Slots)
        {
            if (slot.Selected && slot != selected)
            {
                slot.Unselect(unequip);
            }
        }
    }

    public void ActivateSlots()
    {
        Activated = true;
        _slotsContainer?.SetActive(true);
        SelectLast();
    }

    public void DeactivateSlots()
    {
        Activated = false;
        _slotsContainer?.SetActive(false);
        UnselectAll();
    }

    public InventorySlotBase GetSlot(int index) => Slots[index];

    public int GetCountSlots() => Slots.Count;

    public int GetCountItems() => Slots.Count(s => s.ContainItem);

    /// <summary>The first selected or selecting slot, or -1.</summary>
    public int GetActiveSlot() => Slots.FindIndex(s => s.Selected || s.Selecting);

    /// <summary>The active slot, else the first remembered one, else -1.</summary>
    public int GetActiveOrWasActiveItemSlot()
    {
        var active = GetActiveSlot();
        return active != -1 ? active : Slots.FindIndex(s => s.WasSelected);
    }

    /// <summary>Whether the row has the index; a caller's index beyond the row is logged and ignored.</summary>
    private bool IsSlot(int index, string operation)
    {
        if (index >= 0 && index < Slots.Count)
        {
            return true;
        }

        Log.Warning($"[InventorySlotsController::{operation}] The row of {Type} has no slot {index}");
        return false;
    }

    private void AddSlot(int index)
    {
        var copy = SceneObjectUtils.InstantiateUnder(_slot, (_slotsContainer ?? SceneObject).Transform);
        if (copy?.GetComponent<InventorySlotBase>() is not { } slot)
        {
            throw new InvalidOperationException($"[{nameof(InventorySlotsController)}::{nameof(AddSlot)}] The slot template carries no inventory slot");
        }

        copy.Name = _slot!.Name + " " + index;
        copy.SetActive(true);
        Slots.Add(slot);
        slot.Init(index);
    }
}
