using Game.Characters.Items;
using Game.Combat.Items;

namespace Game.Combat.Weapons;

/// <summary>The inventory of another client's character: it mirrors what the owner's client announces.</summary>
public class RemoteItemSwitcher : ItemSwitcher
{
    public override bool AddItem(short itemId, byte level, ref int slot, int uniqueId, ItemAmmoData? data)
    {
        if (!IsSlot(slot) || _container?.GetItem(itemId, uniqueId, level, data) is not { } item)
        {
            return false;
        }

        Place(slot, item);
        return true;
    }
}
