using Game.Characters.Core;
using Game.Characters.Items;

namespace Game.World.Pickups;

/// <summary>Ammunition lying in the world: it tops up the taker's current item, and is refused when that takes none.</summary>
public sealed class AmmoPickupObject : BonusPickupObject
{
    public override string GetSoundPath() => "Sounds/BonusPickup/BonusPickupAmmo";

    public override bool Use(CharacterControllerBase character, int slot, bool showFlight)
    {
        if (!character.HasModule<ItemsManager>(out var items) || items is null || items.AddAmmo(_pickup?.ElementId ?? 0) == 0)
        {
            return false;
        }

        PlayPickupSound();
        return true;
    }
}
