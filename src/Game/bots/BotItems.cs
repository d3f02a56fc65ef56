using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;

namespace Game.Bots;

/// <summary>The brain's way to the character's items: what it carries, what it holds, equipping and dropping.</summary>
public static class BotItems
{
    public static ItemsManager? Manager(CharacterControllerBase? character) => BotCharacters.ModuleOrNone<ItemsManager>(character);

    /// <summary>The carried items in slot order.</summary>
    public static IReadOnlyList<ItemBase> AllItems(CharacterControllerBase? character) =>
        Manager(character)?.GetAllItems() ?? (IReadOnlyList<ItemBase>)Array.Empty<ItemBase>();

    /// <summary>Whether the item is a weapon with neither a loaded clip nor a reserve.</summary>
    public static bool IsOutOfAmmo(ItemBase item) => item is AmmoWeapon { IsNoAmmo: true };

    /// <summary>The slot of the item in hand, -1 when the hands are empty.</summary>
    public static int ActiveSlot(CharacterControllerBase? character) => Manager(character)?.GetActiveItem()?.InventorySlot ?? -1;

    /// <summary>Takes the item of the slot in hand; an empty slot changes nothing.</summary>
    public static void Equip(CharacterControllerBase? character, int slot) => Manager(character)?.Equip(slot);

    /// <summary>
    /// Whether a touched pick-up of the item would find room: a loadout keeps the weapon of each kind it holds, so a
    /// hand item of a kind the bot carries is no bonus to walk to; the free inventories take what fits.
    /// </summary>
    public static bool HasRoomFor(CharacterControllerBase? character, short itemId) =>
        Manager(character)?.Switcher is not LoadoutItemSwitcher loadout || loadout.HasRoomFor(itemId);

    public static void DropAllItems(CharacterControllerBase? character) => Manager(character)?.DropAllItems();
}
