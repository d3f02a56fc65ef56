using Engine.Audio;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Abilities.Kinds;

/// <summary>A pet ultimate that drops a number of bonuses around the pet at once, then reloads.</summary>
public class PetCreateBonusAbility : PetButtonUltaAbilityBase
{
    public int _bonusId;
    public SceneObjectType _bonusType;
    public int _bonusCount;
    public AudioClip? _createBonusSound;

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is { IsMine: true } pet)
        {
            for (var i = 0; i < _bonusCount; i++)
            {
                pet.BonusManager?.DropBonus((short)_bonusId, _bonusType, new DropBonusData(), true);
            }
        }

        PlaySound(_createBonusSound);
        StopAbility();
    }
}
