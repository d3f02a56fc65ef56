using Engine;
using Game.Core.Prefs;
using Game.Shop.Inventory;
using Game.World.Pickups;

namespace Game.UI.Widgets;

/// <summary>One slot of the list of items lying near the soldier: the pick-up it stands for.</summary>
public sealed class PickupSlot : Behaviour
{
    public BonusPickup? Pickup { get; set; }

    /// <summary>Takes the pick-up for the local player into the item slot's index, without a flying icon.</summary>
    public void Replace(InventoryItemSlot slot)
    {
        if (Pickup is { IsDestroyed: false } pickup && BattleContext.OwnPlayer is { } player && player)
        {
            pickup.UseItem(player, slot.SlotId, false);
        }
    }
}
