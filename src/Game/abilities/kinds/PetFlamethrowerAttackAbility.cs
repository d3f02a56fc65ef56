using Game.Bots;
using Game.Characters.Core;

namespace Game.Abilities.Kinds;

/// <summary>A pet's flame, with the rhythm of the pet's level and a fifth of the level's damage as its own.</summary>
public class PetFlamethrowerAttackAbility : FlamethrowerAttackAbility
{
    [NonSerialized]
    public PetController? _petController;

    public override float _timeBetweenAttack => _petController?.PetLevelData?.TimeBetweenAttack ?? base._timeBetweenAttack;

    public override float _damage => _petController?.PetLevelData is { } level ? level.Damage * DamageShare : base._damage;

    public override short _weaponID => 0;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _petController = character as PetController;
    }
}
