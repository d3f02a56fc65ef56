using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Weapons;

namespace Game.Characters.Items;

/// <summary>The local player's free inventory: dropped at death, emptied at set-up; static items survive a rebirth.</summary>
public class PlayerFreeSwitcher : FreeItemSwitcher
{
    public override void Init(ItemsContainer container, CharacterControllerBase owner)
    {
        base.Init(container, owner);
        owner.CharacterEvents.AddDeathListener(OnDeath);
        owner.CharacterEvents.AddInitializedListener(RemoveAllItems);
    }

    private void OnDeath(DamageInfo hit) => Manager?.DropAllItems();

    private void RemoveAllItems() => Manager?.RemoveAll();
}
