/*
 * Use grants the ammunition first, then shows the flight and plays the sound; its result tells
 * BonusPickup.UseItem whether the pickup was taken.
 */
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Hud;
using Game.UI.Battle;
using Game.World.Sceneobjects;

namespace Game.World.Pickups;

/// <summary>Ammunition lying in the world: it tops up the taker's current item, and is refused when that takes none.</summary>
public sealed class AmmoPickupObject : BonusPickupObject
{
    public override string GetSoundPath() => "Sounds/BonusPickup/BonusPickupAmmo";

    public override bool Use(CharacterControllerBase character, int slot, bool showFlight)
    {
        // AddAmmo grants the ammunition while this condition is evaluated; a result of 0 is a
        // refusal, and the pickup stays usable.
        if (!character.HasModule<ItemsManager>(out var items) || items is null || items.AddAmmo(_pickup?.ElementId ?? 0) == 0)
        {
            return false;
        }

        // The flight is display only: without it the sound still plays and true is returned.
        if (character.IsMyPlayer && showFlight && InventoryUI.Instance is { } inventory && _pickup is { } pickup)
        {
            var active = inventory.GetActiveOrWasActiveItemSlot(InventoryKind.ITEMS);
            BattleHud.Get<IFlyIcons>()?.FlyToInventory(pickup.Transform.Position, inventory.GetSlotWorldPos(InventoryKind.ITEMS, active), SpawnedAmmo.GetAmmoIcon(pickup.ElementId), null);
        }

        PlayPickupSound();
        return true;
    }
}
