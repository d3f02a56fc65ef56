using Game.Abilities;
using Game.Characters.Body;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>A pet kind's battle settings: its brain, its abilities and its footsteps, put on the pet at set-up.</summary>
public class PetSetting
{
    public BotLogicSetup? _logicSetup;
    public AbilitiesSetup? _abilitiesSetup;
    public FootstepData? _footstepData;

    /// <summary>Gives each set part to the matching module of the character; parts or modules missing are skipped.</summary>
    public void Apply(CharacterControllerBase character)
    {
        if (_logicSetup is not null && character.HasModule<BotLogicController>(out var brain) && brain is not null)
        {
            brain.BotLogicSetup = _logicSetup;
        }

        if (_abilitiesSetup is not null && character.HasModule<AbilitiesController>(out var abilities) && abilities is not null)
        {
            abilities.AbilitiesSetup = _abilitiesSetup;
        }

        if (_footstepData is not null && character.HasModule<Footstep>(out var footstep) && footstep is not null)
        {
            footstep.FootstepData = _footstepData;
        }
    }
}
