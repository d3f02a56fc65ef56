using Engine;
using Game.Characters.Core;
using Game.Combat.Items;

namespace Game.Characters.Items;

/// <summary>
/// The character's items: what it carries and holds. Least form: the running flag its soldier reads and the drop of an
/// item by slot; the characters subsystem completes it and its remote calls.
/// </summary>
public class ItemsManager : CharacterModule, IRpcReceiverModule
{
    [NonSerialized]
    private readonly List<ItemBase?> _items = new();

    /// <summary>Raised after the number of carried items changed.</summary>
    public event Action? ItemCountChanged;

    /// <summary>Whether the held items let the character run.</summary>
    public bool CanRun { get; set; } = true;

    /// <summary>The carried items by slot; an empty slot holds none.</summary>
    public List<ItemBase?> Items => _items;

    /// <summary>The item list must be rebuilt before it is read again.</summary>
    public bool ItemListDirty { get; set; }

    /// <summary>Drops the item of the slot, tells the listeners and marks the list for rebuilding; an empty or unknown slot drops nothing.</summary>
    public void DropItem(int slot)
    {
        if (slot < 0 || slot >= _items.Count || _items[slot] is null)
        {
            return;
        }

        _items[slot] = null;
        ItemCountChanged?.Invoke();
        ItemListDirty = true;
    }

    /// <summary>The item in hand, or none.</summary>
    public Behaviour? ActiveItem { get; set; }

    /// <summary>The item in hand, or none.</summary>
    public Behaviour? GetActiveItem() => ActiveItem;
}
