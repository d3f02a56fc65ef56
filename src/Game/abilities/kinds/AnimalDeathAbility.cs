using Game.Bots;
using Game.Characters.Core;

namespace Game.Abilities.Kinds;

/// <summary>An animal's death, decided on the master client; it marks the animal's battle record dead on every client.</summary>
public class AnimalDeathAbility : BotDeathAbility
{
    [NonSerialized]
    public AnimalController? _animalController;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _animalController = character as AnimalController;
    }
}
