using System.Numerics;
using Engine;
using Game.Characters.Core;

namespace Game.World.Pickups;

/// <summary>A recipe lying in the world, shown small: it is always taken, silently, and gives nothing.</summary>
public sealed class RecipePickupObject : BonusPickupObject
{
    public override void Init(SceneObject model)
    {
        SpawnParticles();
        model.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
    }

    public override string GetSoundPath() => "Sounds/BonusPickup/BonusPickupRecipe";

    public override bool Use(CharacterControllerBase character, int slot, bool showFlight) => true;
}
