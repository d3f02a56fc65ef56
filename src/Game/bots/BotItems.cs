using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;

namespace Game.Bots;

/// <summary>
/// The brain's one way to the character's items: what it carries by slot, what it holds, equipping, dropping, and
/// the change of the item count.
/// </summary>
public static class BotItems
{
    public static ItemsManager? Manager(CharacterControllerBase? character) => BotCharacters.ModuleOrNone<ItemsManager>(character);

    /// <summary>The carried items by slot; empty slots hold none.</summary>
    public static IReadOnlyList<ItemBase?> AllItems(CharacterControllerBase? character) =>
        Manager(character)?.Items ?? (IReadOnlyList<ItemBase?>)Array.Empty<ItemBase?>();

    /// <summary>The slot the item occupies, -1 when it is not carried.</summary>
    public static int SlotOf(CharacterControllerBase? character, ItemBase? item)
    {
        var items = AllItems(character);
        for (var i = 0; i < items.Count; i++)
        {
            if (item is not null && ReferenceEquals(items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether the item is a weapon with neither a loaded clip nor a reserve.</summary>
    public static bool IsOutOfAmmo(ItemBase item) => item is IAmmoCounter { IsNoAmmo: true };

    /// <summary>The slot of the item in hand, -1 when the hands are empty.</summary>
    public static int ActiveSlot(CharacterControllerBase? character) =>
        Manager(character)?.GetActiveItem() is ItemBase held ? SlotOf(character, held) : -1;

    /// <summary>Takes the item of the slot in hand; an empty slot changes nothing.</summary>
    public static void Equip(CharacterControllerBase? character, int slot)
    {
        var manager = Manager(character);
        if (manager is not null && slot >= 0 && slot < manager.Items.Count && manager.Items[slot] is { } item)
        {
            manager.ActiveItem = item;
        }
    }

    public static void DropAllItems(CharacterControllerBase? character)
    {
        if (Manager(character) is not { } manager)
        {
            return;
        }

        for (var slot = 0; slot < manager.Items.Count; slot++)
        {
            manager.DropItem(slot);
        }
    }
}
