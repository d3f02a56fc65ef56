using Engine;
using Game.Characters.Core;
using Game.Core.Pools;

namespace Game.World.Pickups;

/// <summary>
/// A car block lying in the world. It goes into the block stock of the player who took it, and only when that is
/// the local player's own character: a bot or another player's character that this client runs gets nothing.
/// </summary>
public sealed class CarBlockPickupObject : BonusPickupObject
{
    public override void Init(SceneObject model)
    {
        SpawnParticles();
        ObjectUtils.SetCollidersEnabled(model, false);
    }

    public override string GetParticleName() => "Block";

    public override string GetSoundPath() => "Sounds/BonusPickup/BonusPickupCarBlock";

    public override bool Use(CharacterControllerBase character, int slot, bool showFlight)
    {
        if (character is not PlayerController { IsMyPlayer: true, CarBlocksManager: { } stock })
        {
            return false;
        }

        stock.AddBlocks(_pickup?.ElementId ?? 0, 1);
        PlayPickupSound();
        return true;
    }
}
