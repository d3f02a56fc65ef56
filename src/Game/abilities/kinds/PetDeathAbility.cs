using Game.Bots;
using Game.Characters.Core;

namespace Game.Abilities.Kinds;

/// <summary>A pet's death, decided on its owner's client; it marks the pet's battle record dead on every client.</summary>
public class PetDeathAbility : BotDeathAbility
{
    [NonSerialized]
    public PetController? _petController;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _petController = character as PetController;
    }
}
