/*
 * Keeps a bot's free inventory empty by reacting to its owner's events: death drops the items
 * through the manager, while initialisation and rebirth remove them. Init attaches the three
 * listeners and Release detaches the same three, so a listener added to one must be added to the
 * other.
 */
using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Combat.Weapons;

namespace Game.Characters.Items;

/// <summary>A bot's free inventory: dropped at death, emptied at set-up and rebirth, and after a change of master.</summary>
public class BotFreeSwitcher : FreeItemSwitcher
{
    public override void Init(ItemsContainer container, CharacterControllerBase owner)
    {
        base.Init(container, owner);
        owner.CharacterEvents.AddDeathListener(OnDeath);
        owner.CharacterEvents.AddRebirthListener(RemoveAllItems);
        owner.CharacterEvents.AddInitializedListener(RemoveAllItems);
    }

    /// <summary>
    /// The given items are ignored; a call with any array just empties the inventory.
    /// </summary>
    public override void SetItems(ItemBase?[] items) => RemoveAllItems();

    public override void Release()
    {
        if (_owner is { } owner && owner)
        {
            owner.CharacterEvents.RemoveDeathListener(OnDeath);
            owner.CharacterEvents.RemoveRebirthListener(RemoveAllItems);
            owner.CharacterEvents.RemoveInitializedListener(RemoveAllItems);
        }
    }

    private void OnDeath(DamageInfo hit) => Manager?.DropAllItems();

    private void RemoveAllItems() => Manager?.RemoveAll();
}
