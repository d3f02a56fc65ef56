using Game.Characters.Core;

namespace Game.World.Pickups;

/// <summary>A resource lying in the world: taking it plays its sound and gives nothing.</summary>
public sealed class ResourcePickupObject : BonusPickupObject
{
    public override string GetSoundPath() => "Sounds/BonusPickup/BonusPickupResource";

    public override bool Use(CharacterControllerBase character, int slot, bool showFlight)
    {
        PlayPickupSound();
        return true;
    }
}
