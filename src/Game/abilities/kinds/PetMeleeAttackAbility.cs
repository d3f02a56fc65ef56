/*
 * Replaces the inherited strike's damage and interval with those of the pet's level, read afresh
 * on each access so that new level data counts at once; until Init has found a PetController with
 * level data, the base values apply.
 */
using Game.Bots;
using Game.Characters.Core;

namespace Game.Abilities.Kinds;

/// <summary>A pet's strike, with the damage and rhythm of the pet's level.</summary>
public class PetMeleeAttackAbility : MeleeAttackAbility
{
    [NonSerialized]
    public PetController? _petController;

    public override float _timeBetweenAttack => _petController?.PetLevelData?.TimeBetweenAttack ?? base._timeBetweenAttack;

    public override float _damage => _petController?.PetLevelData?.Damage ?? base._damage;

    public override short _weaponID => 0;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _petController = character as PetController;
    }
}
