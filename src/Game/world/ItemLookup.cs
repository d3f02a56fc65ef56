using Engine.UI;
using Game.Combat.Items;
using Game.Core.Data;

namespace Game.World;

/// <summary>Hand items by id. Least form: a new instance of an item's model and its icon.</summary>
public static class ItemLookup
{
    /// <summary>A new hand item without a parent, or none (after an error line) when its model is missing.</summary>
    public static ItemBase? GetItem(short itemId) => ResourcePaths.CreateHandItem<ItemBase>(itemId);

    /// <summary>The item's icon; the second argument is not read.</summary>
    public static Sprite? GetItemIcon(short itemId, bool colored = false) => ResourcePaths.GetHandItemIcon(itemId);
}
